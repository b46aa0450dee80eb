using Helm.NativeSdk;

namespace Ad;

/// <summary>The interstitial slot. Its close action runs when the ad closes (at once on the desktop).</summary>
public sealed class FullAd : AdPosition
{
    public FullAd(string name, int positionId) : base(name, positionId)
    {
    }

    public override string LogTag() => Tag("FullAd");

    public FullAd AddAdFilter(params IAdFilter[] filters)
    {
        AppendFilters(filters);
        return this;
    }

    public override bool CheckFilter4Load() => CheckVipFilters();

    /// <summary>The screen that may show the ad opened: the host hears of it, and the ad is loaded unless the player is VIP.</summary>
    public bool PreShow(AdEvent? adEvent)
    {
        Mgr.Instance.AdPageShow(PositionId, Named(adEvent));
        if (!CheckFilter4Load()) return false;
        LoadAd();
        return true;
    }

    /// <summary>Shows when the filters pass and the host can show; only then is the show counted.</summary>
    public bool CheckShow(Action? closeAction, AdEvent? adEvent)
    {
        if (!CheckFilter4Show()) return false;
        if (!Mgr.Instance.Load2ShowAd(PositionId, Named(adEvent), closeAction)) return false;
        OnFilterShow();
        return true;
    }

    public static int GetFullAdTimes() => Mgr.Instance.GetInt(SdkKey.Num.FullAdTimes);
}
