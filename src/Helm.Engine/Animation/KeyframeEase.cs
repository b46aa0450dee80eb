namespace Helm.Engine;

/// <summary>How a keyframe moves towards the next one.</summary>
public enum KeyframeEase
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    /// <summary>Overshoots a little and settles: pops and panels landing.</summary>
    OutBack,
    /// <summary>Holds the value until the next keyframe.</summary>
    Step,
}
