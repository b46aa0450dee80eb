/*
 * Holds one tween's settings and clock and turns elapsed time into a value. GTween creates it,
 * callers chain the setters, and GTween.Update then steps it: Update runs the clock through the
 * delay, calls the start callbacks and hands the time to Apply, which picks the play, eases the
 * progress, records value and delta, writes the target and calls the update callback. Finish calls
 * the completion callbacks. A callback may kill the tween, so Update tests _state again after the
 * start and update callbacks. Once _state leaves 0, nothing here sets it back.
 */
namespace Helm.Toolkit;

/// <summary>
/// One running tween of the toolkit: a value from a start to an end over a duration, eased, delayed,
/// repeated, written to a target property each frame. Advanced by the stage every frame.
/// </summary>
public sealed class GTweener
{
    internal readonly TweenValue _start = new();
    internal readonly TweenValue _end = new();
    private readonly TweenValue _value = new();
    private readonly TweenValue _delta = new();
    private GTweenCallback? _onStart, _onComplete;
    private GTweenCallback1? _onStart1, _onUpdate, _onComplete1;
    /// <summary>
    /// Scaled seconds since the start, with the delay included; Apply gets it with the delay taken
    /// off.
    /// </summary>
    private float _elapsed;
    private bool _started;
    internal int _state; // 0 running, 1 completed, 2 killed

    public object? target { get; private set; }

    public TweenPropType propType { get; private set; }

    public object? userData { get; private set; }

    public float delay { get; private set; }

    public float duration { get; private set; }

    public EaseType easeType { get; private set; } = EaseType.QuadOut;

    /// <summary>Extra plays: 0 plays once, -1 forever.</summary>
    public int repeat { get; private set; }

    public bool yoyo { get; private set; }

    public float timeScale { get; private set; } = 1f;

    public bool ignoreEngineTimeScale { get; private set; }

    public bool paused { get; private set; }

    public TweenValue startValue => _start;

    public TweenValue endValue => _end;

    /// <summary>The value written at the last step.</summary>
    public TweenValue value => _value;

    /// <summary>Change of the value at the last step.</summary>
    public TweenValue deltaValue => _delta;

    /// <summary>0..1 through the current play.</summary>
    public float normalizedTime { get; private set; }

    /// <summary>
    /// Also true for a tween that was killed without reaching its end.
    /// </summary>
    public bool completed => _state != 0;

    public GTweener SetDelay(float value)
    {
        delay = value;
        return this;
    }

    public GTweener SetDuration(float value)
    {
        duration = value;
        return this;
    }

    public GTweener SetEase(EaseType value)
    {
        easeType = value;
        return this;
    }

    public GTweener SetRepeat(int times, bool yoyo = false)
    {
        repeat = times;
        this.yoyo = yoyo;
        return this;
    }

    public GTweener SetTimeScale(float value)
    {
        timeScale = value;
        return this;
    }

    /// <summary>Runs on real time, unaffected by the engine's time scale.</summary>
    public GTweener SetIgnoreEngineTimeScale(bool value)
    {
        ignoreEngineTimeScale = value;
        return this;
    }

    /// <summary>Writes the value to a property of a UI object (or only tags the tween with the target, for kill by target).</summary>
    public GTweener SetTarget(object value, TweenPropType prop = TweenPropType.None)
    {
        if (!ReferenceEquals(target, value)) GTween.Retarget(this, target, value);
        target = value;
        propType = prop;
        return this;
    }

    public GTweener SetUserData(object value)
    {
        userData = value;
        return this;
    }

    public GTweener SetPaused(bool value)
    {
        paused = value;
        return this;
    }

    /// <summary>
    /// This overload and the one below keep separate slots, so both callbacks run, this one first;
    /// a second call to the same overload replaces its callback.
    /// </summary>
    public GTweener OnStart(GTweenCallback callback)
    {
        _onStart = callback;
        return this;
    }

    public GTweener OnStart(GTweenCallback1 callback)
    {
        _onStart1 = callback;
        return this;
    }

    public GTweener OnUpdate(GTweenCallback1 callback)
    {
        _onUpdate = callback;
        return this;
    }

    public GTweener OnComplete(GTweenCallback callback)
    {
        _onComplete = callback;
        return this;
    }

    public GTweener OnComplete(GTweenCallback1 callback)
    {
        _onComplete1 = callback;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to the end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (_state != 0) return;
        if (complete)
        {
            // Total leaves out the delay and the start callbacks are not called, so a tween still
            // waiting goes straight to its end and completes.
            Apply(Total(), force: true);
            Finish();
            return;
        }
        _state = 2;
    }

