namespace Helm.Slot;

/// <summary>
/// A reel's speed profile and stop timing, apart from its strip of slots: the wind-up, the speed-up and the
/// automatic slow-down (velocity changes from the <see cref="SlotViewSpinConfig"/>), the start, stop and settle
/// delays on the reel's own timer list, and the ten sub-steps a frame is cut into. The reel owns one and moves its
/// strip by what <see cref="Step"/> answers; on its own it needs no UI, so the profile can be tested alone.
/// </summary>
public sealed partial class SlotViewSpinMotion
{
    /// <summary>Sub-steps per frame: at full speed the wrap check and the ramp ends see short distances and times.</summary>
    public const int SubSteps = 10;

    /// <summary>Seconds between the end of the run-in and the reel at rest: the two bounce segments and a margin.</summary>
    public const float SettleDelay = 0.4f;

    /// <summary>How far past its rest the strip runs in before it swings back, in slot heights.</summary>
    public const float Overshoot = 0.2f;

    /// <summary>Seconds of the swing back (to half the overshoot before the rest) and of the settle, each.</summary>
    public const float BounceSegment = 0.1f;

    private readonly STimer _timer = new();
    private SlotViewSpinConfig _config = null!;
    private VelocityStep _velocityStep = VelocityStep.Idle;
    private float _accleTime;
    private float _accleDuration;
    private float _velocityStart;
    private float _velocity;
    private bool _spinning;
    private bool _isSpeedUpFinish;
    private bool _stopping;
    private bool _isReadyEnd;
    private bool _needStopUpFinish;
    private float _autoStopSpinTime;
    private float _autoStopSpinPassTime = -1f;
    private StopTween? _stopRun;
    private StopTween? _stopTween;
    private Action? _windUp;
    private Action? _onStartDue;
    private Action? _onStopDue;

    /// <summary>Raised when the profile enters another phase (in a sub-step, after the velocity is updated).</summary>
    public Action? onVelocityStepChange;

    /// <summary>The velocity, UI units per second, positive downwards.</summary>
    public float velocity => _velocity;

    public VelocityStep velocityStep => _velocityStep;

    /// <summary>From <see cref="Start"/> until <see cref="Finish"/>.</summary>
    public bool spinning => _spinning;

    /// <summary>From a stop request or the automatic slow-down until <see cref="Finish"/>.</summary>
    public bool stopping => _stopping;

    public bool allowStop => _spinning && !_stopping && _isSpeedUpFinish;

    public bool isSpinFinish => !_spinning && !_stopping;

    public bool isSpeedUpFinish => _spinning && _isSpeedUpFinish;

    /// <summary>The stop animation has begun.</summary>
    public bool isReadyEnd => _isReadyEnd;

    /// <summary>Seconds after the spin request at which the automatic slow-down begins.</summary>
    public float autoStopSpinTime
    {
        get => _autoStopSpinTime;
        set => _autoStopSpinTime = value;
    }

    /// <summary>Seconds since the spin was asked for; -1 before the first spin.</summary>
    public float autoStopSpinPassTime => _autoStopSpinPassTime;

    /// <summary>True in the sub-step where the profile has run out and the stop animation must begin.</summary>
    public bool stopDue => _velocityStep == VelocityStep.SpeedDownFinish;

    /// <summary>Back to rest (a fresh layout): no spin, no velocity, no pending delays; no phase change is raised.</summary>
    public void Reset()
    {
        _stopping = false;
        _isReadyEnd = false;
        _spinning = false;
        _isSpeedUpFinish = false;
        _velocity = 0f;
        _velocityStep = VelocityStep.Idle;
        _timer.Clear();
        _stopRun = null;
    }

    /// <summary>
    /// Starts a spin with the speeds of <paramref name="config"/>: idle for <paramref name="delay"/> seconds, then the
    /// wind-up, when <paramref name="windUp"/> runs. False (nothing changes) while a spin is under way.
    /// </summary>
    public bool Start(SlotViewSpinConfig config, float delay, Action? windUp)
    {
        if (_spinning) return false;
        _config = config;
        _isReadyEnd = false;
        _needStopUpFinish = false;
        _spinning = true;
        _isSpeedUpFinish = false;
        _autoStopSpinPassTime = 0f;
        SetStep(VelocityStep.Idle);
        _windUp = windUp;
        _timer.SetTimer(delay, _onStartDue ??= BeginWindUp);
        return true;
    }

    /// <summary>
    /// Asks for a stop after <paramref name="delay"/> seconds; a speed-up under way is finished first. False (ignored)
    /// unless spinning and not stopping already.
    /// </summary>
    public bool RequestStop(float delay)
    {
        if (!_spinning || _stopping) return false;
        _needStopUpFinish = false;
        _stopping = true;
        _isReadyEnd = false;
        _timer.SetTimer(delay, _onStopDue ??= OnStopDue);
        return true;
    }

