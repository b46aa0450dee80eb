using Helm.Tween.Internal;

namespace Helm.Tween;

/// <summary>
/// A handle to a tween or a sequence. Tweens are pooled: once a tween is killed its handle goes stale, and every
/// call through it does nothing (queries answer "inactive"), even after the engine has reused the slot for another tween.
/// Setters return the same handle so that calls chain.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal TweenHandle(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>A handle to nothing.</summary>
    public static TweenHandle None => default;

    /// <summary>The core while this handle's tween lives; null once it was killed.</summary>
    internal TweenCore? Core => _core != null && _core.Version == _version && _core.Alive ? _core : null;

    /// <summary>True until the tween is killed (by its owner, by the engine when it finishes, or by kill-by-target).</summary>
    public bool IsActive => Core != null;

    /// <summary>True once every loop has played (an endless tween never completes).</summary>
    public bool IsComplete => Core?.Complete ?? false;

    /// <summary>True while active, not paused and not complete.</summary>
    public bool IsPlaying => Core is { } c && c.Playing && !c.Complete;

    public object? Target => Core?.Target;

    /// <summary>Length of one loop in seconds (delay excluded).</summary>
    public float Duration => Core?.Duration ?? 0f;

    public float Delay => Core?.Delay ?? 0f;

    /// <summary>The loop count as set: -1 repeats forever.</summary>
    public int Loops => Core is { } c ? (c.Infinite ? -1 : c.Loops) : 0;

    /// <summary>Seconds played, loops included, delay excluded.</summary>
    public float Position => Core is { } c ? (float)c.FullPosition : 0f;

    public int CompletedLoops => Core?.CompletedLoops ?? 0;

    public UpdateMode UpdateMode => Core?.Mode ?? UpdateMode.Scaled;

    public TweenHandle SetEase(Ease ease) => SetEase(ease, float.NaN, float.NaN);

    /// <summary>An ease with its overshoot (back) or amplitude (elastic) and period (elastic); NaN keeps a default.</summary>
    public TweenHandle SetEase(Ease ease, float overshootOrAmplitude, float period = float.NaN)
    {
        if (Core is { } c and not SequenceCore)
        {
            c.Ease = ease;
            c.EaseParam = overshootOrAmplitude;
            c.EasePeriod = period;
        }
        return this;
    }

    /// <summary>0 and 1 play once, -1 (or any negative) repeats forever, n plays n times.</summary>
    public TweenHandle SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Core is { } c)
        {
            c.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.LoopType = loopType;
        }
        return this;
    }

    /// <summary>Seconds to wait before the tween starts; its start value is read when the wait is over.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (Core is { } c) c.Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>In relative mode the end value (or each path waypoint) is added to the start value.</summary>
    public TweenHandle SetRelative(bool relative = true)
    {
        switch (Core)
        {
            case PropertyTween p: p.Relative = relative; break;
            case PathTween p: p.Relative = relative; break;
        }
        return this;
    }

    /// <summary>A vector tween moves only this axis; the others keep the value they have at each step.</summary>
    public TweenHandle SetAxis(AxisConstraint axis)
    {
        if (Core is PropertyTween p) p.Axis = axis;
        return this;
    }

    /// <summary>The object the tween animates, for <see cref="TweenEngine.KillTarget"/> and <see cref="TweenEngine.IsTweening"/>.</summary>
    public TweenHandle SetTarget(object? target)
    {
        if (Core is { } c) c.Target = target;
        return this;
    }

    public TweenHandle SetUpdate(UpdateMode mode)
    {
        if (Core is { } c) c.Mode = mode;
        return this;
    }

    /// <summary>When false, a finished tween stays (complete) until its owner kills it. True by default.</summary>
    public TweenHandle SetAutoKill(bool autoKill)
    {
        if (Core is { } c) c.AutoKill = autoKill;
        return this;
    }

    /// <summary>Runs once, when the tween starts after its delay (its start value has just been read).</summary>
    public TweenHandle OnStart(Action? callback)
    {
        if (Core is { } c) c.OnStart = callback;
        return this;
    }

    /// <summary>Runs after every step that moved the tween.</summary>
    public TweenHandle OnUpdate(Action? callback)
    {
        if (Core is { } c) c.OnUpdate = callback;
        return this;
    }

    /// <summary>Runs when the last loop finishes (not when the tween is killed without completing).</summary>
    public TweenHandle OnComplete(Action? callback)
    {
        if (Core is { } c) c.OnComplete = callback;
        return this;
    }

    /// <summary>Runs however the tween ends: finished and killed by the engine, killed by its owner or by target.</summary>
    public TweenHandle OnKill(Action? callback)
    {
        if (Core is { } c) c.OnKill = callback;
        return this;
    }

    /// <summary>
    /// Runs once when the tween dies, however it ends, after its kill callback (and even when that was taken away):
    /// for an owner that lent the tween pooled objects (its getter and setter, say) and takes them back then.
    /// </summary>
    public TweenHandle OnRecycle(Action? callback)
    {
        if (Core is { } c) c.OnRecycle = callback;
        return this;
    }

    /// <summary>Kills the tween; with <paramref name="complete"/> it first jumps to its end (an endless one to the end of its loop), running its completion callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (Core is { } c) TweenRunner.Kill(c, complete);
    }

    /// <summary>Puts the tween at <paramref name="position"/> seconds (loops included; the delay counts as spent), without changing whether it plays.</summary>
    public void Goto(float position)
    {
        if (Core is { } c) TweenRunner.Goto(c, position);
    }

    /// <summary>Moves the tween forward by <paramref name="deltaTime"/> seconds, spending its delay first: how an owner steps a manual tween.</summary>
    public void Advance(float deltaTime)
    {
        if (Core is { } c) TweenRunner.Advance(c, deltaTime);
    }

    /// <summary>Stops the engine stepping the tween until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (Core is { } c) c.Playing = false;
    }

    public void Play()
    {
        if (Core is { } c) c.Playing = true;
    }

    public bool Equals(TweenHandle other) => ReferenceEquals(_core, other._core) && _version == other._version;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_core, _version);

    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);

    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
