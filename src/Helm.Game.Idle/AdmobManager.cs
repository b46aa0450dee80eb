using Helm.Engine;
using Helm.Engine.MobileAds;

namespace Idle;

/// <summary>The idle game's own ads: a banner, an interstitial and the rewarded video that pays <see cref="rewardCount"/>.</summary>
public sealed class AdmobManager : MonoBehaviour
{
    public static AdmobManager? instance;

    public AdmobConfig admobConfig = new();
    public bool showBannerOnAwake;
    public BannerPosition bannerPosition = BannerPosition.Bottom;

    /// <summary>Money paid by the next completed rewarded video.</summary>
    public long rewardCount;

    private BannerView? _bannerView;
    private RewardBasedVideoAd? _rewardBasedVideo;

    /// <summary>The banner on screen, if one was made.</summary>
    public BannerView? bannerView => _bannerView;

    public RewardBasedVideoAd? rewardBasedVideo => _rewardBasedVideo;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        MobileAds.Initialize(admobConfig.appId);
        _rewardBasedVideo = RewardBasedVideoAd.Instance;
        _rewardBasedVideo.LoadAd(new AdRequest(), admobConfig.rewardBasedVideoID);
        _rewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
        if (showBannerOnAwake) ShowBanner();
    }

    protected override void OnDestroy()
    {
        // The SDK outlives the scene: leave nothing of this scene behind in it.
        if (_rewardBasedVideo != null) _rewardBasedVideo.OnAdRewarded -= HandleRewardBasedVideoRewarded;
        _bannerView?.Destroy();
        _bannerView = null;
        if (instance == this) instance = null;
    }

    public void ShowBanner()
    {
        if (bannerPosition is not (BannerPosition.Top or BannerPosition.Bottom)) return;
        // One banner at a time: the one shown before is removed, not left behind the new one.
        _bannerView?.Destroy();
        var position = bannerPosition == BannerPosition.Top ? BannerPlacement.Top : BannerPlacement.Bottom;
        _bannerView = new BannerView(admobConfig.bannerViewID, AdSize.Banner, position);
        _bannerView.LoadAd(new AdRequest());
        _bannerView.Show();
    }

    public void HideBanner() => _bannerView?.Hide();

    /// <summary>Shows an interstitial only if it has loaded by the time it is asked for.</summary>
    public void ShowInterstitial()
    {
        var interstitial = new InterstitialAd(admobConfig.interstitialID);
        interstitial.LoadAd(new AdRequest());
        if (interstitial.IsLoaded()) interstitial.Show();
    }

    public void ShowReward()
    {
        if (_rewardBasedVideo != null && _rewardBasedVideo.IsLoaded()) _rewardBasedVideo.Show();
    }

    private void HandleRewardBasedVideoRewarded(Reward reward)
    {
        DataManager.data.Money = Saturating.Add(DataManager.data.Money, rewardCount);
        DataManager.SaveData();
    }

    internal static void ResetStatics() => instance = null;
}
