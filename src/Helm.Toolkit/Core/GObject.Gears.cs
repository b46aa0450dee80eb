/*
 * Keeps an object's gears and applies them when a controller changes page.
 * GComponent.ApplyController calls HandleControllerChanged on each child, the gears bound to that
 * controller apply themselves, and a display gear calls back into HandleGearDisplayChanged so that
 * visibility and the group's bounds follow.
 */
namespace Helm.Toolkit;

public partial class GObject
{
    private List<Gear>? _gears;
    private GearDisplay? _gearDisplay;

    /// <summary>Hidden by a display gear on the current page.</summary>
    internal bool hiddenByGear => _gearDisplay != null && !_gearDisplay.Shown;

    internal void AddGear(Gear gear)
    {
        _gears ??= new List<Gear>();
        _gears.Add(gear);
        // The display gear added last decides hiddenByGear; earlier ones stay in the list and
        // still run.
        if (gear is GearDisplay d) _gearDisplay = d;
    }

    internal void HandleControllerChanged(Controller controller)
    {
        if (_gears == null) return;
        foreach (var g in _gears)
            if (g.Controller == controller) g.Apply();
    }

    internal void HandleControllerRemoved(Controller controller)
    {
        if (_gears == null) return;
        _gears.RemoveAll(g => g.Controller == controller);
        if (_gearDisplay?.Controller == controller) _gearDisplay = null;
    }

    /// <summary>Applies every gear once (after the design is built).</summary>
    internal void ApplyAllGears()
    {
        if (_gears == null) return;
        foreach (var g in _gears) g.Apply();
    }

    internal void HandleGearDisplayChanged()
    {
        HandleVisibleChanged();
        _group?.SetBoundsChangedFlag();
    }
}
