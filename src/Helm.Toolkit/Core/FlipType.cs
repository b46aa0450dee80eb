namespace Helm.Toolkit;

/// <summary>Mirroring of an image.</summary>
public enum FlipType
{
    None,
    Horizontal,
    Vertical,
    Both,
}
