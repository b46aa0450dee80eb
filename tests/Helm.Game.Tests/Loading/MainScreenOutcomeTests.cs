/*
 * Follows a rewarded video from the tap on the main screen to what the player sees afterwards:
 * balance, flying coins, toasts and the bubble's text. Tests that need only the outcome start the
 * main scene through MainSceneBoot. Those that depend on the ad's course use an AdHarness with a
 * simulated phone, where Step moves the game and Deliver hands over the phone's reports. The
 * helpers read the current scene, so a harness must be running before they are used.
 */
using Ad;
using Ad.Bean;
using Configure.Tips;
using Helm.Engine;
using Helm.Game.Tests.Ads;
using Helm.Testing;
using Helm.Toolkit;
using UI;
using UI.Reward;
using Xunit;

namespace Helm.Game.Tests.Loading;

/// <summary>What the main screen tells the player about a video: its daily maximum, its reward after the ad, the currency.</summary>
public class MainScreenOutcomeTests
{
    private static MainScreenView Screen => MainScene.current!.screen!;

    private static string Text(string path) => MainScene.current!.view!.GetChildByPath(path)!.text;

    /// <summary>
    /// Titles of the toasts still on the tips layer. Disposed ones are left out, so a test must
    /// wait for earlier toasts to go before it expects a single one.
    /// </summary>
    private static string[] Toasts() => STopUILayer.instance.GetChildren().OfType<BigTips>().Where(t => !t.isDisposed).Select(t => t.title).ToArray();

    /// <summary>
    /// Coins are recognised by their traits: visible, untouchable, unnamed components that are not
    /// toasts. Other objects may fit too, so compare with a count taken before the burst.
    /// </summary>
    private static int CoinsInFlight() => STopUILayer.instance.GetChildren().Count(c => c is GComponent { touchable: false } and not BigTips && c.visible && c.name.Length == 0);

    [Fact]
    public void The_21st_video_of_a_day_is_not_offered_and_a_tap_gives_the_toast_with_the_time_to_the_next()
    {
        using var h = MainSceneBoot.Start();
        var bubble = MainScene.current!.view!.GetChild("giftBubble")!;
        var max = AdSdkPresenter.Instance.GetValidAdCountResult(SdkIdentify.ji_11).maxAdCount;
        Assert.Equal(20, max);
        // Each round checks that a video is still offered before it uses one up, so the offer must
        // last through the 20th and end right after it.
        for (int i = 0; i < max; i++)
        {
            Assert.True(MainScreenView.IsVideoOffered());
            Screen.WatchRewardAd();
            h.Frame();
        }
        Assert.Equal(20, AdSdkPresenter.Instance.GetDailyCount(SdkIdentify.ji_11, UsedType.AD));
        Assert.False(MainScreenView.IsVideoOffered());
        Assert.True(bubble.grayed);
        Assert.Matches(@"^\d\d:\d\d:\d\d$", ((GComponent)bubble).GetChild("title")!.text);
        // Taken after the 20 rewards, so that the refused tap can be shown to add nothing.
        long gold = RewardPresenter.Instance.gold;
        h.Step(2f); // earlier toasts are gone

        Screen.WatchRewardAd();
        h.Frame();
        Assert.Equal(gold, RewardPresenter.Instance.gold);
        // The total play count stays at 20 as well: the tap was turned down before an ad was
        // played.
        Assert.Equal(20, AdSdkPresenter.Instance.totalRewardAdPlayCount);
        var toast = Assert.Single(Toasts());
        Assert.StartsWith("That was today's last video. The next one comes in ", toast);
        Assert.Matches(@"\d\d:\d\d:\d\d$", toast);
    }

    [Fact]
    public void The_gift_bubble_says_how_many_videos_are_left_today_in_the_players_language()
    {
        using var h = MainSceneBoot.Start();
        var left = ((GComponent)MainScene.current!.view!.GetChild("giftBubble")!).GetChild("left")!;
        Assert.Equal("20 left today", left.text);
        Screen.WatchRewardAd();
        // The label is read only after more than a second of game time, whereas the language
        // switch below must show without a single frame.
        h.Step(1.1f);
        Assert.Equal("19 left today", left.text);
        Language.LanguageMgr.curLanguageKey = "zh";
        Assert.Equal("今日剩余 19 次", left.text);
        // With the one watched above this makes 20, the whole daily allowance.
        for (int i = 0; i < 19; i++)
        {
            Screen.WatchRewardAd();
            h.Frame();
        }
        h.Step(1.1f);
        Assert.Equal(string.Empty, left.text); // at none the bubble shows the time to the next day instead
    }

