using System.Numerics;
using Helm.Engine;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    public static TWAlphaTo AlphaTo(float duration, float alpha, Ease ease = Ease.Linear) =>
        new() { _duration = duration, _alpha = alpha, _ease = ease };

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

    public static TWDelay Delay(float duration = 0f) => new() { _duration = duration };

    /// <summary>Disposes the UI object (destroys the engine object) after <paramref name="duration"/> seconds.</summary>
    public static TWRemoveSelf RemoveSelf(float duration = 0f) => new() { _duration = duration };

    public static TWCallback Callback(Action callback) => Callback(0f, callback);

    public static TWCallback Callback(float duration, Action callback) =>
        new() { _duration = duration, _callback = callback };

    public static TWSeqCallback SeqCallback(Action callback) => SeqCallback(0f, callback);

    public static TWSeqCallback SeqCallback(float duration, Action callback) =>
        new() { _duration = duration, _callback = callback };

    /// <summary>Its actions one after the other; the sequence keeps the array it is given.</summary>
    public static TWSequence Sequence(params TWAction[] args) => new() { _actionList = args ?? Array.Empty<TWAction>() };
}
