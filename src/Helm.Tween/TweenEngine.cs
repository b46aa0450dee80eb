using System.Numerics;
using Helm.Engine;
using Helm.Tween.Internal;

namespace Helm.Tween;

/// <summary>
/// The tween engine: makes tweens from a getter and a setter (the start value is read when the tween starts, after
/// its delay), shakes, paths and sequences, and steps every automatic tween once per frame with scaled frame time.
/// Tweens come from pools, so making one in steady play allocates nothing; <see cref="SetCapacity"/> warms the pools.
/// </summary>
public static class TweenEngine
{
    /// <summary>The engine system order of the tween step: after every Update, before the UI stage and LateUpdate.</summary>
    public const int SystemOrder = FrameOrder.Systems.Tweens;

    /// <summary>
    /// Registers the per-frame step with the running engine. Idempotent; a new engine boot drops every tween and
    /// needs it again (making a tween while the engine runs also calls it).
    /// </summary>
    public static void Init() => TweenRunner.Init();

    /// <summary>Warms the pools for this many tweens and sequences; more still work, the pools grow.</summary>
    public static void SetCapacity(int tweens, int sequences) => TweenRunner.SetCapacity(tweens, sequences);

    /// <summary>Top-level tweens and sequences alive (members of sequences are not counted).</summary>
    public static int ActiveCount => TweenRunner.ActiveCount;

    public static TweenHandle To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        Require(getter, setter);
        var c = Property(PropertyKind.Float, duration);
        c.Getter = getter;
        c.Setter = setter;
        c.EndX = endValue;
        return new TweenHandle(c);
    }

    public static TweenHandle To(Func<double> getter, Action<double> setter, double endValue, float duration)
    {
        Require(getter, setter);
        var c = Property(PropertyKind.Double, duration);
        c.Getter = getter;
        c.Setter = setter;
        c.EndX = endValue;
        return new TweenHandle(c);
    }

    /// <summary>A 64-bit integer tween; values in between are rounded, the end value is exact.</summary>
    public static TweenHandle To(Func<long> getter, Action<long> setter, long endValue, float duration)
    {
        Require(getter, setter);
        var c = Property(PropertyKind.Long, duration);
        c.Getter = getter;
        c.Setter = setter;
        c.EndLong = endValue;
        return new TweenHandle(c);
    }

    public static TweenHandle To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    {
        Require(getter, setter);
        var c = Property(PropertyKind.Vector2, duration);
        c.Getter = getter;
        c.Setter = setter;
        c.EndX = endValue.X;
        c.EndY = endValue.Y;
        return new TweenHandle(c);
    }

    public static TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    {
        Require(getter, setter);
        var c = Property(PropertyKind.Vector3, duration);
        c.Getter = getter;
        c.Setter = setter;
        c.EndX = endValue.X;
        c.EndY = endValue.Y;
        c.EndZ = endValue.Z;
        return new TweenHandle(c);
    }

    /// <summary>A tween that changes nothing: a timed wait, for delays and timed callbacks.</summary>
    public static TweenHandle Wait(float duration) => new(Property(PropertyKind.None, duration));

    /// <summary>Shakes a vector by up to <paramref name="strength"/> on every axis; see the other overload.</summary>
    public static TweenHandle Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, float strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true, bool ignoreZ = false) =>
        Shake(getter, setter, duration, new Vector3(strength), vibrato, randomness, fadeOut, ignoreZ);

    /// <summary>
    /// Shakes a vector around the value it has when the shake starts, and ends back on it: <paramref name="vibrato"/>
    /// moves per second, each bouncing back within <paramref name="randomness"/> degrees (0 to 180) of the way it came;
    /// with <paramref name="fadeOut"/> the moves shrink to nothing; with <paramref name="ignoreZ"/> z stays put.
    /// </summary>
    public static TweenHandle Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true, bool ignoreZ = false)
    {
        Require(getter, setter);
        var c = TweenRunner.SpawnShake();
        c.Duration = MathF.Max(0f, duration);
        c.Getter = getter;
        c.Setter = setter;
        c.Strength = strength;
        c.Vibrato = vibrato;
        c.Randomness = randomness;
        c.FadeOut = fadeOut;
        c.IgnoreZ = ignoreZ;
        return new TweenHandle(c);
    }

    /// <summary>
    /// Moves a vector from the value it has at the start through <paramref name="waypoints"/> (copied) at constant speed.
    /// <paramref name="resolution"/> (at least 1) is how finely a curved path is measured per segment.
    /// </summary>
    public static TweenHandle Path(Func<Vector3> getter, Action<Vector3> setter, ReadOnlySpan<Vector3> waypoints, float duration,
        PathType pathType = PathType.Linear, PathMode pathMode = PathMode.Full3D, int resolution = 10)
    {
        Require(getter, setter);
        var c = TweenRunner.SpawnPath();
        c.Duration = MathF.Max(0f, duration);
        c.Getter = getter;
        c.Setter = setter;
        c.SetWaypoints(waypoints);
        c.Type = pathType;
        c.PathMode = pathMode;
        c.Resolution = Math.Max(1, resolution);
        return new TweenHandle(c);
    }

    public static SequenceHandle Sequence() => new(TweenRunner.SpawnSequence());

    /// <summary>Steps every automatic tween (the engine calls this each frame with its frame times).</summary>
    public static void Step(float deltaTime) => TweenRunner.Step(deltaTime, deltaTime);

    public static void Step(float deltaTime, float unscaledDeltaTime) => TweenRunner.Step(deltaTime, unscaledDeltaTime);

    /// <summary>Steps every tween switched to <see cref="UpdateMode.Manual"/> by <paramref name="deltaTime"/>; finished ones are killed.</summary>
    public static void StepManual(float deltaTime) => TweenRunner.StepManual(deltaTime);

    /// <summary>Kills every tween and sequence whose target is <paramref name="target"/>, members of sequences included; returns how many.</summary>
    public static int KillTarget(object target, bool complete = false) => target == null ? 0 : TweenRunner.KillTarget(target, complete);

    public static bool IsTweening(object target) => target != null && TweenRunner.IsTweening(target);

    /// <summary>Kills every top-level tween and sequence; returns how many.</summary>
    public static int KillAll(bool complete = false) => TweenRunner.KillAll(complete);

    private static void Require(object getter, object setter)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
    }

    private static PropertyTween Property(PropertyKind kind, float duration)
    {
        var c = TweenRunner.SpawnProperty();
        c.Kind = kind;
        c.Duration = MathF.Max(0f, duration);
        return c;
    }
}
