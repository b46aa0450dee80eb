namespace Helm.Toolkit;

/// <summary>What a graph draws.</summary>
public enum GraphShape
{
    Empty,
    Rect,
    Ellipse,
    RoundRect,
}
