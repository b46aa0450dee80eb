namespace Helm.Toolkit;

/// <summary>What a component does with children outside its box: show them, clip them, or clip and scroll.</summary>
public enum OverflowType
{
    Visible,
    Hidden,
    Scroll,
}
