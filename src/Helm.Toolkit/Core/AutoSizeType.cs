namespace Helm.Toolkit;

/// <summary>How a text field sizes itself to its text: not at all, both ways, height only (wrapping to the width), or by shrinking the font to fit.</summary>
public enum AutoSizeType
{
    None,
    Both,
    Height,
    Shrink,
}
