using System.Numerics;
using Helm.Engine;

namespace Helm.Toolkit;

/// <summary>
/// The toolkit's own tweens (fades, scales, moves, values), advanced by the stage each frame with the
/// engine's frame time. Tweens tagged with a target can be found and killed by it.
/// </summary>
public static class GTween
{
    private static readonly List<GTweener> s_active = new();

    // The running tweens of each target, so that killing or finding them does not look at every tween.
    private static readonly Dictionary<object, List<GTweener>> s_byTarget = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Emptied target lists, kept for reuse; a list is empty by the time it is pushed here, so
    /// Retarget can pop one without clearing it.
    /// </summary>
    private static readonly Stack<List<GTweener>> s_freeLists = new();
    /// <summary>
    /// Depth of Update calls in progress; while it is above 0, Clean leaves s_active in place
    /// because a loop is indexing it.
    /// </summary>
    private static int s_updating;

    public static int activeCount
    {
        get
        {
            int n = 0;
            foreach (var t in s_active) if (t._state == 0) n++;
            return n;
        }
    }

    public static GTweener To(float startValue, float endValue, float duration)
    {
        var t = New(duration);
        t._start.x = startValue;
        t._end.x = endValue;
        // Start and end are filled in before Init, because Init copies the start into the current
        // value.
        t.Init(1);
        return t;
    }

    public static GTweener To(Vector2 startValue, Vector2 endValue, float duration)
    {
        var t = New(duration);
        t._start.vec2 = startValue;
        t._end.vec2 = endValue;
        t.Init(2);
        return t;
    }

    public static GTweener To(Vector3 startValue, Vector3 endValue, float duration)
    {
        var t = New(duration);
        t._start.vec3 = startValue;
        t._end.vec3 = endValue;
        t.Init(3);
        return t;
    }

    public static GTweener To(Color startValue, Color endValue, float duration)
    {
        var t = New(duration);
        t._start.color = startValue;
        t._end.color = endValue;
        t.Init(4);
        return t;
    }

    public static GTweener ToDouble(double startValue, double endValue, float duration)
    {
        var t = New(duration);
        // Doubles go in their own slot and leave the four floats at 0. WriteTarget does not read
        // this slot; a callback gets the number from value.d.
        t._start.d = startValue;
        t._end.d = endValue;
        t.Init(1);
        return t;
    }

    /// <summary>A tween that only waits, then completes (use OnComplete).</summary>
    public static GTweener DelayedCall(float delay) => New(0).SetDelay(delay).SetEase(EaseType.Linear);

    public static bool IsTweening(object target, TweenPropType propType = TweenPropType.None) => GetTween(target, propType) != null;

    public static GTweener? GetTween(object target, TweenPropType propType = TweenPropType.None)
    {
        if (target == null || !s_byTarget.TryGetValue(target, out var list)) return null;
        foreach (var t in list)
            if (t._state == 0 && (propType == TweenPropType.None || t.propType == propType)) return t;
        return null;
    }

    /// <summary>Kills every tween of a target; with <paramref name="complete"/> they jump to their ends first.</summary>
    public static void Kill(object target, bool complete = false) => Kill(target, TweenPropType.None, complete);

    public static void Kill(object target, TweenPropType propType, bool complete)
    {
        if (target == null || !s_byTarget.TryGetValue(target, out var list)) return;
        // a completing tween may start another on the same target: collect first
        var hits = System.Buffers.ArrayPool<GTweener>.Shared.Rent(list.Count);
        int n = 0;
        foreach (var t in list)
        {
            if (t._state != 0 || (propType != TweenPropType.None && t.propType != propType)) continue;
            hits[n++] = t;
        }
        try
        {
            // Kill checks the state again, so a tween that an earlier completion callback has
            // ended is passed over.
            for (int i = 0; i < n; i++) hits[i].Kill(complete);
        }
        finally
        {
            System.Buffers.ArrayPool<GTweener>.Shared.Return(hits, clearArray: true);
        }
    }

    /// <summary>A tween's target changed: it is filed under the new one.</summary>
    internal static void Retarget(GTweener t, object? from, object? to)
    {
        if (from != null) Unfile(t, from);
        // An ended tween is taken out of its old list but not filed again.
        if (to == null || t._state != 0) return;
        if (!s_byTarget.TryGetValue(to, out var list))
        {
            list = s_freeLists.Count > 0 ? s_freeLists.Pop() : new List<GTweener>();
            s_byTarget.Add(to, list);
        }
        list.Add(t);
    }

    private static void Unfile(GTweener t, object target)
    {
        if (!s_byTarget.TryGetValue(target, out var list)) return;
        int i = list.LastIndexOf(t);
        if (i < 0) return;
        list.RemoveAt(i);
        // An empty list leaves the dictionary at once, so the target object is not held by a key
        // with no tweens.
        if (list.Count > 0) return;
        s_byTarget.Remove(target);
        s_freeLists.Push(list);
    }

    /// <summary>Kills every tween (without completing them).</summary>
    public static void Clean()
    {
        // During an Update the marks are enough, as RemoveEnded drops the tweens afterwards.
        // Outside one the collections are emptied here.
        foreach (var t in s_active) t._state = 2;
        if (s_updating == 0)
        {
            s_active.Clear();
            ForgetTargets();
        }
    }

    internal static void ResetStatics()
    {
        s_active.Clear();
        ForgetTargets();
        s_updating = 0;
    }

    private static void ForgetTargets()
    {
        foreach (var list in s_byTarget.Values)
        {
            list.Clear();
            s_freeLists.Push(list);
        }
        s_byTarget.Clear();
    }

    internal static void Update(float dt, float unscaledDt)
    {
        if (s_active.Count == 0) return;
        s_updating++;
        try
        {
            // The count is taken first, so a tween started by a callback waits for the next
            // Update; the second test stops the loop if the list was emptied meanwhile.
            int count = s_active.Count;
            for (int i = 0; i < count && i < s_active.Count; i++) s_active[i].Update(dt, unscaledDt);
        }
        finally
        {
            s_updating--;
        }
        if (s_updating == 0) RemoveEnded();
    }

    private static void RemoveEnded()
    {
        // Compacts in place and keeps the order: with 5 tweens of which those at 1 and 3 have
        // ended, j finishes at 3 and RemoveRange(3, 2) cuts the rest.
        int j = 0;
        for (int i = 0; i < s_active.Count; i++)
        {
            var t = s_active[i];
            if (t._state == 0)
            {
                s_active[j++] = t;
                continue;
            }
            if (t.target != null) Unfile(t, t.target);
        }
        s_active.RemoveRange(j, s_active.Count - j);
    }

    private static GTweener New(float duration)
    {
        Stage.EnsureHooks();
        var t = new GTweener().SetDuration(duration);
        s_active.Add(t);
        return t;
    }
}
