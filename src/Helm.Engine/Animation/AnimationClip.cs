namespace Helm.Engine;

/// <summary>A named, non-looping set of curves; its length is the time of its last keyframe.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, params AnimationCurveBinding[] curves)
    {
        this.name = name;
        this.curves = curves;
        length = curves.Length == 0 ? 0f : curves.Max(c => c.length);
    }

    public string name { get; }

    public IReadOnlyList<AnimationCurveBinding> curves { get; }

    public float length { get; }
}
