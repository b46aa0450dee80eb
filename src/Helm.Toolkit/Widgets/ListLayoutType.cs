namespace Helm.Toolkit;

/// <summary>How a list arranges its items.</summary>
public enum ListLayoutType
{
    SingleColumn,
    SingleRow,
    FlowHorizontal,
    FlowVertical,
    Pagination,
}
