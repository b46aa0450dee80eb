using Helm.Engine;

namespace Helm.Slot;

/// <summary>
/// The slot machine attraction: three reels side by side that spin on their own timetable, always onto the same
/// result, and put a Wild badge on every frenzy-entrance symbol of it. It grants nothing and takes no orders.
/// </summary>
public class SlotViewMachineTest2
{
    private readonly ISlotComponent _view;
    private readonly List<SlotViewSpinBody> _bodyList = new();
    private readonly STimer _timer = new();
    private readonly SlotViewTarget[] _spinTargets = SlotMachineParts.SpinTargets();
    private SlotViewSpinConfig _config = null!;
    private bool _isSpinFinish = true;

    public SlotViewMachineTest2(ISlotComponent view) => _view = view;

    /// <summary>The machine's UI component.</summary>
    public ISlotComponent view => _view;

    /// <summary>The reels, in order 0, 1, 2.</summary>
    public IReadOnlyList<SlotViewSpinBody> bodyList => _bodyList;

    /// <summary>No reel is spinning or stopping.</summary>
    public bool isSpinFinish => _isSpinFinish;

    /// <summary>Builds the reels over the design's "body0".."body2" and starts the timetable.</summary>
    public void ConstructFromXML()
    {
        _config = SlotMachineParts.BuildConfig();
        SlotMachineParts.CreateReels(_view, _config, _bodyList, OnBodySpinFinish, onShowLightObject: null);
        _timer.SetTimer(1.5f, FirstSpin);
        _timer.SetTimer(2f, StopRequest);
        _timer.SetTimer(5.5f, RepeatSpin, runCount: 0);
        SPlayer.listener.OnUpdate(this, OnFrame);
    }

    /// <summary>Stops the machine (its per-frame handler goes) and disposes its UI.</summary>
    public void Dispose()
    {
        SPlayer.RemoveAllListener(this);
        _view.Dispose();
    }

    /// <summary>Runs each time one reel settles; the last one to settle puts the badges on.</summary>
    public void OnBodySpinFinish(SlotViewSpinBody reel)
    {
        _isSpinFinish = SlotMachineParts.AllReelsDone(_bodyList);
        if (!_isSpinFinish) return;
        foreach (var body in _bodyList)
        {
            foreach (var item in body.itemList)
                if (item.showIndex != -1 && item.id == SlotMachineParts.FrenzyId) SlotMachineParts.AttachWild(body, item);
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
