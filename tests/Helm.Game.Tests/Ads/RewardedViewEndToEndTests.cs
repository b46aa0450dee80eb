using Ad;
using Ad.Bean;
using Helm.Engine;
using Helm.Host.Simulation;
using Xunit;
using Helm.Testing;

namespace Helm.Game.Tests.Ads;

/// <summary>
/// A rewarded video watched through the simulated Android host showing its ad in the window: the host's
/// reports come on its own threads, the game pays on the main thread, and the counts survive a restart.
/// </summary>
public sealed class RewardedViewEndToEndTests
{
    private static AdHarness Phone() => new(DevicePlatform.Android, host: c =>
    {
        c.ShowAdsOnScreen = true;
        c.RewardCountdownSeconds = 5f;
    });

    [Fact]
    public void A_rewarded_view_pays_once_on_the_main_thread_and_its_counts_survive_a_restart()
    {
        using var h = Phone();
        var owner = new object();
        var paidOn = new List<int>();
        var rewarded = new List<(string Id, int Thread)>();
        h.Ads.listener.OnVideoAdReward(owner, id => rewarded.Add((id.Name, Environment.CurrentManagedThreadId)));
        var screen = h.HostOrFail.AdScreen!;

        h.Ads.PreShow(SdkIdentify.ji_11);
        h.Ads.CheckShowReward(SdkIdentify.ji_11, () => paidOn.Add(Environment.CurrentManagedThreadId), null);
        h.Frame();
        Assert.True(screen.Showing);
        Assert.Equal(3, screen.ShowingPosition);
        Assert.Equal(5, screen.SecondsToReward);
        var slot = h.Ads.Slots["ji_11"];
        h.Deliver(); // "OnAdShow" went out on a host thread; the queue hands it to the main thread
        Assert.Equal(1, slot.dailyCount);

        h.Step(2f);
        Assert.Equal(3, screen.SecondsToReward);
        h.Step(2.9f);
        h.Deliver();
        Assert.Empty(paidOn); // not before the countdown ends
        h.Step(0.2f);
        h.Deliver();
        Assert.Equal([h.MainThread], paidOn);
        Assert.Equal([("ji_11", h.MainThread)], rewarded);
        Assert.True(screen.Showing); // the person still closes the ad

        h.Tap(h.Pointer, screen.CloseButtonCenter);
        Assert.False(screen.Showing);
        h.Deliver();
        h.Frames(3);
        Assert.Single(paidOn);
        Assert.Single(rewarded);
        Assert.Equal((1, 1), (h.Ads.totalRewardAdPlayCount, h.Ads.dailyRewardAdPlayCount));
        Assert.Equal(1, h.Ads.GetDailyCount(SdkIdentify.ji_11, UsedType.AD));
        Assert.Equal(1, h.HostOrFail.RewardAdTimes);
        Assert.Equal(["OnAdShow", "OnRewarded", "OnAdClosed"], ReportedByHost(h));
        Assert.True(h.Logged("SdkMgr:--OnAdClosed,3--thread:host-worker-")); // received on a host thread

        h.Restart();
        Assert.Equal((1, 1), (h.Ads.totalRewardAdPlayCount, h.Ads.dailyRewardAdPlayCount));
        Assert.Equal((1, 1), (h.Ads.GetTotalCount(SdkIdentify.ji_11, UsedType.AD), h.Ads.GetDailyCount(SdkIdentify.ji_11, UsedType.AD)));
        Assert.Equal(1, h.Ads.Slots["ji_11"].dailyCount);
    }

    [Fact]
    public void Closing_a_rewarded_ad_before_its_countdown_ends_pays_nothing()
    {
        using var h = Phone();
        int paid = 0, rewards = 0;
        h.Ads.listener.OnVideoAdReward(new object(), _ => rewards++);
        var screen = h.HostOrFail.AdScreen!;
        h.Ads.CheckShowReward(SdkIdentify.ji_11, () => paid++, null);
        h.Frame();
        h.Step(2f);
        h.Tap(h.Pointer, screen.CloseButtonCenter);
        Assert.False(screen.Showing);
        h.Step(5f);
        h.Deliver();
        Assert.Equal((0, 0, 0), (paid, rewards, h.Ads.totalRewardAdPlayCount));
        Assert.Equal(1, h.Ads.Slots["ji_11"].dailyCount); // it was shown, though
    }

    [Fact]
    public void An_interstitial_on_screen_closes_with_its_control_and_then_runs_the_close_action()
    {
        using var h = new AdHarness(DevicePlatform.Android, sdkConfigure: TestConfigures.Pacing, host: c => c.ShowAdsOnScreen = true);
        var screen = h.HostOrFail.AdScreen!;
        int closed = 0;
        Assert.True(h.Ads.CheckShowFull(SdkIdentify.Make("cp_free"), () => closed++));
        h.Frame();
        Assert.True(screen.Showing);
        Assert.False(screen.CanClose); // a moment before the control takes a tap
        h.Tap(h.Pointer, screen.CreativeCenter);
        h.Tap(h.Pointer, screen.CloseButtonCenter);
        Assert.True(screen.Showing);
        h.Step(1f);
        Assert.True(screen.CanClose);
        h.Tap(h.Pointer, screen.CloseButtonCenter);
        Assert.False(screen.Showing);
        h.Deliver();
        Assert.Equal(1, closed);
        Assert.Equal(["OnAdShow", "OnAdClick", "OnAdClosed"], ReportedByHost(h));
    }

    // The reports the game's callback proxy logged as it received them on host threads.
    private static string[] ReportedByHost(AdHarness h) => h.Game.LogLines
        .Select(l => l.Contains("SdkMgr:--OnAdShow,") ? "OnAdShow" : l.Contains("SdkMgr:--OnRewarded,") ? "OnRewarded"
            : l.Contains("SdkMgr:--OnAdClosed,") ? "OnAdClosed" : l.Contains("SdkMgr:--OnAdClick,") ? "OnAdClick" : null)
        .OfType<string>().ToArray();
}
