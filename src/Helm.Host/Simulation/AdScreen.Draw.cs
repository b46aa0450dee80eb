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

    /// <summary>The words of the ads and pages: the language the game told the host, else the phone's own.</summary>
    internal TestAdTexts Texts => TestAdTexts.For(_host.KeyValue("AppLanguageCode") is { Length: > 0 } app ? app
        : _host.Config.Strings.TryGetValue("SysLanguageCode", out var sys) ? sys : null);

    private void Draw(IRenderer r)
    {
        // Nothing to see without a window; the ad's time and touches still run in Update.
        if (EngineHost.IsHeadless) return;
        var l = Layout;
        _painter.Texts = Texts;
        // Where the banner sits and who draws it are a developer's details; a player reads the banner's own line.
        if (_host.BannerVisible) _painter.DrawBanner(r, l, BannerBox(l), BannerLine);
        if (ShownState is { } shown) _painter.DrawFullScreen(r, l, shown);
        else if (_page is { } page) DrawPage(r, l, page);
    }

    /// <summary>What the ad on screen shows now (its texts in the player's language); null while none shows.</summary>
    public TestAdState? ShownState => _current is { } ad ? StateOf(ad) with { Label = LabelOf(ad) } : null;

    /// <summary>The banner's second line: the banner's own in the player's build, its position and host for developers.</summary>
    public string BannerLine => TestAdOptions.ShowDetails ? "position 4 · simulated native SDK host" : Texts.BannerLine;

    private TestAdState StateOf(Request ad)
    {
        var t = _painter.Texts = Texts;
        return new TestAdState
        {
            Rewarded = ad.Reward,
            Title = t.Title,
            Subtitle = ad.Reward ? t.RewardedSubtitle : t.FullScreenSubtitle,
            Seconds = _elapsed,
            RewardSeconds = _host.Config.RewardCountdownSeconds,
            Granted = _rewarded,
            CanClose = CanClose,
            Hint = ad.Reward ? _rewarded ? t.HintCollect : t.HintNoReward : CanClose ? t.HintReturn : t.HintWait,
            Footer = _clicked ? t.FooterVisited : t.FooterVisit,
        };
    }

    // Made once for each ad shown, not every frame; the slot and position are shown to developers only.
    private string? LabelOf(Request ad)
    {
        if (!TestAdOptions.ShowDetails) return null;
        if (!ReferenceEquals(_labelOf, ad) || _label == null)
        {
            _labelOf = ad;
            string kind = ad.Reward ? "Rewarded video" : ad.Position == 1 ? "App-open ad" : "Interstitial";
            _label = kind + " · slot " + ad.Slot + " · position " + ad.Position;
        }
        return _label;
    }
}
