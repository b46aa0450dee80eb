using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Helm.Engine;

namespace Helm.Tween.Internal;

/// <summary>
/// Owns every core: the pools, the step state of every core by slot, the ordered list of top-level tweens the
/// frame steps (as slots), the cores by target, and the re-entrancy depth.
/// While a step or a callback runs (depth above 0) killed cores stay out of their pool, so code that is still
/// walking them never sees a slot reused under it; they go back when the outermost call returns.
/// </summary>
internal static class TweenRunner
{
    // Every core ever made has a slot for good (cores are pooled, never freed): its step state (with its setter)
    // and the core itself live at that index, so the frame's walk reads arrays in a row.
    internal static TweenState[] States = new TweenState[64];
    private static TweenCore?[] s_cores = new TweenCore?[64];
    // Slot 0 belongs to no core: a hole in the roots points at it, and its state (all zero) never steps, so the walk
    // needs no test of its own for holes.
    private const int Hole = 0;
    private static int s_slots = 1;

    // Live cores (top-level and members of sequences) by target, so that killing a target's tweens looks at them only.
    private static readonly Dictionary<object, List<TweenCore>> s_byTarget = new();
    private static readonly Stack<List<TweenCore>> s_freeTargetLists = new();
    private static TweenCore[] s_killBuffer = new TweenCore[16];

    private static readonly Stack<PropertyTween> s_properties = new();
    private static readonly Stack<SequenceCore> s_sequences = new();
    private static readonly Stack<ShakeTween> s_shakes = new();
    private static readonly Stack<PathTween> s_paths = new();
    private static readonly List<TweenCore> s_pending = new();
    private static readonly Action s_frame = () => Step(Time.deltaTime, Time.unscaledDeltaTime);
    private static int[] s_roots = new int[64];
    private static int s_rootCount;
    private static int s_holes;
    private static int s_depth;
    private static int s_propertiesMade;
    private static int s_sequencesMade;
    private static bool s_initialised;

    internal static int ActiveCount => s_rootCount - s_holes;

    internal static int NewSlot(TweenCore core)
    {
        if (s_slots == States.Length)
        {
            Array.Resize(ref States, s_slots * 2);
            Array.Resize(ref s_cores, s_slots * 2);
        }
        int slot = s_slots++;
        States[slot] = TweenState.Fresh;
        s_cores[slot] = core;
        return slot;
    }

    /// <summary>A core's target changed: it is filed under the new one.</summary>
    internal static void Refile(TweenCore c, object? from, object? to)
    {
        if (from != null && s_byTarget.TryGetValue(from, out var old))
        {
            int i = old.LastIndexOf(c);
            if (i >= 0) old.RemoveAt(i);
            if (old.Count == 0)
            {
                s_byTarget.Remove(from);
                s_freeTargetLists.Push(old);
            }
        }
        if (to == null) return;
        if (!s_byTarget.TryGetValue(to, out var list))
        {
            list = s_freeTargetLists.Count > 0 ? s_freeTargetLists.Pop() : new List<TweenCore>();
            s_byTarget.Add(to, list);
        }
        list.Add(c);
    }

    /// <summary>
    /// The hot step of a started float tween moving inside its current loop, with no update callback (it runs none):
    /// the eased value written through the setter, from the state array alone.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void MoveFloat(int slot, float position)
    {
        ref var st = ref States[slot];
        st.Position = position;
        WriteFloat(ref st, position);
    }

    internal static void Init()
    {
        if (s_initialised) return;
        EngineHost.AddSystem(TweenEngine.SystemOrder, s_frame);
        s_initialised = true;
    }

    internal static void SetCapacity(int tweens, int sequences)
    {
        if (tweens > s_propertiesMade)
        {
            // Pushed last-made first, so that tweens made one after another take slots in rising order and the
            // frame walks the state array forwards.
            var made = new PropertyTween[tweens - s_propertiesMade];
            for (int k = 0; k < made.Length; k++) made[k] = new PropertyTween();
            for (int k = made.Length - 1; k >= 0; k--) s_properties.Push(made[k]);
            s_propertiesMade = tweens;
        }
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
        s_roots[s_rootCount++] = c.Slot;
        return c;
    }

