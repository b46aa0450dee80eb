/*
 * Holds per-page settings for an object's properties: each gear watches one controller and, when
 * applied, looks up the selected page and pushes the outcome into its owner. GObject runs Apply on
 * all its gears after a build, and on the matching ones when a controller changes page.
 * GearDisplay records whether the page shows its owner and then tells the owner, while GearValue
 * passes the page's value or the default to a delegate, a shape the GearApply setters fit.
 */
using Helm.Engine;

namespace Helm.Toolkit;

/// <summary>A per-page setting of one property of an object, driven by a controller of its parent.</summary>
internal abstract class Gear
{
    protected Gear(GObject owner, Controller controller)
    {
        Owner = owner;
        Controller = controller;
    }

    public GObject Owner { get; }

    public Controller Controller { get; }

    public abstract void Apply();
}

/// <summary>Shows the object on some pages only.</summary>
internal sealed class GearDisplay(GObject owner, Controller controller, HashSet<string> pages) : Gear(owner, controller)
{
    public bool Shown { get; private set; } = true;

    public override void Apply()
    {
        var page = Controller.selectedPage;
        var id = Controller.selectedPageId;
        // An empty set means shown on every page; otherwise a match on either the page's name or
        // its id is enough.
        Shown = pages.Count == 0 || (page != null && pages.Contains(page)) || (id != null && pages.Contains(id));
        Owner.HandleGearDisplayChanged();
    }
}

/// <summary>A value per page with a default for the others.</summary>
internal sealed class GearValue<T>(GObject owner, Controller controller, Dictionary<string, T> values, T defaultValue, Action<GObject, T> apply)
    : Gear(owner, controller)
{
    public override void Apply()
    {
        var page = Controller.selectedPage;
        var id = Controller.selectedPageId;
        T value = defaultValue;
        // The name wins over the id: with values a=1 and 0=2, page "a" with id "0" gives 1. A page
        // with no entry gets the default, so leaving a listed page resets the property.
        if (page != null && values.TryGetValue(page, out var byName)) value = byName;
        else if (id != null && values.TryGetValue(id, out var byId)) value = byId;
        apply(Owner, value);
    }
}

/// <summary>The look an object has on a page.</summary>
internal readonly record struct GearLookValue(float Alpha, float Rotation, bool Grayed, bool Touchable);

/// <summary>The size and scale an object has on a page.</summary>
internal readonly record struct GearSizeValue(float Width, float Height, float ScaleX, float ScaleY);

internal static class GearApply
{
    public static void XY(GObject o, System.Numerics.Vector2 v) => o.SetXY(v.X, v.Y);

    public static void Size(GObject o, GearSizeValue v)
    {
        // Ignoring the pivot keeps the resize from moving x and y; the size limits still apply.
        o.SetSize(v.Width, v.Height, true);
        o.SetScale(v.ScaleX, v.ScaleY);
    }

    public static void Look(GObject o, GearLookValue v)
    {
        o.alpha = v.Alpha;
        o.rotation = v.Rotation;
        o.grayed = v.Grayed;
        o.touchable = v.Touchable;
    }

    public static void Text(GObject o, string v) => o.text = v;

    public static void Icon(GObject o, string v) => o.icon = v;

    public static void Color(GObject o, Color v)
    {
        // Kinds of object not listed here are left unchanged, without an error.
        switch (o)
        {
            case GImage img: img.color = v; break;
            case GGraph g: g.color = v; break;
            case GTextField t: t.color = v; break;
            case GLoader l: l.color = v; break;
            case GButton b: b.titleColor = v; break;
            case GLabel lb: lb.titleColor = v; break;
        }
    }
}