    [Fact]
    public void On_the_simulated_phone_the_coins_fly_only_after_the_ad_closes_and_the_number_waits_for_them()
    {
        using var h = PhoneWithAdsOnScreen();
        h.Frame();
        var adScreen = h.HostOrFail.AdScreen!;
        h.Step(0.5f);
        // The baseline for the two later counts, taken before the ad is opened.
        int before = CoinsInFlight();

        Screen.WatchRewardAd();
        h.Frame();
        Assert.True(adScreen.Showing);
        // Just past the 5 s countdown, so the reward is earned while the ad is still open.
        h.Step(5.2f);
        h.Deliver(); // the reward report: credited at once
        // The ledger has the gold before the player sees any of it; burstPending holds the coins
        // back until the close report arrives.
        Assert.Equal(MainScreenView.AdRewardGold, RewardPresenter.Instance.gold);
        Assert.True(Screen.burstPending);
        h.Step(1f);
        Assert.Equal(before, CoinsInFlight()); // nothing flies behind the ad
        Assert.Equal("0", Text("goldChip.goldText"));

        h.Tap(h.Pointer, adScreen.CloseButtonCenter);
        Assert.False(adScreen.Showing);
        h.Deliver(); // the close report
        Assert.False(Screen.burstPending);
        h.Step(0.3f);
        Assert.True(CoinsInFlight() > before);
        Assert.Equal("0", Text("goldChip.goldText")); // the old number until the first coin lands
        // Time for the coins to land and the number to reach 200. A rewarded video ends without a
        // toast.
        h.Step(3f);
        Assert.Equal("200", Text("goldChip.goldText"));
        Assert.Empty(Toasts());
    }

    [Fact]
    public void Closing_the_ad_before_its_reward_says_so()
    {
        using var h = PhoneWithAdsOnScreen();
        h.Frame();
        Screen.WatchRewardAd();
        h.Frame();
        // Only 1 s of the 5 s countdown has passed, so closing now earns nothing.
        h.Step(1f);
        h.Tap(h.Pointer, h.HostOrFail.AdScreen!.CloseButtonCenter);
        h.Deliver();
        Assert.Equal(0, RewardPresenter.Instance.gold);
        Assert.Equal(["The video was closed before its end: no reward this time"], Toasts());
        // The closed ad must also end the watch, not only explain itself.
        Assert.False(Screen.watching);
    }

    [Fact]
    public void A_currency_switch_rewrites_the_cash_chip_and_the_share_pill_in_the_same_frame()
    {
        using var h = MainSceneBoot.Start();
        // 1.1 shown as $1.1 becomes €0.88 after the switch, a factor of 0.8.
        RewardPresenter.Instance.Add(RewardItemType.Cash, 1.1);
        var pill = Screen.share!.shareButton!.GetChild("tvCoin")!;
        Assert.Equal("$1.1", Text("cashChip.cashText"));
        string pillBefore = pill.text;
        Assert.StartsWith("$", pillBefore);

        PlayerPrefs.SetString(Currency.CountryCodeKey, "DE");
        // No frame is run between the switch and the checks, so the labels must be rewritten by
        // the switch itself and not by a later update.
        Currency.GenCurrency("DE");
        Assert.Equal("€0.88", Text("cashChip.cashText"));
        Assert.StartsWith("€", pill.text);
        // The pill's amount is not fixed here, only its currency sign and that its text has
        // changed.
        Assert.NotEqual(pillBefore, pill.text);
    }

    [Fact]
    public void A_video_not_loaded_yet_is_not_shown_a_toast_says_so_and_the_next_tap_after_the_load_plays_it()
    {
        using var h = new AdHarness(DevicePlatform.Android, host: c =>
        {
            c.ShowAdsOnScreen = true;
            // The video is missing at the start and loads only as host time passes, which is why
            // the first tap finds nothing to show.
            c.Ad(3).LoadedAtStart = false;
        }, beforeInit: () =>
        {
            SceneManager.Register(MainScene.SceneName, MainScene.Build);
            SceneManager.LoadScene(MainScene.SceneName);
        });
        h.Frame();
        h.Step(2f); // the main scene's own preload waits for host time, which stands still here
        var adScreen = h.HostOrFail.AdScreen!;
        Screen.WatchRewardAd();
        h.Frame();
        Assert.False(adScreen.Showing);
        Assert.Equal(["The video is not ready yet, please try again later"], Toasts());
        Assert.False(Screen.watching);
        // Moves the host's clock, which Step leaves alone, far enough for the video to load.
        h.HostTime(400);
        h.Frame();
        Screen.WatchRewardAd();
        h.Frame();
        Assert.True(adScreen.Showing);
    }

    // The simulated phone showing its ads in the window (a 5 s video), on the main screen.
    private static AdHarness PhoneWithAdsOnScreen() => new(DevicePlatform.Android, host: c =>
    {
        // Ads drawn in the window have a close button that a test can tap.
        c.ShowAdsOnScreen = true;
        c.RewardCountdownSeconds = 5f;
    }, beforeInit: () =>
    {
        // Registered and loaded before the game initialises, so the main scene is there from the
        // first frame.
        SceneManager.Register(MainScene.SceneName, MainScene.Build);
        SceneManager.LoadScene(MainScene.SceneName);
    });
}