    /// <summary>Takes a top-level tween out of the frame's list (it now belongs to a sequence).</summary>
    internal static void Detach(TweenCore c)
    {
        if (c.RootIndex < 0) return;
        s_roots[c.RootIndex] = Hole;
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
        // The walk reads the step's times from here (a float argument would be saved and reloaded around every
        // call the walk makes); a step run from a setter puts back the times and the place of the step it interrupted.
        float outerDelta = s_deltaTime, outerUnscaled = s_unscaledDeltaTime;
        int outerIndex = s_walkIndex;
        s_deltaTime = deltaTime;
        s_unscaledDeltaTime = unscaledDeltaTime;
        try
        {
            int n = s_rootCount;
            int i = 0;
            var stepping = manual ? TweenFlags.Stepping | TweenFlags.Manual : TweenFlags.Stepping;
            while (i < n)
            {
                // One try for the whole walk: a throw resumes the walk after the tween that threw.
                try
                {
                    i = Walk(i, n, stepping);
                }
                catch (Exception e)
                {
                    // Only a getter or setter gets here (callbacks are caught where they run); it would throw every frame.
                    Log.Error("a tween's getter or setter threw; the tween is killed");
                    Log.Exception(e);
                    i = s_walkIndex;
                    int slot = s_roots[i];
                    if (slot != Hole) Kill(s_cores[slot]!, false);
                    i++;
                }
            }
        }
        finally
        {
            s_deltaTime = outerDelta;
            s_unscaledDeltaTime = outerUnscaled;
            s_walkIndex = outerIndex;
            Exit();
        }
    }

    private static float s_deltaTime, s_unscaledDeltaTime;

    // Where the walk is, for the handler of a throwing setter (the walk itself has no handler, so that its
    // locals stay in registers).
    private static int s_walkIndex;

