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
        foreach (var t in s_active)
            if (t._state == 0 && ReferenceEquals(t.target, target) && (propType == TweenPropType.None || t.propType == propType)) return t;
        return null;
    }

    /// <summary>Kills every tween of a target; with <paramref name="complete"/> they jump to their ends first.</summary>
    public static void Kill(object target, bool complete = false) => Kill(target, TweenPropType.None, complete);

    public static void Kill(object target, TweenPropType propType, bool complete)
    {
        // a completing tween may start another on the same target: collect first
        GTweener[]? hits = null;
        int n = 0;
        foreach (var t in s_active)
        {
            if (t._state != 0 || !ReferenceEquals(t.target, target) || (propType != TweenPropType.None && t.propType != propType)) continue;
            hits ??= new GTweener[s_active.Count];
            hits[n++] = t;
        }
        for (int i = 0; i < n; i++) hits![i].Kill(complete);
    }

    /// <summary>Kills every tween (without completing them).</summary>
    public static void Clean()
    {
        foreach (var t in s_active) t._state = 2;
        if (s_updating == 0) s_active.Clear();
    }

    internal static void ResetAll()
    {
        s_active.Clear();
        s_updating = 0;
    }

    internal static void Update(float dt, float unscaledDt)
    {
        if (s_active.Count == 0) return;
        s_updating++;
        try
        {
            int count = s_active.Count;
            for (int i = 0; i < count && i < s_active.Count; i++) s_active[i].Update(dt, unscaledDt);
        }
        finally
        {
            s_updating--;
        }
        if (s_updating == 0) s_active.RemoveAll(t => t._state != 0);
    }

    private static GTweener New(float duration)
    {
        Stage.EnsureHooks();
        var t = new GTweener().SetDuration(duration);
        s_active.Add(t);
        return t;
    }
}
