namespace Helm.Toolkit;

/// <summary>How a loader fits its content into its box.</summary>
public enum FillType
{
    None,
    Scale,
    ScaleMatchHeight,
    ScaleMatchWidth,
    ScaleFree,
    ScaleNoBorder,
}
