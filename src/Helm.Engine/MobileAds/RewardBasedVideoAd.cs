namespace Helm.Engine.MobileAds;

/// <summary>
/// The SDK's one rewarded-video handle. A loaded video plays once: the reward event fires when it
/// has played through, the closed event when the player closes it; then it must be loaded again.
/// </summary>
public sealed class RewardBasedVideoAd
{
    private static RewardBasedVideoAd? s_instance;
    private bool _loaded;
    private bool _loading;
    private GameObject? _view;

    private RewardBasedVideoAd() { }

    public static RewardBasedVideoAd Instance => s_instance ??= new RewardBasedVideoAd();

    public string adUnitId { get; private set; } = string.Empty;

    public event Action? OnAdLoaded;

    public event Action<AdError>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdStarted;

    public event Action<Reward>? OnAdRewarded;

    public event Action? OnAdCompleted;

    public event Action? OnAdClosed;

    public bool IsLoaded() => _loaded;

    /// <summary>True while a video is on screen.</summary>
    public bool isShowing => _view != null;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        if (_loading || _loaded) return;
        this.adUnitId = adUnitId;
        _loading = true;
        MobileAds.Load("rewarded video", adUnitId, () =>
        {
            _loading = false;
            _loaded = true;
            OnAdLoaded?.Invoke();
        }, e =>
        {
            _loading = false;
            Log.Warning($"MobileAds: rewarded video {adUnitId} failed to load ({e})");
            OnAdFailedToLoad?.Invoke(e);
        });
    }

    /// <summary>Plays the loaded video; without one nothing happens.</summary>
    public void Show()
    {
        if (!_loaded || _view != null) return;
        _loaded = false;
        _view = TestAdViews.CreateFullScreen("Rewarded video", MobileAds.testVideoSeconds, () =>
        {
            OnAdRewarded?.Invoke(new Reward("coins", 10));
            OnAdCompleted?.Invoke();
        }, () =>
        {
            _view = null;
            OnAdClosed?.Invoke();
        });
        OnAdOpening?.Invoke();
        OnAdStarted?.Invoke();
    }

    internal static void ResetStatics() => s_instance = null;
}
