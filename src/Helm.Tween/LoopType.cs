namespace Helm.Tween;

/// <summary>How a looping tween begins its next loop.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start value to the end value.</summary>
    Restart,

    /// <summary>Loops go forward and backward in turn.</summary>
    Yoyo,
}
