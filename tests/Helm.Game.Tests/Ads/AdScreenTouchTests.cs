using System.Numerics;
using Ad;
using Helm.Engine;
using Helm.Toolkit;
using Xunit;
using Helm.Testing;

namespace Helm.Game.Tests.Ads;

/// <summary>The simulated host's ads on screen take the touches they cover; the game's UI under them gets none.</summary>
public sealed class AdScreenTouchTests
{
    // A toolkit button over the whole window, topmost in the game's UI: it counts every tap the game receives.
    private static Func<int> ButtonOverEverything()
    {
        var root = GRoot.inst;
        var button = new GGraph();
        button.DrawRect(root.width, root.height, 0, Color.Black, Color.White);
        root.AddChild(button);
        int clicks = 0;
        button.onClick.Add(() => clicks++);
        return () => clicks;
    }

    [Fact]
    public void A_full_screen_ad_keeps_every_tap_from_the_game_until_it_closes()
    {
        using var h = new AdHarness(DevicePlatform.Android, sdkConfigure: TestConfigures.Pacing, host: c => c.ShowAdsOnScreen = true);
        var screen = h.HostOrFail.AdScreen!;
        var clicks = ButtonOverEverything();
        h.Tap(h.Pointer, new Vector2(Screen.width / 2f, Screen.height / 2f));
        Assert.Equal(1, clicks());

        Assert.True(h.Ads.CheckShowFull(SdkIdentify.Make("cp_free"), () => { }));
        h.Frame();
        Assert.True(screen.Showing);
        h.Tap(h.Pointer, screen.CreativeCenter);
        h.Tap(h.Pointer, new Vector2(10, Screen.height - 10));
        h.Step(1f);
        h.Tap(h.Pointer, screen.CloseButtonCenter); // closes the ad on the press; the lift still belongs to the ad
        Assert.False(screen.Showing);
        Assert.Equal(1, clicks());

        h.Tap(h.Pointer, screen.CloseButtonCenter);
        Assert.Equal(2, clicks());
    }

    [Fact]
    public void The_banner_takes_only_the_taps_inside_it()
    {
        using var h = new AdHarness(DevicePlatform.Android, host: c => c.ShowAdsOnScreen = true);
        var clicks = ButtonOverEverything();
        new BannerAd("bn_test", 4).SetVisible(true, null);
        Assert.True(h.HostOrFail.BannerVisible);

        h.Tap(h.Pointer, new Vector2(Screen.width / 2f, Screen.height - 5));
        Assert.Equal(0, clicks());
        h.Tap(h.Pointer, new Vector2(Screen.width / 2f, Screen.height / 2f));
        Assert.Equal(1, clicks());
    }
}
