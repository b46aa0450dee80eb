/*
 * Drives a set of reels through one fixed run on timers set at construction. OnFrame advances
 * those timers and then the reels, so grow, shrink, spin and stop follow in that order. When the
 * last reel settles, OnBodySpinFinish bombs the first reel, and EndBomb later lights the rows
 * again. The two flags _isSpinFinish and _isBombing decide when a lit frenzy slot may receive its
 * Wild.
 */
using Helm.Engine;
using Helm.Toolkit;

namespace Helm.Slot;

/// <summary>
/// An earlier machine that exercises the reel's window and bomb operations: it grows each reel to seven rows,
/// shrinks it to six, spins once onto six rows, then bombs two rows of the first reel so the rows above fall.
/// </summary>
public class SlotViewMachineTest : GComponent
{
    private readonly List<SlotViewSpinBody> _bodyList = new();
    private readonly STimer _timer = new();
    private SlotViewSpinConfig _config = null!;
    private bool _isSpinFinish = true;
    private bool _isBombing;
    /// <summary>
    /// Largest fall in rows that Fall has been given; -1 until a slot falls.
    /// </summary>
    private int _maxFall = -1;

    public IReadOnlyList<SlotViewSpinBody> bodyList => _bodyList;

    public bool isSpinFinish => _isSpinFinish;

    /// <summary>True from the bomb until the fallen rows are lit again.</summary>
    public bool isBombing => _isBombing;

    protected override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        _config = SlotMachineParts.BuildConfig();
        SlotMachineParts.CreateReels(this, _config, _bodyList, OnBodySpinFinish, OnShowLightObject);
        _timer.SetTimer(0.5f, Grow);
        _timer.SetTimer(0.8f, Shrink);
        _timer.SetTimer(1.5f, Spin);
        _timer.SetTimer(2f, StopRequest);
        SPlayer.listener.OnUpdate(this, OnFrame);
    }

    public override void Dispose()
    {
        // Unhooked first, so no frame steps the timers or reels once their UI is being disposed.
        SPlayer.RemoveAllListener(this);
        base.Dispose();
        SlotMachineParts.ReleaseReels(_bodyList);
    }

    public void OnBodySpinFinish(SlotViewSpinBody reel)
    {
        _isSpinFinish = SlotMachineParts.AllReelsDone(_bodyList);
        if (!_isSpinFinish || _bodyList.Count == 0) return;
        // Set before the bomb because BombShowItemIndex ends by lighting the rows, which calls
        // OnShowLightObject while slots have yet to fall.
        _isBombing = true;
        var first = _bodyList[0];
        first.BombShowItemIndex([0, 2], [new SlotViewTarget(SlotMachineParts.FrenzyId), new SlotViewTarget(SlotMachineParts.FrenzyId)],
            item => Disappear(first, item), Fall);
        // Fall has already run inside the bomb call, so _maxFall is known. Removing rows 0 and 2
        // drops row 1 by one and the slots above by two: 1.5 + 0.26 * 2 = 2.02 s, after the 1.46 s
        // fall tween.
        if (_maxFall > 0) _timer.SetTimer(1.5f + 0.26f * _maxFall, EndBomb);
    }

    private void OnShowLightObject(SlotViewSpinBody reel, SlotViewSpinBody.ShowItem item)
    {
        if (item.id == SlotMachineParts.FrenzyId && _isSpinFinish && !_isBombing) SlotMachineParts.AttachWild(reel, item);
        SlotMachineParts.MoveLightToSlot(reel, item);
    }

    private void OnFrame()
    {
        float dt = Time.deltaTime;
        // Timers go first, so a spin started now also gets its first reel update this frame.
        _timer.Update(dt);
        for (int i = 0; i < _bodyList.Count; i++) _bodyList[i].Update(dt);
    }

    private void Grow()
    {
        // Two targets above and two below add four rows; both lists read top first.
        foreach (var reel in _bodyList)
            reel.AddShowCount([new SlotViewTarget(8), new SlotViewTarget(SlotMachineParts.FrenzyId)], [new SlotViewTarget(SlotMachineParts.FrenzyId), new SlotViewTarget(8)]);
    }

    private void Shrink()
    {
        foreach (var reel in _bodyList)
        {
            reel.SubShowCount(1, 0);
            reel.CheckShowAllItemLightObject();
        }
    }

    private void Spin()
    {
        _isSpinFinish = false;
        // Top row first, one target for each of the six rows left by Shrink.
        SlotViewTarget[] targets =
        [
            new(SlotMachineParts.GoldId, 1700), new(SlotMachineParts.FrenzyId), new(3),
            new(SlotMachineParts.GoldId, 1400), new(3), new(SlotMachineParts.GoldId, 1200),
        ];
        for (int i = 0; i < _bodyList.Count; i++)
        {
            _bodyList[i].StartSpin(targets, 0.1f * i);
            _bodyList[i].SetAutoStopSpinTime(4f + 0.5f * i);
        }
    }

    private void StopRequest()
    {
        for (int i = 0; i < _bodyList.Count; i++) _bodyList[i].StopSpin(0.5f * i);
    }

    private void EndBomb()
    {
        // Cleared before relighting, or OnShowLightObject would skip the Wilds.
        _isBombing = false;
        foreach (var reel in _bodyList) reel.CheckShowAllItemLightObject();
    }

    // The bombed slot fades out and goes back to its reel's pool.
    private static void Disappear(SlotViewSpinBody reel, SlotViewSpinBody.ShowItem item)
    {
        tw.RunTweenX(item.showObj, tw.AlphaTo(0.25f, 0f));
        // The delay equals the fade time, since returning the slot stops its tweens and hides it.
        tw.RunTweenX(item.showObj, reel.ReturnItemObjToPoolAction(item, 0.25f));
    }

    // After a second the slot drops past its place, bounces up and settles.
    private void Fall(SlotViewSpinBody.ShowItem item, int fall, float newY)
    {
        _maxFall = Math.Max(_maxFall, fall);
        tw.RunTweenX(item.showObj, tw.Sequence(
            tw.MoveToY(fall * 0.2f, newY + 10f),
            tw.MoveToY(0.03f, newY - 5f),
            tw.MoveToY(0.03f, newY)).SetDelay(1f));
    }
}
