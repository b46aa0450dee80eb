using Helm.Engine;

namespace Helm.Tween.Internal;

/// <summary>
/// Owns every core: the pools, the ordered list of top-level tweens the frame steps, and the re-entrancy depth.
/// While a step or a callback runs (depth above 0) killed cores stay out of their pool, so code that is still
/// walking them never sees a slot reused under it; they go back when the outermost call returns.
/// </summary>
internal static class TweenRunner
{
    private static readonly Stack<PropertyTween> s_properties = new();
    private static readonly Stack<SequenceCore> s_sequences = new();
    private static readonly Stack<ShakeTween> s_shakes = new();
    private static readonly Stack<PathTween> s_paths = new();
    private static readonly List<TweenCore> s_pending = new();
    private static readonly Action s_frame = () => Step(Time.deltaTime, Time.unscaledDeltaTime);
    private static TweenCore?[] s_roots = new TweenCore?[64];
    private static int s_rootCount;
    private static int s_holes;
    private static int s_depth;
    private static int s_propertiesMade;
    private static int s_sequencesMade;
    private static bool s_initialised;

    internal static int ActiveCount => s_rootCount - s_holes;

    internal static void Init()
    {
        if (s_initialised) return;
        EngineHost.AddSystem(TweenEngine.SystemOrder, s_frame);
        s_initialised = true;
    }

    internal static void SetCapacity(int tweens, int sequences)
    {
        for (; s_propertiesMade < tweens; s_propertiesMade++) s_properties.Push(new PropertyTween());
        for (; s_sequencesMade < sequences; s_sequencesMade++) s_sequences.Push(new SequenceCore());
        int roots = Math.Max(0, tweens) + Math.Max(0, sequences);
        if (s_roots.Length < roots) Array.Resize(ref s_roots, roots);
        s_pending.EnsureCapacity(Math.Min(roots, 1024));
    }

    internal static PropertyTween SpawnProperty()
    {
        if (!s_properties.TryPop(out var c))
        {
            c = new PropertyTween();
            s_propertiesMade++;
        }
        return Activate(c);
    }

    internal static SequenceCore SpawnSequence()
    {
        if (!s_sequences.TryPop(out var c))
        {
            c = new SequenceCore();
            s_sequencesMade++;
        }
        return Activate(c);
    }

    internal static ShakeTween SpawnShake() => Activate(s_shakes.TryPop(out var c) ? c : new ShakeTween());

    internal static PathTween SpawnPath() => Activate(s_paths.TryPop(out var c) ? c : new PathTween());

    private static T Activate<T>(T c) where T : TweenCore
    {
        if (!s_initialised && EngineHost.IsRunning) Init();
        c.Alive = true;
        if (s_rootCount == s_roots.Length)
        {
            if (s_holes > 0 && s_depth == 0) Compact();
            if (s_rootCount == s_roots.Length) Array.Resize(ref s_roots, s_roots.Length * 2);
        }
        c.RootIndex = s_rootCount;
        s_roots[s_rootCount++] = c;
        return c;
    }

    /// <summary>Takes a top-level tween out of the frame's list (it now belongs to a sequence).</summary>
    internal static void Detach(TweenCore c)
    {
        if (c.RootIndex < 0) return;
        s_roots[c.RootIndex] = null;
        s_holes++;
        c.RootIndex = -1;
    }

    /// <summary>Steps every automatic top-level tween; finished ones are killed, and so are finished manual ones.</summary>
    internal static void Step(float deltaTime, float unscaledDeltaTime) => Run(false, MathF.Max(0f, deltaTime), MathF.Max(0f, unscaledDeltaTime));

    internal static void StepManual(float deltaTime) => Run(true, MathF.Max(0f, deltaTime), 0f);

