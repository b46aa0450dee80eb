using Helm.Engine;
using Helm.Toolkit;

namespace Helm.Slot;

/// <summary>
/// The slot machine attraction: three reels side by side that spin on their own timetable, always onto the same
/// result, and put a Wild badge on every frenzy-entrance symbol of it. It grants nothing and takes no orders.
/// </summary>
public class SlotViewMachineTest2 : GComponent
{
    private readonly List<SlotViewSpinBody> _bodyList = new();
    private readonly STimer _timer = new();
    private readonly SlotViewTarget[] _spinTargets = SlotMachineParts.SpinTargets();
    private SlotViewSpinConfig _config = null!;
    private bool _isSpinFinish = true;

    /// <summary>The reels, in order 0, 1, 2.</summary>
    public IReadOnlyList<SlotViewSpinBody> bodyList => _bodyList;

    /// <summary>No reel is spinning or stopping.</summary>
    public bool isSpinFinish => _isSpinFinish;

    /// <summary>The event "onSpinFinish"; nothing dispatches it yet.</summary>
    public EventListener onSpinFinish => GetListener("onSpinFinish");

    /// <summary>
    /// Adds the package "slot_machine", makes its "SlotMachine" as this class, centres it on the UI root and adds it
    /// to <paramref name="panel"/>: what the main scene's ShowSlotMachine does. Null (and an error line) when the
    /// package or its design is missing.
    /// </summary>
    public static SlotViewMachineTest2? ShowSlotMachine(GComponent panel)
    {
        if (UIPackage.AddPackage("fairygui/" + SlotMachineParts.PackageName) == null) return null;
        var obj = UIPackage.CreateObject(SlotMachineParts.PackageName, "SlotMachine", typeof(SlotViewMachineTest2));
        if (obj is not SlotViewMachineTest2 machine)
        {
            Log.Error("SlotMachine: the package has no machine design");
            obj?.Dispose();
            return null;
        }
        var root = GRoot.inst;
        machine.SetXY((root.width - machine.width) * 0.5f, (root.height - machine.height) * 0.5f);
        panel.AddChild(machine);
        return machine;
    }

    /// <summary>Builds the reels over the design's "body0".."body2" and starts the timetable.</summary>
    protected override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        _config = SlotMachineParts.BuildConfig();
        SlotMachineParts.CreateReels(this, _config, _bodyList, OnBodySpinFinish, onShowLightObject: null);
        _timer.SetTimer(1.5f, FirstSpin);
        _timer.SetTimer(2f, StopRequest);
        _timer.SetTimer(5.5f, RepeatSpin, runCount: 0);
        SPlayer.listener.OnUpdate(this, OnFrame);
    }

    /// <summary>Stops the machine (its per-frame handler goes) and disposes its UI.</summary>
    public override void Dispose()
    {
        SPlayer.RemoveAllListener(this);
        base.Dispose();
        SlotMachineParts.ReleaseReels(_bodyList);
    }

    /// <summary>Runs each time one reel settles; the last one to settle puts the badges on.</summary>
    public void OnBodySpinFinish(SlotViewSpinBody reel)
    {
        _isSpinFinish = SlotMachineParts.AllReelsDone(_bodyList);
        if (!_isSpinFinish) return;
        // Walked by index: a foreach over the read-only list would box an enumerator at every spin.
        foreach (var body in _bodyList)
        {
            var items = body.itemList;
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.showIndex != -1 && item.id == SlotMachineParts.FrenzyId) SlotMachineParts.AttachWild(body, item);
            }
        }
    }

    private void OnFrame()
    {
        float dt = Time.deltaTime;
        _timer.Update(dt);
        for (int i = 0; i < _bodyList.Count; i++) _bodyList[i].Update(dt);
    }

    private void FirstSpin() => Spin(autoStopBase: 4f);

    // Reels stop left to right: each one half a second after the one before.
    private void StopRequest()
    {
        for (int i = 0; i < _bodyList.Count; i++) _bodyList[i].StopSpin(0.5f * i);
    }

    // No stop request follows a repeat: each reel slows down by itself.
    private void RepeatSpin() => Spin(autoStopBase: 1f);

    private void Spin(float autoStopBase)
    {
        _isSpinFinish = false;
        for (int i = 0; i < _bodyList.Count; i++)
        {
            var reel = _bodyList[i];
            reel.StartSpin(_spinTargets, 0.1f * i);
            reel.SetAutoStopSpinTime(autoStopBase + 0.5f * i);
        }
    }
}
