using Helm;
using Helm.NativeSdk;

namespace Ad;

/// <summary>The banner slot: loaded once per run with its first show, later only shown and hidden.</summary>
public sealed class BannerAd : AdPosition
{
    private bool _hasLoading;
    private bool _hasVisible;

    public BannerAd(string name, int positionId) : base(name, positionId)
    {
    }

    public bool IsVisible => _hasVisible;

    /// <summary>Whether any banner is meant to be on screen now.</summary>
    public static bool AnyShown => BannerSpace.AnyShown;

    /// <summary>Raised with <see cref="AnyShown"/> when the first banner shows or the last one hides (UI makes room).</summary>
    public static event Action<bool>? ShownChanged
    {
        add => BannerSpace.ShownChanged += value;
        remove => BannerSpace.ShownChanged -= value;
    }

    private void SetShown(bool visible)
    {
        if (visible == _hasVisible) return;
        _hasVisible = visible;
        BannerSpace.Report(visible);
    }

    public override string LogTag() => Tag("BannerAd");

    public BannerAd AddAdFilter(params IAdFilter[] filters)
    {
        AppendFilters(filters);
        return this;
    }

    public override bool CheckFilter4Load() => CheckVipFilters();

    public bool PreShow()
    {
        if (!CheckFilter4Load()) return false;
        LoadAd();
        return true;
    }

    public void SetVisible(bool visible, AdEvent? adEvent)
    {
        if (visible == _hasVisible)
        {
            SdkLog.Log(LogTag(), "visible:", visible, ",hasVisible:", _hasVisible);
            return;
        }
        if (visible)
        {
            if (!CheckFilter4Show()) return;
            SetShown(true);
            var e = Named(adEvent);
            if (!_hasLoading) Mgr.Instance.Load2ShowBanner(PositionId, e);
            _hasLoading = true;
            Mgr.Instance.SetBannerVisible(true);
            return;
        }
        SdkLog.Log(LogTag(), "SetBannerVisible: false");
        Mgr.Instance.SetBannerVisible(false);
        SetShown(false);
    }
}
