using Helm.Engine;
using Helm.Engine.MobileAds;
using Helm.Engine.TestAds;
using Helm.Engine.UI;

namespace Helm.Host.Simulation;

public sealed partial class AdScreen
{
    // The engine's test ad look, shared with the desktop's test ad network; the texts and the rules are the host's.
    private readonly TestAdPainter _painter = new();
    private Request? _labelOf;
    private string? _label;

    private static TestAdLayout Layout => TestAdLayout.For(Screen.width, Screen.height);

    // The native banner (position 4) spans the bottom of the window.
    private static UIRect BannerBox(in TestAdLayout l) => l.Banner(BannerPlacement.Bottom, l.Width / l.Unit, TestAdLayout.BannerHeight);

    private void Draw(IRenderer r)
    {
        // Nothing to see without a window; the ad's time and touches still run in Update.
        if (EngineHost.IsHeadless) return;
        var l = Layout;
        if (_host.BannerVisible) _painter.DrawBanner(r, l, BannerBox(l), "position 4 · simulated native SDK host");
        if (_current != null) _painter.DrawFullScreen(r, l, StateOf(_current) with { Label = LabelOf(_current) });
        else if (_page is { } page) DrawPage(r, l, page);
    }

    private TestAdState StateOf(Request ad) => new()
    {
        Rewarded = ad.Reward,
        Title = "Helm Test Ad",
        Subtitle = ad.Reward ? "Watch to the end for your reward" : "A simulated full-screen ad",
        Seconds = _elapsed,
        RewardSeconds = _host.Config.RewardCountdownSeconds,
        Granted = _rewarded,
        CanClose = CanClose,
        Hint = ad.Reward
            ? _rewarded ? "Close the ad (✕) to collect it in the game" : "Closing now gives no reward"
            : CanClose ? "Close the ad (✕) to return to the game" : "You can close the ad in a moment",
        Footer = _clicked ? "Advertiser page opened (simulated)" : "Tap the picture to visit the advertiser",
    };

    // Made once for each ad shown, not every frame.
    private string LabelOf(Request ad)
    {
        if (!ReferenceEquals(_labelOf, ad) || _label == null)
        {
            _labelOf = ad;
            string kind = ad.Reward ? "Rewarded video" : ad.Position == 1 ? "App-open ad" : "Interstitial";
            _label = kind + " · slot " + ad.Slot + " · position " + ad.Position;
        }
        return _label;
    }
}
