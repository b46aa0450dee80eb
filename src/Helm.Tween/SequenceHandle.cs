using Helm.Engine;
using Helm.Tween.Internal;

namespace Helm.Tween;

/// <summary>
/// A handle to a sequence: a timeline of tweens, nested sequences, intervals and callbacks. Build it before it
/// starts (the frame after it was made, or after its delay); members start when the timeline reaches them.
/// Converts to <see cref="TweenHandle"/> for everything sequences share with tweens.
/// </summary>
public readonly struct SequenceHandle : IEquatable<SequenceHandle>
{
    private readonly TweenHandle _handle;

    internal SequenceHandle(SequenceCore core) => _handle = new TweenHandle(core);

    public static implicit operator TweenHandle(SequenceHandle sequence) => sequence._handle;

    private SequenceCore? Core => _handle.Core as SequenceCore;

    public bool IsActive => _handle.IsActive;

    public bool IsComplete => _handle.IsComplete;

    public bool IsPlaying => _handle.IsPlaying;

    public object? Target => _handle.Target;

    /// <summary>Length of one pass in seconds (delay excluded).</summary>
    public float Duration => _handle.Duration;

    public float Position => _handle.Position;

    public int CompletedLoops => _handle.CompletedLoops;

    /// <summary>Adds a tween (or sequence) after everything the sequence holds so far.</summary>
    public SequenceHandle Append(TweenHandle tween) => Insert(Core?.Duration ?? 0f, tween);

    /// <summary>Adds a tween at the time of the last member or interval added, so the two play together.</summary>
    public SequenceHandle Join(TweenHandle tween) => Insert(Core?.LastAt ?? 0f, tween);

    /// <summary>Adds a tween at <paramref name="time"/> seconds into the sequence.</summary>
    public SequenceHandle Insert(float time, TweenHandle tween)
    {
        if (Core is not { } s) return this;
        if (!CanBuild(s)) return this;
        var t = tween.Core;
        if (t == null)
        {
            Log.Warning("a sequence was given a tween that is no longer active; nothing was added");
            return this;
        }
        for (SequenceCore? p = s; p != null; p = p.Parent)
        {
            if (p == t)
            {
                Log.Warning("a sequence cannot hold itself; nothing was added");
                return this;
            }
        }
        if (t.Parent != null || t.Started)
        {
            Log.Warning("a tween already started or inside a sequence cannot join another; nothing was added");
            return this;
        }
        if (t.Infinite)
        {
            Log.Warning("an endless tween inside a sequence plays once");
            t.Loops = 1;
        }
        TweenRunner.Detach(t);
        s.Add(MathF.Max(0f, time), t, null);
        return this;
    }

    /// <summary>Adds a wait after everything the sequence holds so far.</summary>
    public SequenceHandle AppendInterval(float seconds)
    {
        if (Core is { } s && CanBuild(s)) s.AddInterval(seconds);
        return this;
    }

    /// <summary>Adds a callback that runs when the timeline reaches the end of what the sequence holds so far.</summary>
    public SequenceHandle AppendCallback(Action callback) => InsertCallback(Core?.Duration ?? 0f, callback);

    public SequenceHandle InsertCallback(float time, Action callback)
    {
        if (Core is { } s && CanBuild(s) && callback != null) s.Add(MathF.Max(0f, time), null, callback);
        return this;
    }

    /// <summary>Passes of the whole sequence: 0 and 1 play once, -1 repeats forever. Members' own loops play inside each pass.</summary>
    public SequenceHandle SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        _handle.SetLoops(loops, loopType);
        return this;
    }

    public SequenceHandle SetDelay(float seconds)
    {
        _handle.SetDelay(seconds);
        return this;
    }

    public SequenceHandle SetTarget(object? target)
    {
        _handle.SetTarget(target);
        return this;
    }

    public SequenceHandle SetUpdate(UpdateMode mode)
    {
        _handle.SetUpdate(mode);
        return this;
    }

    public SequenceHandle SetAutoKill(bool autoKill)
    {
        _handle.SetAutoKill(autoKill);
        return this;
    }

    public SequenceHandle OnStart(Action? callback)
    {
        _handle.OnStart(callback);
        return this;
    }

    public SequenceHandle OnUpdate(Action? callback)
    {
        _handle.OnUpdate(callback);
        return this;
    }

    public SequenceHandle OnComplete(Action? callback)
    {
        _handle.OnComplete(callback);
        return this;
    }

    public SequenceHandle OnKill(Action? callback)
    {
        _handle.OnKill(callback);
        return this;
    }

    public void Kill(bool complete = false) => _handle.Kill(complete);

    public void Goto(float position) => _handle.Goto(position);

    public void Advance(float deltaTime) => _handle.Advance(deltaTime);

    public void Pause() => _handle.Pause();

    public void Play() => _handle.Play();

    private static bool CanBuild(SequenceCore s)
    {
        if (!s.Started) return true;
        Log.Warning("a sequence that has started cannot take new members; nothing was added");
        return false;
    }

    public bool Equals(SequenceHandle other) => _handle.Equals(other._handle);

    public override bool Equals(object? obj) => obj is SequenceHandle other && Equals(other);

    public override int GetHashCode() => _handle.GetHashCode();

    public static bool operator ==(SequenceHandle a, SequenceHandle b) => a.Equals(b);

    public static bool operator !=(SequenceHandle a, SequenceHandle b) => !a.Equals(b);
}