    /// <summary>Steps the top-level tweens from <paramref name="i"/> to <paramref name="n"/>; returns <paramref name="n"/>.</summary>
    private static int Walk(int i, int n, TweenFlags stepping)
    {
        // (stepping is read back out of this word, and a slot out of the roots, only off the common path, so that
        // the loop keeps the state in a register across its calls)
        uint floatStep = TweenState.FloatStepCodes(stepping);
        for (; i < n; i++)
        {
            // Read unchecked: i stays below the count the walk began with (the roots only grow during a walk) and
            // every slot below the slots made (the state array only grows).
            // (both indexes widened as unsigned, which costs no instruction)
            uint slot = (uint)Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(s_roots), (nuint)(uint)i);
            s_walkIndex = i;
            // The common cases from the state array alone: a started tween or sequence moving on inside its current
            // loop, with no update callback to run. (The arrays are read again for every tween: a setter may make
            // tweens, and the arrays grow.)
            ref var st = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(States), (nuint)slot);
            if ((st.Codes & TweenState.StepCodesMask) == floatStep)
            {
                // A float tween on the scaled clock that restarts its loops (kind, switches, clock and loop type in
                // one test), stepped here rather than in a helper: the setter's call is then this method's own, so
                // the runtime profiles it (and calls a frame's one setter method directly) before the walk is first
                // optimised, however many tweens one walk steps.
                float position = st.Position + s_deltaTime;
                if (position < st.LoopEnd) st.Position = position;
                else if (WrapsIntoNextLoop(ref st, s_deltaTime)) position = st.Position;
                else
                {
                    StepAt(i, floatStep);
                    continue;
                }
                // (a yoyo is not tested for: the test above leaves yoyos to the other cases)
                float raw = position * st.InverseDuration;
                float e = st.EaseCode == (byte)Ease.Linear ? raw : Eases.Evaluate((Ease)st.EaseCode, raw, st.EaseParam, st.EasePeriod);
                Unsafe.As<Action<float>>(st.Setter)!((float)(st.StartX + st.ChangeX * e));
                continue;
            }
            if (!OtherMoves(ref st, i, floatStep)) StepAt(i, floatStep);
        }
        return n;
    }

    /// <summary>
    /// The rest of the common cases: a float tween on the unscaled clock or a yoyo, a started tween of another kind
    /// or a sequence, moving on inside its current loop; false when the full step must do it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool OtherMoves(ref TweenState st, int i, uint floatStep)
    {
        var stepping = (TweenFlags)(floatStep >> 24);
        if ((st.Flags & TweenFlags.StepMask) != stepping) return false;
        float dt = (st.Flags & TweenFlags.Unscaled) != 0 ? s_unscaledDeltaTime : s_deltaTime;
        if (st.Kind == PropertyKind.Float) return MovesFloat(ref st, dt);
        float position = st.Position + dt;
        return position < st.LoopEnd && MovesWithinLoop(s_cores[s_roots[i]]!, position);
    }

    /// <summary>
    /// A started float tween moved on by <paramref name="dt"/> inside its loop or into its next one, its value
    /// written; false, with nothing changed, when the full step must do it (the tween ends).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool MovesFloat(ref TweenState st, float dt)
    {
        float position = st.Position + dt;
        if (position < st.LoopEnd) st.Position = position;
        else if (WrapsIntoNextLoop(ref st, dt)) position = st.Position;
        else return false;
        WriteFloat(ref st, position);
        return true;
    }

    /// <summary>The full step of the top-level tween at <paramref name="i"/>.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void StepAt(int i, uint floatStep) => StepOne(s_cores[s_roots[i]], (TweenFlags)(floatStep >> 24));

    /// <summary>A float tween's eased value at <paramref name="position"/> of its loop, written through its setter.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void WriteFloat(ref TweenState st, float position) =>
        Unsafe.As<Action<float>>(st.Setter)!((float)(st.StartX + st.ChangeX * EasedRatio(ref st, position)));

    /// <summary>A float tween's eased ratio at <paramref name="position"/> of its current loop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float EasedRatio(ref TweenState st, float position)
    {
        float raw = position * st.InverseDuration;
        // (the yoyo's bit first: a restarting loop is told by one test)
        if ((st.Codes & TweenState.YoyoCode) != 0 && (st.Codes & TweenState.LoopCodeMask) == TweenState.YoyoCode && (st.CompletedLoops & 1) == 1)
            raw = 1f - raw;
        return st.EaseCode == (byte)Ease.Linear ? raw : Eases.Evaluate((Ease)st.EaseCode, raw, st.EaseParam, st.EasePeriod);
    }

    /// <summary>
    /// A started tween of another kind, or a sequence, moving on inside its current loop; false, with nothing
    /// changed, when the full step must do it. (Apart from the walk, so that the walk's own loop stays small.)
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool MovesWithinLoop(TweenCore c, float position)
    {
        int version = c.Version;
        bool moved = true;
        if (c is SequenceCore s) moved = s.TryMoveForward(position);
        else c.MoveWithinLoop(position, true);
        if (moved && c.Complete && c.Version == version && c.AutoKill) Kill(c, false);
        return moved;
    }

    /// <summary>
    /// A float tween reaching the end of a loop that is not its last: the play head goes into the next loop as the
    /// full step would put it (the same arithmetic, in doubles), without callbacks, since none runs between loops.
    /// False, with nothing changed, when the tween would end (or has no length): the full step does that.
    /// </summary>
    private static bool WrapsIntoNextLoop(ref TweenState st, float dt)
    {
        float duration = st.Duration;
        if (duration <= 0f) return false;
        double target = (double)st.CompletedLoops * duration + st.Position + dt;
        if (st.Loops >= 0 && target >= (double)duration * st.Loops - TweenCore.Epsilon) return false;
        int loops = (int)Math.Floor(target / duration);
        float position = (float)(target - (double)loops * duration);
        if (position >= duration - TweenCore.Epsilon)
        {
            loops++;
            position = 0f;
        }
        st.CompletedLoops = loops;
        st.Position = MathF.Max(0f, position);
        return true;
    }

    private static void StepOne(TweenCore? c, TweenFlags stepping)
    {
        if (c == null) return;
        bool manual = (stepping & TweenFlags.Manual) != 0;
        if ((c.Mode == UpdateMode.Manual) != manual)
        {
            // The automatic step also ends manual tweens their owner finished.
            if (!manual && c.Complete && c.AutoKill) Kill(c, false);
            return;
        }
        if (!c.Playing) return;
        int version = c.Version;
        c.Advance(c.Mode == UpdateMode.Unscaled ? s_unscaledDeltaTime : s_deltaTime, true);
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
            var recycle = c.OnRecycle;
            c.OnRecycle = null;
            if (c is SequenceCore s) s.KillMembers(true);
            InvokeSafely(callback);
            InvokeSafely(recycle);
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
        if (!s_byTarget.TryGetValue(target, out var list)) return 0;
        // The frame's order: top-level tweens in the order they were made, members of a sequence after it in
        // timeline order; a member of a sequence that is itself killed here goes with it.
        int n = 0;
        int start = s_killStart;
        foreach (var c in list)
        {
            if (!c.Alive || HasAncestorOn(c, target)) continue;
            if (start + n == s_killBuffer.Length) Array.Resize(ref s_killBuffer, s_killBuffer.Length * 2);
            s_killBuffer[start + n++] = c;
        }
        if (n == 0) return 0;
        SortByFrameOrder(start, n);
        int killed = 0;
        s_killStart = start + n;
        Enter();
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = s_killBuffer[start + i];
                if (!c.Alive || !Equals(c.Target, target)) continue;
                Kill(c, complete);
                killed++;
            }
        }
        finally
        {
            Array.Clear(s_killBuffer, start, n);
            s_killStart = start;
            Exit();
        }
        return killed;
    }

    // Where a nested kill-by-target (from a kill callback) puts its own candidates, after those of the outer one.
    private static int s_killStart;

    private static bool HasAncestorOn(TweenCore c, object target)
    {
        for (var p = c.Parent; p != null; p = p.Parent)
            if (p.Alive && Equals(p.Target, target)) return true;
        return false;
    }

    private static void SortByFrameOrder(int start, int n)
    {
        for (int i = start + 1; i < start + n; i++)
        {
            var c = s_killBuffer[i];
            int j = i - 1;
            while (j >= start && FrameOrder(s_killBuffer[j], c) > 0)
            {
                s_killBuffer[j + 1] = s_killBuffer[j];
                j--;
            }
            s_killBuffer[j + 1] = c;
        }
    }

    /// <summary>Compares where two cores come in a walk of the frame: by top-level place, then member by member.</summary>
    private static int FrameOrder(TweenCore a, TweenCore b)
    {
        Span<int> pa = stackalloc int[8], pb = stackalloc int[8];
        int la = PathOf(a, pa), lb = PathOf(b, pb);
        for (int i = 0; i < Math.Min(la, lb); i++)
            if (pa[i] != pb[i]) return pa[i].CompareTo(pb[i]);
        return la.CompareTo(lb);
    }

    // The top-level place, then the member index at each depth; deeper than the span, the rest is cut off.
    private static int PathOf(TweenCore c, Span<int> path)
    {
        int depth = 0;
        for (var p = c; p != null; p = p.Parent) depth++;
        int length = Math.Min(depth, path.Length);
        int k = depth - 1;
        for (var p = c; p != null; p = p.Parent, k--)
        {
            if (k >= path.Length) continue;
            path[k] = p.Parent == null ? p.RootIndex : p.Parent.MemberIndexOf(p);
        }
        return length;
    }

    internal static bool IsTweening(object target)
    {
        if (!s_byTarget.TryGetValue(target, out var list)) return false;
        foreach (var c in list)
            if (c.Alive) return true;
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
                int slot = s_roots[i];
                if (slot == Hole) continue;
                Kill(s_cores[slot]!, complete);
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
            int slot = s_roots[i];
            if (slot == Hole) continue;
            s_cores[slot]!.RootIndex = j;
            s_roots[j++] = slot;
        }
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
    internal static void ResetStatics()
    {
        for (int i = 0; i < s_rootCount; i++)
        {
            int slot = s_roots[i];
            if (slot == Hole) continue;
            var c = s_cores[slot]!;
            c.Alive = false;
            c.Version++;
            if (c is SequenceCore s) s.KillMembers(false);
            Release(c);
        }
        foreach (var c in s_pending) Release(c);
        s_pending.Clear();
        s_rootCount = 0;
        s_byTarget.Clear();
        Array.Clear(s_killBuffer);
        s_killStart = 0;
        s_walkIndex = 0;
        s_deltaTime = s_unscaledDeltaTime = 0f;
        s_holes = 0;
        s_depth = 0;
        s_initialised = false;
    }
}
