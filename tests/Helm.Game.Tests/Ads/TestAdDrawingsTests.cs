using Ad;
using Helm.Engine;
using Helm.Engine.MobileAds;
using Helm.Engine.TestAds;
using Helm.Engine.UI;
using Helm.Testing;
using Xunit;

namespace Helm.Game.Tests.Ads;

/// <summary>
/// The desktop's test ad network (the idle town's ads) and the simulated phone's ad screen draw their ads with one
/// layout: for any window the close control of each is in the same place, and the same tap closes either.
/// </summary>
public sealed class TestAdDrawingsTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(900, 640)]
    [InlineData(430, 720)]
    public void Both_test_ads_put_their_close_control_where_the_layout_does_and_one_tap_closes_each(int width, int height)
    {
        using var h = new AdHarness(DevicePlatform.Android, host: c =>
        {
            c.ShowAdsOnScreen = true;
            c.RewardCountdownSeconds = 2f;
        });
        h.Game.Engine.SetWindowSize(width, height);
        var layout = TestAdLayout.For(width, height);
        var screen = h.HostOrFail.AdScreen!;
        Assert.Equal(layout.Close.center, screen.CloseButtonCenter);

        MobileAds.Initialize("test-app");
        var video = RewardBasedVideoAd.Instance;
        video.LoadAd(new AdRequest(), "test-unit");
        h.Step(MobileAds.testLoadSeconds + 0.1f);
        video.Show();
        h.Step(MobileAds.testVideoSeconds + 0.1f);
        var canvas = UIEventSystem.canvases.Single(c => c.gameObject.name == "[TestAd] Rewarded video");
        var close = canvas.transform.children.Single(t => t.gameObject.name == "Close").gameObject;
        var drawn = canvas.GetScreenRect(close)!.Value;
        Assert.Equal(layout.Close.x, drawn.x, 0.01f);
        Assert.Equal(layout.Close.y, drawn.y, 0.01f);
        Assert.Equal(layout.Close.width, drawn.width, 0.01f);
        Assert.Equal(layout.Close.height, drawn.height, 0.01f);
        h.Tap(h.Pointer, screen.CloseButtonCenter);
        Assert.False(video.isShowing);

        h.Ads.PreShow(SdkIdentify.ji_11);
        h.Ads.CheckShowReward(SdkIdentify.ji_11, null, null);
        h.Frame();
        Assert.True(screen.Showing);
        h.Step(2.1f);
        h.Tap(h.Pointer, screen.CloseButtonCenter);
        Assert.False(screen.Showing);
    }
}