    /// <summary>
    /// One frame: the delays first, then <see cref="SubSteps"/> equal sub-steps, each handed to
    /// <paramref name="subStep"/> (which calls <see cref="Step"/> and moves the strip).
    /// </summary>
    public void Update(float deltaTime, SlotViewSpinConfig config, Action<float> subStep)
    {
        _config = config;
        _timer.Update(deltaTime);
        float dt = deltaTime * 0.1f;
        for (int i = 0; i < SubSteps; i++) subStep(dt);
    }

    /// <summary>One sub-step of the profile; answers how far the strip moves in it (0 while idle).</summary>
    public float Step(float dt)
    {
        var config = _config;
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
            // A stop asked for during the speed-up begins right where the speed-up ends.
            if (_needStopUpFinish)
            {
                _needStopUpFinish = false;
                SetStep(VelocityStep.SpeedDownFinish);
            }
            else if (_autoStopSpinPassTime >= 0f && _autoStopSpinPassTime > _autoStopSpinTime && !_stopping)
            {
                DoAutoStopSpin();
            }
        }

        if (_velocityStep == VelocityStep.SpeedDownStart)
        {
            bool done = Ramp(dt, out float f);
            _velocity = _velocityStart + config.speedDownVelocity * f;
            if (done) SetStep(VelocityStep.SpeedDownFinish);
        }

        return _velocityStep != VelocityStep.Idle ? _velocity * dt : 0f;
    }

    /// <summary>The stop animation takes over the strip: the profile goes idle.</summary>
    public void EnterStop() => SetStep(VelocityStep.Idle);

    /// <summary>
    /// Seconds to cover <paramref name="distance"/> at the current velocity. A reel set to crawl or run backwards would
    /// never arrive at its speed: 0, so it jumps instead.
    /// </summary>
    public float RunInTime(float distance)
    {
        float duration = distance / _velocity;
        return !float.IsFinite(duration) || duration < 0f ? 0f : duration;
    }

    /// <summary>
    /// Starts the stop animation of the strip's offset, from <paramref name="from"/> to its rest at
    /// <paramref name="rest"/>: a run-in at the current velocity to <see cref="Overshoot"/> slot heights past the rest,
    /// a swing back to half that before it, and the settle, each of the last two <see cref="BounceSegment"/> long.
    /// Answers the run-in's seconds; <see cref="AdvanceStopRun"/> moves along it.
    /// </summary>
    public float BeginStopRun(float from, float rest, float slotHeight)
    {
        float overshoot = Overshoot * slotHeight;
        float duration = RunInTime(rest + overshoot - from);
        _stopRun = (_stopTween ??= new StopTween()).Start(from, rest + overshoot, duration, rest - 0.5f * overshoot, BounceSegment, rest, BounceSegment);
        return duration;
    }

    /// <summary>Whether a stop animation is moving the strip.</summary>
    public bool isStopRunning => _stopRun != null;

    /// <summary>
    /// The strip's offset after <paramref name="dt"/> more seconds of the stop animation; <paramref name="offset"/>
    /// unchanged when none is running. The first thing of every sub-step, before <see cref="Step"/>.
    /// </summary>
    public float AdvanceStopRun(float dt, float offset)
    {
        if (_stopRun == null) return offset;
        offset = _stopRun.Advance(dt);
        if (_stopRun.isComplete) _stopRun = null;
        return offset;
    }

    /// <summary>Marks the stop animation as begun (<see cref="isReadyEnd"/>).</summary>
    public void MarkReadyEnd() => _isReadyEnd = true;

    /// <summary>Calls <paramref name="settle"/> once the run-in of <paramref name="runIn"/> seconds and the <see cref="SettleDelay"/> are over.</summary>
    public void SettleAfter(float runIn, Action settle) => _timer.SetTimer(runIn + SettleDelay, settle);

    /// <summary>The reel is at rest: neither spinning nor stopping.</summary>
    public void Finish()
    {
        _stopping = false;
        _spinning = false;
    }

    private void BeginWindUp()
    {
        SetStep(VelocityStep.SpeedUpBackStart);
        _accleTime = 0f;
        _accleDuration = _config.speedUpBackDuration;
        _velocityStart = 0f;
        _velocity = 0f;
        _windUp?.Invoke();
    }

    private void OnStopDue()
    {
        if (_isSpeedUpFinish) SetStep(VelocityStep.SpeedDownFinish);
        else _needStopUpFinish = true;
    }

    private void DoAutoStopSpin()
    {
        if (!_spinning || _stopping) return;
        _stopping = true;
        _isReadyEnd = false;
        SetStep(VelocityStep.SpeedDownStart);
        _accleTime = 0f;
        _velocityStart = _velocity;
        _accleDuration = _config.speedDownDuration;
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
        onVelocityStepChange?.Invoke();
    }
}
