namespace Helm.Toolkit;

/// <summary>Directions a scrolling component scrolls in.</summary>
public enum ScrollType
{
    Horizontal,
    Vertical,
    Both,
}
