namespace Helm.Engine;

/// <summary>
/// One animated value of a clip: the object at <see cref="path"/> below the animator ("" is the
/// animator's own object, "Panel/Title" a grandchild), the property, and its keyframes in time order.
/// </summary>
public sealed class AnimationCurveBinding
{
    public AnimationCurveBinding(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a curve needs at least one keyframe", nameof(keys));
        this.path = path;
        this.property = property;
        this.keys = keys.OrderBy(k => k.time).ToArray();
    }

    public string path { get; }

    public AnimatedProperty property { get; }

    public IReadOnlyList<Keyframe> keys { get; }

    public float length => keys[^1].time;

    public float Evaluate(float time)
    {
        if (time <= keys[0].time) return keys[0].value;
        for (int i = 0; i < keys.Count - 1; i++)
        {
            var a = keys[i];
            var b = keys[i + 1];
            if (time >= b.time) continue;
            float t = (time - a.time) / MathF.Max(1e-6f, b.time - a.time);
            return a.value + (b.value - a.value) * EaseFunctions.Apply(a.ease, t);
        }
        return keys[^1].value;
    }
}
