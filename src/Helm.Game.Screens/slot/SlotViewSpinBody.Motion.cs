namespace Helm.Slot;

// The strip's side of the motion: each of the profile's sub-steps moves it and checks for wrapped slots, and the
// stop animation is stepped with them to stay in step with wrapping. The profile itself is SlotViewSpinMotion.
public partial class SlotViewSpinBody
{
    private const float WrapMargin = 10f;
    private const string TickVibrationKey = "slot_machine_tick";

    /// <summary>Advances the reel by one frame: its own timers, then ten sub-steps, then the container's offset.</summary>
    public void Update(float deltaTime)
    {
        if (_container == null) return;
        _motion.Update(deltaTime, config, _step ??= Step);
        _container.SetXY(_position.X, _position.Y);
    }

    /// <summary>Starts a spin that ends on <paramref name="targetIdList"/> (rows top first; the last rows count) after <paramref name="deltaTime"/> s.</summary>
    public virtual void StartSpin(SlotViewTarget[]? targetIdList, float deltaTime)
    {
        if (_motion.spinning || _container == null) return;
        _targetSpinIdList.Clear();
        if (targetIdList != null)
        {
            int n = Math.Min(targetIdList.Length, _showCount);
            for (int i = 0; i < n; i++) _targetSpinIdList.Add(targetIdList[targetIdList.Length - 1 - i]);
        }
        _motion.Start(config, deltaTime, _windUp ??= BeginWindUp);
        HideAllItemLightObject();
    }

    /// <summary>Asks the reel to stop after <paramref name="delayTime"/> s; a speed-up under way is finished first.</summary>
    public void StopSpin(float delayTime) => _motion.RequestStop(delayTime);

    private void BeginWindUp()
    {
        // The wind-up lifts the strip: the top slot fills the gap that opens below.
        MoveTopToBottom();
        onSpinStart?.Invoke(this);
    }

    private void Step(float dt)
    {
        _position.Y = _motion.AdvanceStopRun(dt, _position.Y);
        _position.Y += _motion.Step(dt);
        WrapCheck();
        if (_motion.stopDue) PlaySpinStopAnimation();
    }

    private void WrapCheck()
    {
        // One tick per sub-step that wrapped, whatever the count; the vibration service limits the rate further.
        if (CheckOutOfViewBottomItem()) SVibrationManager.ShortVibrateLimit(TickVibrationKey, 0.3f, 1);
    }

    /// <summary>Places the targets from the anchor upwards and runs the strip into its rest position with a bounce.</summary>
    private void PlaySpinStopAnimation()
    {
        _motion.EnterStop();
        _finalShowIdList.Clear();
        int take = Math.Min(_showCount, _targetSpinIdList.Count);
        for (int i = 0; i < take; i++) _finalShowIdList.Add(_targetSpinIdList[i]);

        int k = Math.Max(_itemList.Count - _showCount - 2, 0);
        var anchor = _itemList[k];
        while (_finalShowIdList.Count > 0 && k >= 0)
        {
            var entry = _finalShowIdList[0];
            SetShowItemId(_itemList[k], entry.id, entry);
            ReadyShowItem(_itemList[k], _finalShowIdList.Count - 1);
            _finalShowIdList.RemoveAt(0);
            k--;
        }

        float endY = _firstItemPos.Y - anchor.showObj.y;
        float duration = _motion.BeginStopRun(_position.Y, endY, _itemHeight);

        _motion.MarkReadyEnd();
        onSpinReadyFinish?.Invoke(this);
        if (!string.IsNullOrEmpty(config.eachBarStopSound)) SAudioManager.PlaySound(config.eachBarStopSound);

        _motion.SettleAfter(duration, _finishSpin ??= FinishSpin);
    }

    private void FinishSpin()
    {
        // The spare just under the view goes back up.
        while (_itemList.Count > 0 && _position.Y + GetItemTopY(_itemList[^1].showObj) >= _viewBottom - WrapMargin) MoveBottomToTop();
        CheckShowAllItemLightObject();
        SVibrationManager.ShortVibrate();
        _motion.Finish();
        onSpinFinish?.Invoke(this);
    }
}
