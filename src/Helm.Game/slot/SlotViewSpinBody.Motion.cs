namespace Helm.Slot;

// The velocity profile and the stop. Each frame is cut into ten sub-steps so that at full speed the wrap check and
// the ramp ends see short distances and times; the stop animation is stepped with them to stay in step with wrapping.
public partial class SlotViewSpinBody
{
    private const int SubSteps = 10;
    private const float WrapMargin = 10f;
    private const string TickVibrationKey = "slot_machine_tick";

    /// <summary>Advances the reel by one frame: its own timers, then ten sub-steps, then the container's offset.</summary>
    public void Update(float deltaTime)
    {
        if (_container == null) return;
        _timer.Update(deltaTime);
        float dt = deltaTime * 0.1f;
        for (int i = 0; i < SubSteps; i++) Step(dt);
        _container.SetXY(_position.X, _position.Y);
    }

    /// <summary>Starts a spin that ends on <paramref name="targetIdList"/> (rows top first; the last rows count) after <paramref name="deltaTime"/> s.</summary>
    public virtual void StartSpin(SlotViewTarget[]? targetIdList, float deltaTime)
    {
        if (_spinning || _container == null) return;
        _isReadyEnd = false;
        _needStopUpFinish = false;
        _spinning = true;
        _isSpeedUpFinish = false;
        _autoStopSpinPassTime = 0f;
        _targetSpinIdList.Clear();
        if (targetIdList != null)
        {
            int n = Math.Min(targetIdList.Length, _showCount);
            for (int i = 0; i < n; i++) _targetSpinIdList.Add(targetIdList[targetIdList.Length - 1 - i]);
        }
        SetStep(VelocityStep.Idle);
        HideAllItemLightObject();
        _timer.SetTimer(deltaTime, BeginWindUp);
    }

    /// <summary>Asks the reel to stop after <paramref name="delayTime"/> s; a speed-up under way is finished first.</summary>
    public void StopSpin(float delayTime)
    {
        if (!_spinning || _stopping) return;
        _needStopUpFinish = false;
        _stopping = true;
        _isReadyEnd = false;
        _timer.SetTimer(delayTime, _onStopDue ??= OnStopDue);
    }

    private void OnStopDue()
    {
        if (_isSpeedUpFinish) SetStep(VelocityStep.SpeedDownFinish);
        else _needStopUpFinish = true;
    }

    private void BeginWindUp()
    {
        SetStep(VelocityStep.SpeedUpBackStart);
        _accleTime = 0f;
        _accleDuration = config.speedUpBackDuration;
        _velocityStart = 0f;
        _velocity = 0f;
        // The wind-up lifts the strip: the top slot fills the gap that opens below.
        MoveTopToBottom();
        onSpinStart?.Invoke(this);
    }

    private void DoAutoStopSpin()
    {
        if (!_spinning || _stopping) return;
        _stopping = true;
        _isReadyEnd = false;
        SetStep(VelocityStep.SpeedDownStart);
        _accleTime = 0f;
        _velocityStart = _velocity;
        _accleDuration = config.speedDownDuration;
    }

    private void Step(float dt)
    {
        if (_tween != null)
        {
            _position.Y = _tween.Advance(dt);
            if (_tween.isComplete) _tween = null;
        }

        if (_velocityStep == VelocityStep.SpeedUpBackStart)
        {
            bool done = Ramp(dt, out float f);
            _velocity = _velocityStart + config.speedUpBackVelocity * f;
            if (done) SetStep(VelocityStep.SpeedUpBackFinish);
        }
        else
        {
            if (_velocityStep == VelocityStep.SpeedUpBackFinish)
            {
                _accleTime = 0f;
                _accleDuration = config.speedUpDuration;
                _velocityStart = _velocity;
                SetStep(VelocityStep.SpeedUpStart);
            }
            if (_velocityStep == VelocityStep.SpeedUpStart)
            {
                bool done = Ramp(dt, out float f);
                _velocity = _velocityStart + config.speedUpVelocity * f;
                if (done)
                {
                    _isSpeedUpFinish = true;
                    SetStep(VelocityStep.SpeedUpFinish);
                }
            }
        }

        _autoStopSpinPassTime += dt;

        if (_spinning && _isSpeedUpFinish && _velocityStep != VelocityStep.Idle && _velocityStep != VelocityStep.SpeedDownFinish)
        {
            if (_needStopUpFinish)
            {
                // The stop asked for during the speed-up begins right where the speed-up ends.
                _needStopUpFinish = false;
                SetStep(VelocityStep.SpeedDownFinish);
                _position.Y += _velocity * dt;
                WrapCheck();
                PlaySpinStopAnimation();
                return;
            }
            if (_autoStopSpinPassTime >= 0f && _autoStopSpinPassTime > _autoStopSpinTime && !_stopping) DoAutoStopSpin();
        }

        if (_velocityStep == VelocityStep.SpeedDownStart)
        {
            bool done = Ramp(dt, out float f);
            _velocity = _velocityStart + config.speedDownVelocity * f;
            if (done) SetStep(VelocityStep.SpeedDownFinish);
        }

        if (_velocityStep != VelocityStep.Idle) _position.Y += _velocity * dt;

        WrapCheck();

        if (_velocityStep == VelocityStep.SpeedDownFinish) PlaySpinStopAnimation();
    }

    /// <summary>Advances the current ramp, clamped at its end; answers whether it ended, and the fraction done.</summary>
    private bool Ramp(float dt, out float fraction)
    {
        _accleTime += dt;
        bool done = _accleTime >= _accleDuration;
        if (done) _accleTime = _accleDuration;
        fraction = _accleDuration > 0f ? _accleTime / _accleDuration : 1f;
        return done;
    }

    private void SetStep(VelocityStep step)
    {
        if (_velocityStep == step) return;
        _velocityStep = step;
        onVelocityStepChange?.Invoke(this);
    }

    private void WrapCheck()
    {
        // One tick per sub-step that wrapped, whatever the count; the vibration service limits the rate further.
        if (CheckOutOfViewBottomItem()) SVibrationManager.ShortVibrateLimit(TickVibrationKey, 0.3f, 1);
    }

    /// <summary>Places the targets from the anchor upwards and runs the strip into its rest position with a bounce.</summary>
    private void PlaySpinStopAnimation()
    {
        SetStep(VelocityStep.Idle);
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
        float overshoot = 0.2f * _itemHeight;
        float duration = (endY + overshoot - _position.Y) / _velocity;
        // A reel configured to crawl or run backwards would never arrive at its current speed: it jumps instead.
        if (!float.IsFinite(duration) || duration < 0f) duration = 0f;
        _tween = (_stopTween ??= new StopTween()).Start(_position.Y, endY + overshoot, duration, endY - 0.5f * overshoot, 0.1f, endY, 0.1f);

        _isReadyEnd = true;
        onSpinReadyFinish?.Invoke(this);
        if (!string.IsNullOrEmpty(config.eachBarStopSound)) SAudioManager.PlaySound(config.eachBarStopSound);

        _timer.SetTimer(duration + 0.4f, FinishSpin);
    }

    private void FinishSpin()
    {
        // The spare just under the view goes back up.
        while (_itemList.Count > 0 && _position.Y + GetItemTopY(_itemList[^1].showObj) >= _viewBottom - WrapMargin) MoveBottomToTop();
        CheckShowAllItemLightObject();
        SVibrationManager.ShortVibrate();
        _stopping = false;
        _spinning = false;
        onSpinFinish?.Invoke(this);
    }
}
