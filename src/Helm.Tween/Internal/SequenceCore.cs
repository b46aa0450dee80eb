namespace Helm.Tween.Internal;

/// <summary>
/// A timeline of tweens, nested sequences and callbacks placed at fixed times. Members start when the play head
/// reaches them (so a member reads its start value then); a restarting loop rewinds them, last to first.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    internal struct Member
    {
        public float At;
        public TweenCore? Tween;
        public Action? Callback;
    }

    private Member[] _members = new Member[4];
    private int _count;
    private float _lastAt;
    private bool _loopEntered;

    // Members before this index are done for the current forward pass (passed callbacks, finished or dead
    // tweens), so a step does not touch them again.
    private int _cursor;

    // The member at the cursor, cached for the hot step so it need not walk the member list: valid while
    // _hotIndex equals _cursor. _hotFrom and _hotUntil are where it and the next member are reached.
    private int _hotIndex = -1;
    private TweenCore? _hot;
    private float _hotAt, _hotFrom, _hotUntil;

    internal int MemberCount => _count;

    internal TweenCore? MemberTween(int i) => _members[i].Tween;

    /// <summary>Where a member tween is in the timeline (-1 when it is not one).</summary>
    internal int MemberIndexOf(TweenCore t)
    {
        for (int i = 0; i < _count; i++)
            if (_members[i].Tween == t) return i;
        return -1;
    }

    /// <summary>Adds a member at a time; a tween member's end may lengthen the sequence.</summary>
    internal void Add(float at, TweenCore? tween, Action? callback)
    {
        if (_count == _members.Length) Array.Resize(ref _members, _count * 2);
        _members[_count++] = new Member { At = at, Tween = tween, Callback = callback };
        _hotIndex = -1;
        _lastAt = at;
        if (tween != null) tween.Parent = this;
        Duration = MathF.Max(Duration, at + MemberLength(tween));
    }

    internal void AddInterval(float seconds)
    {
        _lastAt = Duration;
        Duration += MathF.Max(0f, seconds);
    }

    /// <summary>Where a joined member goes: the time of the last member or interval added.</summary>
    internal float LastAt => _lastAt;

    internal override void GotoFull(double target, bool fire)
    {
        int version = Version;
        if (!Started)
        {
            Started = true;
            Prepare();
            if (fire)
            {
                Invoke(OnStart);
                if (Version != version) return;
            }
        }
        if (target < 0) target = 0;
        bool wasComplete = Complete;
        if (target < FullPosition - Epsilon)
        {
            // Jumping back: rewind quietly and replay up to the target without callbacks.
            Rewind();
            fire = false;
        }
        if (!Play(target, fire, version)) return;
        if (!fire) return;
        Invoke(OnUpdate);
        if (Version != version) return;
        if (Complete && !wasComplete) Invoke(OnComplete);
    }

    internal override void MoveWithinLoop(float position, bool fire)
    {
        if (!_loopEntered || position < Position)
        {
            GotoFull((double)CompletedLoops * Duration + position, fire);
            return;
        }
        int version = Version;
        bool backward = LoopType == LoopType.Yoyo && (CompletedLoops & 1) == 1;
        if (!RenderRange(Position, position, backward, false, fire, version)) return;
        Position = position;
        if (fire && OnUpdate != null) Invoke(OnUpdate);
    }

    /// <summary>
    /// The hot step of a sequence with no update callback, moving forward inside the pass it already entered:
    /// <see cref="MoveWithinLoop"/> without the checks its caller made. False, with nothing done, when it needs the full step.
    /// </summary>
    internal bool TryMoveForward(float position)
    {
        if (!_loopEntered || position < Position) return false;
        bool backward = LoopType == LoopType.Yoyo && (CompletedLoops & 1) == 1;
        if (!backward)
        {
            if (_hotIndex != _cursor) CacheHot();
            // Only the member at the cursor is in reach: what the forward walk of RenderRange does for it alone.
            if (_hot is { } t && _hotFrom <= position && _hotUntil > position)
            {
                int version = Version;
                StepMember(t, position - _hotAt);
                if (Version != version) return true;
                if (!t.Alive || t.Complete) _cursor++;
                Position = position;
                return true;
            }
        }
        if (RenderRange(Position, position, backward, false, true, Version)) Position = position;
        return true;
    }

    private void CacheHot()
    {
        _hotIndex = _cursor;
        _hot = null;
        if (_cursor >= _count) return;
        ref readonly var m = ref _members[_cursor];
        if (m.Callback != null || m.Tween == null) return;
        _hot = m.Tween;
        _hotAt = m.At;
        _hotFrom = MathF.Max(0f, m.At - Epsilon);
        _hotUntil = _cursor + 1 < _count ? MathF.Max(0f, _members[_cursor + 1].At - Epsilon) : float.PositiveInfinity;
    }

    /// <summary><see cref="RenderMember"/> with the common case of a float member moving inside its loop first.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static void StepMember(TweenCore t, float local)
    {
        if (t.Alive)
        {
            ref var st = ref t.S;
            if (st.Kind == PropertyKind.Float && (st.Flags & (TweenFlags.HasUpdate | TweenFlags.Complete | TweenFlags.Started)) == TweenFlags.Started)
            {
                float inner = local - t.Delay;
                float duration = st.Duration;
                if (inner >= 0f && duration > 0f)
                {
                    float p = inner - st.CompletedLoops * duration;
                    if (p > st.Position && p < duration - Epsilon)
                    {
                        TweenRunner.MoveFloat(t.Slot, p);
                        return;
                    }
                }
            }
        }
        RenderMember(t, local, true);
    }

    /// <summary>Plays forward to <paramref name="target"/>, loop by loop; false when the sequence was killed meanwhile.</summary>
    private bool Play(double target, bool fire, int version)
    {
        if (Duration <= 0f)
        {
            if (Complete) return true;
            int passes = Infinite ? 1 : Loops - CompletedLoops;
            for (int i = 0; i < passes; i++)
            {
                if (i > 0) RewindMembers();
                _loopEntered = false;
                _cursor = 0;
                if (!RenderRange(0f, 0f, false, true, fire, version)) return false;
            }
            if (!Infinite)
            {
                CompletedLoops = Loops;
                Complete = true;
            }
            return true;
        }
        for (int guard = 0; !Complete && guard < 1_000_000; guard++)
        {
            bool backward = LoopType == LoopType.Yoyo && (CompletedLoops & 1) == 1;
            float local = (float)(target - (double)CompletedLoops * Duration);
            bool inclusive = !_loopEntered && (LoopType == LoopType.Restart || CompletedLoops == 0);
            _loopEntered = true;
            if (local < Duration - Epsilon)
            {
                float to = MathF.Max(local, Position);
                if (!RenderRange(Position, to, backward, inclusive, fire, version)) return false;
                Position = to;
                return true;
            }
            if (!RenderRange(Position, Duration, backward, inclusive, fire, version)) return false;
            CompletedLoops++;
            if (!Infinite && CompletedLoops >= Loops)
            {
                CompletedLoops = Loops;
                Position = Duration;
                Complete = true;
                return true;
            }
            Position = 0f;
            _loopEntered = false;
            _cursor = 0;
            if (LoopType == LoopType.Restart) RewindMembers();
            if (target - (double)CompletedLoops * Duration <= Epsilon) return true;
        }
        return true;
    }

    /// <summary>
    /// Applies the play range [from, to] of the current loop to every member: a backward (yoyo) loop walks the timeline
    /// from its end. Callbacks inside the range run; the range's start counts only on the loop's first step. A callback
    /// counts as reached a hair early, so that frame times summing to just under its time do not hold it back a frame.
    /// </summary>
    private bool RenderRange(float from, float to, bool backward, bool inclusive, bool fire, int version)
    {
        float a = backward ? Duration - from : from;
        float b = backward ? Duration - to : to;
        if (a <= b)
        {
            bool donePrefix = true;
            for (int i = _cursor; i < _count; i++)
            {
                ref readonly var m = ref _members[i];
                float at = MathF.Max(0f, m.At - Epsilon);
                if (at > b) break;
                bool done = true;
                if (m.Callback != null)
                {
                    if (fire && (at > a || (inclusive && at >= a))) Invoke(m.Callback);
                }
                else if (m.Tween is { } t)
                {
                    RenderMember(t, b - m.At, fire);
                    done = !t.Alive || t.Complete;
                }
                if (Version != version) return false;
                if (donePrefix && done) _cursor = i + 1;
                else donePrefix = false;
            }
        }
        else
        {
            for (int i = _count - 1; i >= 0; i--)
            {
                ref readonly var m = ref _members[i];
                if (m.Callback != null)
                {
                    float at = MathF.Min(Duration, m.At + Epsilon);
                    if (fire && at >= b && (at < a || (inclusive && at <= a))) Invoke(m.Callback);
                }
                else if (m.Tween != null)
                {
                    RenderMember(m.Tween, b - m.At, fire);
                }
                if (Version != version) return false;
            }
        }
        return true;
    }

    private static void RenderMember(TweenCore t, float local, bool fire)
    {
        if (!t.Alive) return;
        float inner = local - t.Delay;
        if (t.Complete)
        {
            if (inner >= t.Duration * t.Loops - Epsilon) return; // stays at its end
        }
        else if (t.Started && inner >= 0f && t.Duration > 0f)
        {
            // (A rewound member of no length sits at position 0 yet must still complete when reached.)
            float p = inner - t.CompletedLoops * t.Duration;
            if (p == t.Position) return;
            if (p > t.Position && p < t.Duration - Epsilon)
            {
                if (t is PropertyTween { Kind: PropertyKind.Float, OnUpdate: null } pt) pt.MoveFloat(p);
                else t.MoveWithinLoop(p, fire);
                return;
            }
        }
        if (inner < 0f)
        {
            if (t.Started && (t.Complete || t.FullPosition > 0)) t.Rewind();
            return;
        }
        double total = t.TotalDuration;
        double target = Math.Min(inner, total);
        bool willComplete = target >= total - Epsilon;
        if (t.Started && t.Complete == willComplete && Math.Abs(t.FullPosition - target) < 1e-7) return;
        t.GotoFull(target, fire);
    }

    internal override void Rewind()
    {
        CompletedLoops = 0;
        Position = 0f;
        Complete = false;
        _loopEntered = false;
        _cursor = 0;
        RewindMembers();
    }

    private void RewindMembers()
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            var t = _members[i].Tween;
            if (t != null && t.Alive && t.Started) t.Rewind();
        }
    }

    // Members keep their order of addition among equal times; the timeline needs them by time.
    private void Prepare()
    {
        for (int i = 1; i < _count; i++)
        {
            var m = _members[i];
            int j = i - 1;
            while (j >= 0 && _members[j].At > m.At)
            {
                _members[j + 1] = _members[j];
                j--;
            }
            _members[j + 1] = m;
        }
        _hotIndex = -1;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var m = ref _members[i];
            Duration = MathF.Max(Duration, m.At + MemberLength(m.Tween));
        }
    }

    private static float MemberLength(TweenCore? t) => t == null ? 0f : t.Delay + (float)t.TotalDuration;

    /// <summary>Kills every live member (and theirs); with <paramref name="callbacks"/> their own kill callbacks run.</summary>
    internal void KillMembers(bool callbacks)
    {
        for (int i = 0; i < _count; i++)
        {
            var t = _members[i].Tween;
            if (t == null || !t.Alive) continue;
            t.Alive = false;
            t.Version++;
            if (t is SequenceCore s) s.KillMembers(callbacks);
            var recycle = t.OnRecycle;
            t.OnRecycle = null;
            if (callbacks)
            {
                Invoke(t.OnKill);
                Invoke(recycle);
            }
        }
    }

    internal override void Clear()
    {
        base.Clear();
        Array.Clear(_members, 0, _count);
        _count = 0;
        _hotIndex = -1;
        _hot = null;
        _lastAt = 0f;
        _loopEntered = false;
        _cursor = 0;
    }
}
