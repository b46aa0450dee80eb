/*
 * Carries a full-screen ad from load through show to close. LoadAd goes through MobileAds.Load,
 * whose success callback sets _loaded. Show spends that flag and builds the view, and the view's
 * close callback clears _view so a newly loaded ad can be shown.
 */
namespace Helm.Engine.MobileAds;

/// <summary>A full-screen ad shown between moments of play; one load, one show.</summary>
public sealed class InterstitialAd
{
    private bool _loaded;
    private GameObject? _view;

    public InterstitialAd(string adUnitId) => this.adUnitId = adUnitId;

    public string adUnitId { get; }

    public event Action? OnAdLoaded;

    public event Action<AdError>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    public bool IsLoaded() => _loaded;

    public void LoadAd(AdRequest request) => MobileAds.Load("interstitial", adUnitId, () =>
    {
        _loaded = true;
        OnAdLoaded?.Invoke();
    }, e =>
    {
        Log.Warning($"MobileAds: interstitial {adUnitId} failed to load ({e})");
        OnAdFailedToLoad?.Invoke(e);
    });

    /// <summary>Shows the ad if one has loaded; otherwise nothing happens.</summary>
    public void Show()
    {
        if (!_loaded || _view != null) return;
        // Spent before the view is built, so another Show needs another successful load.
        _loaded = false;
        _view = TestAdViews.CreateFullScreen("Interstitial", 0f, null, () =>
        {
            _view = null;
            OnAdClosed?.Invoke();
        });
        OnAdOpening?.Invoke();
    }

    public void Destroy()
    {
        // Removing the view this way raises no OnAdClosed; that event comes from the close
        // button's callback.
        if (_view != null) GameObject.Destroy(_view);
        _view = null;
        _loaded = false;
    }
}