    private static void Run(bool manual, float deltaTime, float unscaledDeltaTime)
    {
        if (s_depth == 0 && s_holes > 0) Compact();
        Enter();
        try
        {
            int n = s_rootCount;
            int i = 0;
            while (i < n)
            {
                // One try for the whole walk: a throw resumes the walk after the tween that threw.
                try
                {
                    var roots = s_roots;
                    for (; i < n; i++)
                    {
                        var c = roots[i];
                        if (c == null) continue;
                        // The common case inline: a started tween or sequence moving on inside its current loop,
                        // with no update callback to run.
                        if (c.Playing && c.DelayDone && c.Started && !c.Complete && c.OnUpdate == null
                            && (c.Mode == UpdateMode.Manual) == manual)
                        {
                            float position = c.Position + (c.Mode == UpdateMode.Unscaled ? unscaledDeltaTime : deltaTime);
                            if (position < c.Duration - TweenCore.Epsilon)
                            {
                                int version = c.Version;
                                bool moved = true;
                                if (c is PropertyTween { Kind: PropertyKind.Float } p) p.MoveFloat(position);
                                else if (c is SequenceCore s) moved = s.TryMoveForward(position);
                                else c.MoveWithinLoop(position, true);
                                if (moved)
                                {
                                    if (c.Complete && c.Version == version && c.AutoKill) Kill(c, false);
                                    continue;
                                }
                            }
                        }
                        StepOne(c, manual, deltaTime, unscaledDeltaTime);
                    }
                }
                catch (Exception e)
                {
                    // Only a getter or setter gets here (callbacks are caught where they run); it would throw every frame.
                    Log.Error("a tween's getter or setter threw; the tween is killed");
                    Log.Exception(e);
                    var c = s_roots[i];
                    if (c != null) Kill(c, false);
                    i++;
                }
            }
        }
        finally
        {
            Exit();
        }
    }

    private static void StepOne(TweenCore? c, bool manual, float deltaTime, float unscaledDeltaTime)
    {
        if (c == null) return;
        if ((c.Mode == UpdateMode.Manual) != manual)
        {
            // The automatic step also ends manual tweens their owner finished.
            if (!manual && c.Complete && c.AutoKill) Kill(c, false);
            return;
        }
        if (!c.Playing) return;
        int version = c.Version;
        c.Advance(c.Mode == UpdateMode.Unscaled ? unscaledDeltaTime : deltaTime, true);
        if (c.Version == version && c.Complete && c.AutoKill) Kill(c, false);
    }

    internal static void Goto(TweenCore c, double position)
    {
        if (!CanDrive(c)) return;
        Enter();
        try
        {
            c.DelayDone = true;
            c.GotoFull(Math.Max(0, position), true);
        }
        finally
        {
            Exit();
        }
    }

    internal static void Advance(TweenCore c, float dt)
    {
        if (!CanDrive(c)) return;
        Enter();
        try
        {
            c.Advance(MathF.Max(0f, dt), true);
        }
        finally
        {
            Exit();
        }
    }

    private static bool CanDrive(TweenCore c)
    {
        if (c.Parent == null) return true;
        Log.Warning("a tween inside a sequence moves with its sequence; move the sequence instead");
        return false;
    }

    /// <summary>Kills a core (optionally completing it first); its kill callback runs, then those of its members.</summary>
    internal static void Kill(TweenCore c, bool complete)
    {
        if (!c.Alive) return;
        Enter();
        try
        {
            if (complete)
            {
                int version = c.Version;
                CompleteNow(c);
                if (c.Version != version) return;
            }
            c.Alive = false;
            c.Version++;
            Detach(c);
            var callback = c.OnKill;
            if (c is SequenceCore s) s.KillMembers(true);
            InvokeSafely(callback);
            if (c.Parent == null) s_pending.Add(c);
        }
        finally
        {
            Exit();
        }
    }

    private static void CompleteNow(TweenCore c)
    {
        if (c.Infinite) c.Loops = c.CompletedLoops + 1;
        c.DelayDone = true;
        if (!c.Complete) c.GotoFull(c.TotalDuration, true);
    }

