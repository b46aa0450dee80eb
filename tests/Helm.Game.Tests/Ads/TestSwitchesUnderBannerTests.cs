using System.Numerics;
using Ad;
using Helm.Engine;
using Helm.Toolkit;
using UI.Reward;
using Xunit;
using Helm.Testing;

namespace Helm.Game.Tests.Ads;

/// <summary>The test-mode switches of the top layer stay where a finger can reach them while a banner covers the bottom.</summary>
public sealed class TestSwitchesUnderBannerTests
{
    [Fact]
    public void The_currency_switch_moves_to_the_top_while_the_banner_shows_and_takes_taps_there()
    {
        using var h = new AdHarness(DevicePlatform.Android, host: c => c.ShowAdsOnScreen = true);
        Helm.Util.IsTestMode = true;
        Currency.GetCurrency();
        var top = STopUILayer.instance;
        var btn = Assert.IsAssignableFrom<GComponent>(top.GetChild("CurrencyTestBtn"));
        string Label() => btn.GetChildAt(1).text;
        Vector2 Center() => btn.LocalToGlobal(new Vector2(btn.width / 2, btn.height / 2));
        Assert.Equal(top.height - 55, btn.y);

        var banner = new BannerAd("bn_test", 4);
        banner.SetVisible(true, null);
        Assert.Equal(140f, btn.y);
        Assert.Equal("货币=US", Label());
        h.Tap(h.Pointer, Center()); // the first step re-applies the current country
        h.Tap(h.Pointer, Center());
        Assert.Equal("货币=VN", Label());
        top.SetSize(top.width, top.height + 100);
        Assert.Equal(140f, btn.y); // held at the top while there

        banner.SetVisible(false, null);
        Assert.Equal(top.height - 55, btn.y);
        top.SetSize(top.width, top.height - 100);
        Assert.Equal(top.height - 55, btn.y);
    }
}
