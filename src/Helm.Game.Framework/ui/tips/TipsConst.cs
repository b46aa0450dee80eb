namespace Configure.Tips;

/// <summary>Where the toast's design lives and where on the screen it appears.</summary>
public static class TipsConst
{
    public const string UiPkg = "Common";
    public const string UiName = "新通用提示";
    public const string TipsPath = "ui://Common/新通用提示";

    /// <summary>The toast enters at this fraction of the root's height.</summary>
    public const float TipsHeightPercent = 0.5f;
}
