namespace Helm.Toolkit;

/// <summary>Partial drawing of an image, for bars that fill.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
}
