namespace Helm.Engine.MobileAds;

/// <summary>
/// A banner of a given size at the top or bottom of the screen. It appears once an ad has loaded
/// and while it is not hidden; <see cref="Destroy"/> removes it for good.
/// </summary>
public sealed class BannerView
{
    private GameObject? _view;
    private bool _hidden;
    private bool _loaded;

    public BannerView(string adUnitId, AdSize size, BannerPlacement position)
    {
        this.adUnitId = adUnitId;
        this.size = size;
        this.position = position;
    }

    public string adUnitId { get; }

    public AdSize size { get; }

    public BannerPlacement position { get; }

    public bool isDestroyed { get; private set; }

    /// <summary>True while the banner is on screen.</summary>
    public bool isShowing => _view != null && _view.activeSelf;

    public event Action? OnAdLoaded;

    public event Action<AdError>? OnAdFailedToLoad;

    public void LoadAd(AdRequest request)
    {
        if (isDestroyed) return;
        MobileAds.Load("banner", adUnitId, () =>
        {
            if (isDestroyed) return;
            _loaded = true;
            _view ??= TestAdViews.CreateBanner(this);
            _view.SetActive(!_hidden);
            OnAdLoaded?.Invoke();
        }, e =>
        {
            if (isDestroyed) return;
            Log.Warning($"MobileAds: banner {adUnitId} failed to load ({e})");
            OnAdFailedToLoad?.Invoke(e);
        });
    }

    public void Show()
    {
        _hidden = false;
        if (_view != null && _loaded) _view.SetActive(true);
    }

    public void Hide()
    {
        _hidden = true;
        _view?.SetActive(false);
    }

    public void Destroy()
    {
        isDestroyed = true;
        if (_view != null) GameObject.Destroy(_view);
        _view = null;
    }
}
