/*
 * Tracks whether the banner is loaded and visible, and calls the ad manager only when the wanted
 * visibility differs from the current one. PreShow can load ahead without showing; SetVisible does
 * the showing and hiding.
 */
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
            // A refused show leaves _hasVisible false, so the next SetVisible(true) checks the
            // filters again.
            if (!CheckFilter4Show()) return;
            _hasVisible = true;
            var e = Named(adEvent);
            // Only the first show that passes the filters requests the banner; show, hide, show
            // makes one request and three visibility calls.
            if (!_hasLoading) Mgr.Instance.Load2ShowBanner(PositionId, e);
            _hasLoading = true;
            Mgr.Instance.SetBannerVisible(true);
            return;
        }
        SdkLog.Log(LogTag(), "SetBannerVisible: false");
        Mgr.Instance.SetBannerVisible(false);
        _hasVisible = false;
    }
}