    internal static int KillTarget(object target, bool complete)
    {
        int killed = 0;
        Enter();
        try
        {
            int n = s_rootCount;
            for (int i = 0; i < n; i++)
            {
                var c = s_roots[i];
                if (c == null) continue;
                if (Equals(c.Target, target))
                {
                    Kill(c, complete);
                    killed++;
                }
                else if (c is SequenceCore s)
                {
                    killed += KillMembersOf(s, target, complete);
                }
            }
        }
        finally
        {
            Exit();
        }
        return killed;
    }

    private static int KillMembersOf(SequenceCore s, object target, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < s.MemberCount; i++)
        {
            var m = s.MemberTween(i);
            if (m == null || !m.Alive) continue;
            if (Equals(m.Target, target))
            {
                Kill(m, complete);
                killed++;
            }
            else if (m is SequenceCore inner)
            {
                killed += KillMembersOf(inner, target, complete);
            }
        }
        return killed;
    }

    internal static bool IsTweening(object target)
    {
        for (int i = 0; i < s_rootCount; i++)
        {
            var c = s_roots[i];
            if (c != null && (Equals(c.Target, target) || (c is SequenceCore s && HasMember(s, target)))) return true;
        }
        return false;
    }

    private static bool HasMember(SequenceCore s, object target)
    {
        for (int i = 0; i < s.MemberCount; i++)
        {
            var m = s.MemberTween(i);
            if (m != null && m.Alive && (Equals(m.Target, target) || (m is SequenceCore inner && HasMember(inner, target)))) return true;
        }
        return false;
    }

    internal static int KillAll(bool complete)
    {
        int killed = 0;
        Enter();
        try
        {
            int n = s_rootCount;
            for (int i = 0; i < n; i++)
            {
                var c = s_roots[i];
                if (c == null) continue;
                Kill(c, complete);
                killed++;
            }
        }
        finally
        {
            Exit();
        }
        return killed;
    }

    private static void Enter() => s_depth++;

    private static void Exit()
    {
        if (--s_depth > 0) return;
        s_depth = 0;
        for (int i = 0; i < s_pending.Count; i++) Release(s_pending[i]);
        s_pending.Clear();
    }

    private static void Release(TweenCore c)
    {
        if (c is SequenceCore s)
        {
            for (int i = 0; i < s.MemberCount; i++)
            {
                var m = s.MemberTween(i);
                if (m != null) Release(m);
            }
        }
        c.Clear();
        switch (c)
        {
            case PropertyTween p: s_properties.Push(p); break;
            case SequenceCore q: s_sequences.Push(q); break;
            case ShakeTween k: s_shakes.Push(k); break;
            case PathTween t: s_paths.Push(t); break;
        }
    }

    private static void Compact()
    {
        int j = 0;
        for (int i = 0; i < s_rootCount; i++)
        {
            var c = s_roots[i];
            if (c == null) continue;
            c.RootIndex = j;
            s_roots[j++] = c;
        }
        Array.Clear(s_roots, j, s_rootCount - j);
        s_rootCount = j;
        s_holes = 0;
    }

    private static void InvokeSafely(Action? callback)
    {
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    // A new boot starts a new world: the old tweens' targets are gone, so they are dropped without callbacks.
    internal static void ResetForBoot()
    {
        for (int i = 0; i < s_rootCount; i++)
        {
            var c = s_roots[i];
            if (c == null) continue;
            c.Alive = false;
            c.Version++;
            if (c is SequenceCore s) s.KillMembers(false);
            Release(c);
        }
        foreach (var c in s_pending) Release(c);
        s_pending.Clear();
        Array.Clear(s_roots, 0, s_rootCount);
        s_rootCount = 0;
        s_holes = 0;
        s_depth = 0;
        s_initialised = false;
    }
}
