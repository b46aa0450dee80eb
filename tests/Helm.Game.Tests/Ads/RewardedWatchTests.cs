/*
 * Runs a gift RewardedWatch in the booted main scene and compares the outcomes it raises, in
 * order, with the gold in RewardPresenter. On the simulated phone the reward and the close arrive
 * as host reports, so those tests step time and call Deliver; on the desktop the outcome comes
 * without it.
 */
using Ad;
using Helm.Engine;
using Helm.Testing;
using UI.Reward;
using Xunit;

namespace Helm.Game.Tests.Ads;

/// <summary>A rewarded watch reports each outcome once, in order, and credits the ledger itself.</summary>
public class RewardedWatchTests
{
    /// <summary>
    /// Subscribes before the caller can start the watch, so the list holds every outcome in the
    /// order raised.
    /// </summary>
    private static (RewardedWatch Watch, List<RewardedWatch.Outcome> Seen) Watch(bool deferBurst = true)
    {
        var watch = RewardedWatch.ForGift();
        watch.DeferBurst = deferBurst;
        var seen = new List<RewardedWatch.Outcome>();
        watch.Reported += seen.Add;
        return (watch, seen);
    }

    // The main scene entered (its core configuration chosen, its videos preloaded) on the simulated phone showing its
    // ads in the window (a 5 s video), or on the desktop's canned answers.
    private static AdHarness Phone() => new(DevicePlatform.Android, host: c =>
    {
        c.ShowAdsOnScreen = true;
        c.RewardCountdownSeconds = 5f;
    }, beforeInit: EnterMainScene);

    private static AdHarness Desktop() => new(DevicePlatform.Desktop, beforeInit: EnterMainScene);

    /// <summary>
    /// Runs on each boot before the player's own initialisation; the scene is registered first so
    /// that it can be loaded by name.
    /// </summary>
    private static void EnterMainScene()
    {
        SceneManager.Register(MainScene.SceneName, MainScene.Build);
        SceneManager.LoadScene(MainScene.SceneName);
    }

    [Fact]
    public void On_the_phone_a_video_pays_behind_the_ad_and_reports_the_close_after_it()
    {
        using var h = Phone();
        h.Step(1f);
        var (watch, seen) = Watch();
        watch.Start();
        h.Frame();
        Assert.True(watch.watching);
        // Just past the 5 s countdown; Deliver then brings the host's reward report to the game.
        h.Step(5.2f);
        h.Deliver();
        Assert.Equal([RewardedWatch.Outcome.PaidBehindAd], seen);
        Assert.True(watch.awaitingClose);
        // The gold is already credited while the ad is still open.
        Assert.Equal(RewardedWatch.GiftGold, RewardPresenter.Instance.gold);

        h.Tap(h.Pointer, h.HostOrFail.AdScreen!.CloseButtonCenter);
        h.Deliver();
        Assert.Equal([RewardedWatch.Outcome.PaidBehindAd, RewardedWatch.Outcome.Closed], seen);
        Assert.False(watch.watching || watch.awaitingClose);
        Assert.Equal(1, h.Ads.dailyRewardAdPlayCount);
    }

    [Fact]
    public void On_the_phone_a_close_before_the_reward_pays_nothing_and_says_so_once()
    {
        using var h = Phone();
        h.Step(1f);
        var (watch, seen) = Watch();
        watch.Start();
        h.Frame();
        // One second of the five, so the tap below closes the ad before any reward.
        h.Step(1f);
        h.Tap(h.Pointer, h.HostOrFail.AdScreen!.CloseButtonCenter);
        h.Deliver();
        // Leaves time for a second report, which the single-item list would expose.
        h.Step(1f);
        Assert.Equal([RewardedWatch.Outcome.ClosedEarly], seen);
        Assert.Equal(0, RewardPresenter.Instance.gold);
        Assert.False(watch.watching);
    }

    [Fact]
    public void On_the_desktop_each_video_pays_in_the_call_until_the_daily_maximum_refuses_the_next()
    {
        using var h = Desktop();
        h.Step(1f);
        var (watch, seen) = Watch();
        for (int i = 0; i < 20; i++)
        {
            watch.Start();
            h.Frame();
        }
        Assert.Equal(Enumerable.Repeat(RewardedWatch.Outcome.Paid, 20), seen);
        Assert.False(watch.watching);
        Assert.Equal(20 * RewardedWatch.GiftGold, RewardPresenter.Instance.gold);

        // The 21st start adds one refusal to the 20 payments, hence 21 outcomes, and the gift is
        // no longer offered.
        watch.Start();
        Assert.Equal(RewardedWatch.Outcome.DailyMaximum, seen[^1]);
        Assert.Equal(21, seen.Count);
        Assert.False(watch.IsOffered);
    }
}
