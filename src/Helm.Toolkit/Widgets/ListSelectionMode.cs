namespace Helm.Toolkit;

/// <summary>How clicks select list items.</summary>
public enum ListSelectionMode
{
    Single,
    Multiple,
    MultipleSingleClick,
    None,
}
