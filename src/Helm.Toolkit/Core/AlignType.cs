namespace Helm.Toolkit;

/// <summary>Horizontal placement of content inside a box.</summary>
public enum AlignType
{
    Left,
    Center,
    Right,
}
