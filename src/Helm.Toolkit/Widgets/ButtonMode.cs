namespace Helm.Toolkit;

/// <summary>A plain button, a check box (toggles), or a radio button (selects, never unselects on click).</summary>
public enum ButtonMode
{
    Common,
    Check,
    Radio,
}