    /// <summary>Moves to a time (seconds from the start, delay excluded).</summary>
    public void Seek(float time)
    {
        if (_state != 0) return;
        // Writes the value at once, even when paused, but does not complete: seeking past the end
        // shows the end, and a later Update finishes the tween.
        _elapsed = delay + Math.Max(0, time);
        Apply(_elapsed - delay, force: true);
    }

    internal void Init(int components)
    {
        // Makes the value equal the start, so the first delta is measured from there and not from
        // 0.
        _value.Set(_start);
        _ = components;
    }

    internal void Update(float dt, float unscaledDt)
    {
        if (_state != 0 || paused) return;
        // A disposed target ends the tween as killed, so its completion callbacks do not run.
        if (target is GObject { isDisposed: true })
        {
            _state = 2;
            return;
        }
        // The time scale applies to the delay too: with timeScale 2 a delay of 1 second passes in
        // half a second.
        _elapsed += (ignoreEngineTimeScale ? unscaledDt : dt) * timeScale;
        if (_elapsed < delay) return;
        if (!_started)
        {
            _started = true;
            _onStart?.Invoke();
            _onStart1?.Invoke(this);
            if (_state != 0) return;
        }
        float t = _elapsed - delay;
        float total = Total();
        bool done = repeat >= 0 && t >= total;
        Apply(done ? total : t, force: false);
        if (_state != 0) return;
        if (done) Finish();
    }

    private float Total() => repeat < 0 ? float.PositiveInfinity : duration * (repeat + 1);

    private void Apply(float t, bool force)
    {
        float local;
        bool reversed = false;
        if (duration <= 0) local = 1;
        else
        {
            // With duration 2 and repeat 1, t 2.5 is play 1 at local 0.25, which a yoyo turns into
            // 0.75.
            int play = (int)(t / duration);
            local = (t - play * duration) / duration;
            // Infinity comes from Kill(true) on an endless tween; play becomes -1, which counts as
            // odd under & 1, so a yoyo ends on its start value and a plain repeat on its end.
            if (float.IsInfinity(t)) { play = repeat; local = 1; }
            // With duration 2 and repeat 1, t 4 would be play 2 at 0, so it is pulled back to the
            // end of play 1. An endless tween meets the second test at an exact boundary and shows
            // the end of the finished play instead of the start of the next.
            if (repeat >= 0 && play > repeat) { play = repeat; local = 1; }
            else if (play > 0 && local == 0 && t >= duration * (repeat + 1)) { play -= 1; local = 1; }
            reversed = yoyo && (play & 1) == 1;
        }
        if (reversed) local = 1 - local;
        normalizedTime = local;
        float eased = EaseManager.Evaluate(easeType, local);
        float px = _value.x, py = _value.y, pz = _value.z, pw = _value.w;
        double pd = _value.d;
        _value.Lerp(_start, _end, eased);
        _delta.x = _value.x - px;
        _delta.y = _value.y - py;
        _delta.z = _value.z - pz;
        _delta.w = _value.w - pw;
        _delta.d = _value.d - pd;
        WriteTarget();
        _onUpdate?.Invoke(this);
        _ = force;
    }

    private void Finish()
    {
        if (_state != 0) return;
        // Set before the callbacks, so they see completed as true and a Kill from inside them does
        // nothing.
        _state = 1;
        _onComplete?.Invoke();
        _onComplete1?.Invoke(this);
    }

    private void WriteTarget()
    {
        if (target is not GObject o || o.isDisposed || propType == TweenPropType.None) return;
        // Single-number properties read the x slot, Y and Z included, since To(float) stores its
        // number there.
        switch (propType)
        {
            case TweenPropType.X: o.x = _value.x; break;
            case TweenPropType.Y: o.y = _value.x; break;
            case TweenPropType.Z: o.z = _value.x; break;
            case TweenPropType.XY: o.SetXY(_value.x, _value.y); break;
            case TweenPropType.Position: o.SetPosition(_value.x, _value.y, _value.z); break;
            case TweenPropType.Width: o.width = _value.x; break;
            case TweenPropType.Height: o.height = _value.x; break;
            case TweenPropType.Size: o.SetSize(_value.x, _value.y); break;
            case TweenPropType.ScaleX: o.scaleX = _value.x; break;
            case TweenPropType.ScaleY: o.scaleY = _value.x; break;
            case TweenPropType.Scale: o.SetScale(_value.x, _value.y); break;
            case TweenPropType.Rotation: o.rotation = _value.x; break;
            case TweenPropType.Alpha: o.alpha = _value.x; break;
            case TweenPropType.Progress when o is GProgressBar bar: bar.SetValueFromTween(_value.x); break;
        }
    }
}
