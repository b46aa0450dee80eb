/*
 * Opens rewarded test ads in two ways, through MobileAds on a UI canvas and through the simulated
 * phone's AdScreen, and holds both to TestAdLayout and TestAdTexts. The first two tests boot an
 * AdHarness with ShowAdsOnScreen set; the phone's ad opens through PreShow, CheckShowReward and
 * one frame, and its state can be read after that. The last test needs no harness and reads the
 * text tables directly.
 */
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
        // The ad must have loaded before Show. The extra 0.1 s carries the clock past the load
        // time rather than onto it, and the same margin after Show lets the test video run out.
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
        // The tap goes to the phone screen's close centre, not to the rectangle just measured on
        // the canvas, so closing the desktop ad from there proves that the two places agree.
        h.Tap(h.Pointer, screen.CloseButtonCenter);
        Assert.False(video.isShowing);

        h.Ads.PreShow(SdkIdentify.ji_11);
        h.Ads.CheckShowReward(SdkIdentify.ji_11, null, null);
        h.Frame();
        Assert.True(screen.Showing);
        // 2.1 s runs past the 2 s countdown set above, so the tap closes an ad whose wait for the
        // reward is over.
        h.Step(2.1f);
        h.Tap(h.Pointer, screen.CloseButtonCenter);
        Assert.False(screen.Showing);
    }

    // Rows: the language the game told the phone, and what its rewarded ad then says.
    [Theory]
    [InlineData("en", "Test Ad", "Reward in 5 s", "Closing now gives no reward")]
    [InlineData("zh", "测试广告", "5 秒后获得奖励", "现在关闭将没有奖励")]
    [InlineData("ar", "إعلان تجريبي", "المكافأة بعد 5 ث", "الإغلاق الآن لا يمنح مكافأة")]
    public void In_the_players_build_the_phones_ads_speak_the_players_language_without_slots_or_positions(string language, string title, string countdown, string hint)
    {
        using var h = new AdHarness(DevicePlatform.Android, host: c => c.ShowAdsOnScreen = true);
        Helm.NativeSdk.Sdk.SetAppLanguageCode(language);
        h.Frames(2);
        var screen = h.HostOrFail.AdScreen!;
        h.Ads.PreShow(SdkIdentify.ji_11);
        h.Ads.CheckShowReward(SdkIdentify.ji_11, null, null);
        h.Frame();
        var shown = screen.ShownState!.Value;
        Assert.Equal((title, hint, null), (shown.Title, shown.Hint, shown.Label));
        // This test does not set RewardCountdownSeconds, so the 5 in the rows rests on the value
        // it has otherwise; a change to that breaks all three rows.
        Assert.Equal(countdown, TestAdTexts.For(language).Countdown(shown.SecondsToReward));
        Assert.Equal(TestAdTexts.For(language).BannerLine, screen.BannerLine);
        Assert.True(shown.CanClose); // a rewarded ad's ✕ takes a tap at once

        // The developer's build names the slot and the position again.
        TestAdOptions.ShowDetails = true;
        // No frame is stepped after the switch is set, so ShownState and BannerLine must both
        // follow it on the next read.
        Assert.Equal("Rewarded video · slot ji_11 · position 3", screen.ShownState!.Value.Label);
        Assert.Contains("simulated", screen.BannerLine, StringComparison.Ordinal);
    }

    [Fact]
    public void No_text_a_player_reads_on_a_test_ad_names_slots_positions_or_the_simulation()
    {
        foreach (var texts in new[] { TestAdTexts.English, TestAdTexts.Chinese, TestAdTexts.Arabic })
        {
            // Reflection collects the string properties, so a newly added one is checked without
            // an edit here. Pages is not a string and has to be joined by hand.
            var all = typeof(TestAdTexts).GetProperties().Where(p => p.PropertyType == typeof(string)).Select(p => (string)p.GetValue(texts)!)
                .Concat(texts.Pages.Values).ToList();
            Assert.All(all, t => Assert.False(string.IsNullOrWhiteSpace(t)));
            Assert.DoesNotContain(all, t => t.Contains("simulated", StringComparison.OrdinalIgnoreCase) || t.Contains("slot", StringComparison.OrdinalIgnoreCase)
                || t.Contains("position", StringComparison.OrdinalIgnoreCase));
        }
    }
}
