using System.Numerics;
using Helm.Engine;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    public static TWAlphaTo AlphaTo(float duration, float alpha, Ease ease = Ease.Linear)
    {
        var a = Take<TWAlphaTo>();
        a._duration = duration;
        a._alpha = alpha;
        a._ease = ease;
        return a;
    }

    /// <summary>A fading shake of the given strength (10 moves a second, 90° randomness).</summary>
    public static TWShake Shake(float duration, float strength, Ease ease = Ease.Linear) =>
        new() { _duration = duration, _strength = strength, _ease = ease };

    /// <summary>Moves along waypoints (linear, full 3-D, resolution 10 unless given; a resolution below 1 counts as 1).</summary>
    public static TWPath Path(float duration, Vector3[] path, Ease ease = Ease.Linear, PathType pathType = PathType.Linear,
        PathMode pathMode = PathMode.Full3D, int resolution = 10, Color? gizmoColor = null) =>
        new()
        {
            _duration = duration,
            _path = path ?? Array.Empty<Vector3>(),
            _ease = ease,
            _pathType = pathType,
            _pathMode = pathMode,
            _resolution = Math.Max(1, resolution),
            _gizmoColor = gizmoColor,
        };

    /// <summary>Rolls a text from one whole number to another, written by <paramref name="numberMode"/> between a prefix and a suffix.</summary>
    public static TWTextIntFromTo TextIntFromTo(float duration, long fromValue, long toValue, NumberMode numberMode = NumberMode.Normal,
        string? prefix = null, string? suffix = null, Ease ease = Ease.Linear) =>
        new()
        {
            _duration = duration,
            _fromV = fromValue,
            _toV = toValue,
            _numberMode = numberMode,
            _prefix = prefix,
            _suffix = suffix,
            _ease = ease,
        };

    public static TWTextTemplateValueFromTo TextTemplateValueFromTo(float duration, long fromValue, long toValue, string key, Ease ease = Ease.Linear) =>
        new() { _duration = duration, _fromV = fromValue, _toV = toValue, _key = key ?? string.Empty, _ease = ease };

    public static TWNumberFromTo NumberFromTo(float duration, float fromValue, float toValue, Action<float> stepCallback, Ease ease = Ease.Linear) =>
        new() { _duration = duration, _fromV = fromValue, _toV = toValue, _stepCallback = stepCallback, _ease = ease };

    public static TWDelay Delay(float duration = 0f)
    {
        var a = Take<TWDelay>();
        a._duration = duration;
        return a;
    }

    /// <summary>Disposes the UI object (destroys the engine object) after <paramref name="duration"/> seconds.</summary>
    public static TWRemoveSelf RemoveSelf(float duration = 0f)
    {
        var a = Take<TWRemoveSelf>();
        a._duration = duration;
        return a;
    }

    public static TWCallback Callback(Action callback) => Callback(0f, callback);

    public static TWCallback Callback(float duration, Action callback)
    {
        var a = Take<TWCallback>();
        a._duration = duration;
        a._callback = callback;
        return a;
    }

    public static TWSeqCallback SeqCallback(Action callback) => SeqCallback(0f, callback);

    public static TWSeqCallback SeqCallback(float duration, Action callback)
    {
        var a = Take<TWSeqCallback>();
        a._duration = duration;
        a._callback = callback;
        return a;
    }

    public static TWSequence Sequence(params TWAction[] args)
    {
        var s = Take<TWSequence>();
        s._actionList = args ?? Array.Empty<TWAction>();
        s._ownsArray = false;
        return s;
    }

    // Fixed counts, so that a call makes no array of its own: the members go into one from a pool.
    public static TWSequence Sequence(TWAction? a) => Pooled(1, a, null, null, null, null, null);

    public static TWSequence Sequence(TWAction? a, TWAction? b) => Pooled(2, a, b, null, null, null, null);

    public static TWSequence Sequence(TWAction? a, TWAction? b, TWAction? c) => Pooled(3, a, b, c, null, null, null);

    public static TWSequence Sequence(TWAction? a, TWAction? b, TWAction? c, TWAction? d) => Pooled(4, a, b, c, d, null, null);

    public static TWSequence Sequence(TWAction? a, TWAction? b, TWAction? c, TWAction? d, TWAction? e) => Pooled(5, a, b, c, d, e, null);

    public static TWSequence Sequence(TWAction? a, TWAction? b, TWAction? c, TWAction? d, TWAction? e, TWAction? f) => Pooled(6, a, b, c, d, e, f);

    private static TWSequence Pooled(int n, TWAction? a, TWAction? b, TWAction? c, TWAction? d, TWAction? e, TWAction? f)
    {
        var s = Take<TWSequence>();
        var list = TakeArray(n);
        list[0] = a!;
        if (n > 1) list[1] = b!;
        if (n > 2) list[2] = c!;
        if (n > 3) list[3] = d!;
        if (n > 4) list[4] = e!;
        if (n > 5) list[5] = f!;
        s._actionList = list;
        s._ownsArray = true;
        return s;
    }
}
