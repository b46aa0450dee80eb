using Helm.NativeSdk;

namespace Ad;

/// <summary>
/// The rewarded slot. A show is counted on the host's show report (not on the reward), through the slot's
/// own listener, which drops itself when the ad rewards, closes or fails.
/// </summary>
public sealed class RewardAd : AdPosition
{
    private readonly AdAction _adListener;
    private bool _hasPerShow;

    public RewardAd(string name, int positionId) : base(name, positionId) => _adListener = OnAdEvent;

    /// <summary>The reward offer was shown and not yet taken.</summary>
    public bool HasPerShow => _hasPerShow;

    public override string LogTag() => Tag("RewardAd");

    public RewardAd AddAdFilter(params IAdFilter[] filters)
    {
        AppendFilters(filters);
        return this;
    }

    public bool IsCanShow() => CheckFilter4Show();

    /// <summary>The offer is on screen: the host hears of it and an ad is loaded when none is ready.</summary>
    public void PreShow(AdEvent? adEvent)
    {
        Mgr.Instance.AdPageShow(PositionId, Named(adEvent));
        _hasPerShow = true;
        if (!Mgr.Instance.HadCache(PositionId)) LoadAd();
    }

    /// <summary>Loads if need be and shows; the filters are not asked here (callers ask <see cref="IsCanShow"/> first when they want them).</summary>
    public void Load2ShowRewardAd(Action? rewardAction, Action? failAction, AdEvent? adEvent)
    {
        var e = Named(adEvent);
        if (_hasPerShow) Mgr.Instance.AdPageClick(PositionId, e);
        _hasPerShow = false;
        AddAdListener(PositionId, _adListener);
        Mgr.Instance.Load2ShowRewardAd(PositionId, e, rewardAction, failAction);
    }

    public static int GetRewardAdTimes() => Mgr.Instance.GetInt(SdkKey.Num.RewardAdTimes);

    private void OnAdEvent(AdType adType)
    {
        switch (adType)
        {
            case AdType.AdReward:
            case AdType.AdClose:
            case AdType.AdFail:
                RemoveAdListener(PositionId, _adListener);
                break;
            case AdType.AdShow:
                OnFilterShow();
                break;
        }
    }
}
