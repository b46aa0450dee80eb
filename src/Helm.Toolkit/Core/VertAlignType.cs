namespace Helm.Toolkit;

/// <summary>Vertical placement of content inside a box.</summary>
public enum VertAlignType
{
    Top,
    Middle,
    Bottom,
}
