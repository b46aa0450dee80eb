namespace Ad;

public sealed partial class AdSdkPresenter
{
    public enum EventType
    {
        /// <summary>A rewarded video paid; the callback gets the identifier.</summary>
        OnVideoAdReward = 0,

        /// <summary>A full-screen (interstitial or app-open) ad was shown and counted.</summary>
        OnFullAdFinish = 1,

        /// <summary>A watched rewarded ad was counted.</summary>
        OnRewardAdFinish = 2,
    }
}
