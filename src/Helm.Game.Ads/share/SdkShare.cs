namespace Helm.NativeSdk.Share;

/// <summary>
/// The game's way into sharing ("fission"). Every call first tells the host whether sharing may be
/// offered at all (money features allowed and no audit mode), then does its work through <see cref="ShareMgr"/>.
/// </summary>
public static class SdkShare
{
    /// <summary>Sharing may be offered: money features are allowed and the store-review audit mode is off. Computed afresh.</summary>
    public static bool ShareAppSwitch => SdkAb.AllowGameFun() && !SdkAb.IsAuditMode();

    public static void CheckShare()
    {
        ShareMgr.Instance.SetShareAppSwitch(ShareAppSwitch);
        ShareMgr.Instance.CheckShare();
    }

    /// <summary>Opens the host's share page; <paramref name="from"/> names the entry point.</summary>
    public static void EnterShare(int from)
    {
        ShareMgr.Instance.SetShareAppSwitch(ShareAppSwitch);
        ShareMgr.Instance.EnterShare(from);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The design's name.")]
    public static void setMainGameAndBaseWithdrawThreshold(int mainGameID, double thresholdMoney, double money2Coin)
    {
        ShareMgr.Instance.SetShareAppSwitch(ShareAppSwitch);
        ShareMgr.Instance.setMainGameAndBaseWithdrawThreshold(mainGameID, thresholdMoney, money2Coin);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The design's name.")]
    public static void setFissionGameWithIDs(IReadOnlyList<int> gameIDs)
    {
        ShareMgr.Instance.SetShareAppSwitch(ShareAppSwitch);
        ShareMgr.Instance.setFissionGameWithIDs(gameIDs);
    }

    public static void AddListener(ShareAction action) => ShareMgr.Instance.AddListener(action);

    public static void RemoveListener(ShareAction action) => ShareMgr.Instance.RemoveListener(action);
}
