namespace Helm.Toolkit;

/// <summary>How a group arranges its members.</summary>
public enum GroupLayoutType
{
    None,
    Horizontal,
    Vertical,
}
