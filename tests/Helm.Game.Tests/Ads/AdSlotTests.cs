/*
 * Checks the banner, app open, full-screen and rewarded ad classes against a simulated Android
 * host, through the host calls they make and the counts they keep. Each test boots its own
 * AdHarness, builds a slot directly from a key and a host position, and drives it by hand.
 * HostTime moves the host's clock on and Frame runs the game's main thread, so a show or reward
 * report reaches the slot only when a Frame follows the HostTime that raised it.
 */
using Ad;
using Helm.Engine;
using Helm.Host.Simulation;
using Helm.NativeSdk;
using Xunit;

namespace Helm.Game.Tests.Ads;

public sealed class AdSlotTests
{
    /// <summary>
    /// Keeps the recorded order across the named methods, so one comparison checks arguments,
    /// number and sequence of calls together.
    /// </summary>
    private static string[] Calls(AdHarness h, params string[] methods) =>
        h.HostOrFail.Calls.Where(c => methods.Contains(c.Method)).Select(c => c.ToString()).ToArray();

    [Fact]
    public void The_banner_is_loaded_once_per_run_and_later_only_shown_and_hidden()
    {
        using var h = new AdHarness(DevicePlatform.Android);
        var banner = new BannerAd("bn_test", 4);
        banner.SetVisible(true, null);
        banner.SetVisible(true, null);
        // The first request makes both host calls and the repeated one adds none.
        Assert.Equal(["Load2ShowBanner(4, ext_key1,bn_test#)", "SetBannerVisible(true)"], Calls(h, "Load2ShowBanner", "SetBannerVisible"));
        Assert.True(h.HostOrFail.BannerVisible);

        banner.SetVisible(false, null);
        banner.SetVisible(true, null);
        Assert.Equal(["Load2ShowBanner(4, ext_key1,bn_test#)", "SetBannerVisible(true)", "SetBannerVisible(false)", "SetBannerVisible(true)"],
            Calls(h, "Load2ShowBanner", "SetBannerVisible"));
    }

    [Fact]
    public void A_banner_blocked_by_its_filters_is_neither_loaded_nor_shown()
    {
        using var h = new AdHarness(DevicePlatform.Android);
        var banner = new BannerAd("bn_first", 4).AddAdFilter(new AdFilterFirstNoShow("bn_first", "", "", 1, false));
        banner.SetVisible(true, null);
        Assert.Empty(Calls(h, "Load2ShowBanner", "SetBannerVisible"));
        Assert.False(banner.IsVisible);
        banner.SetVisible(true, null);
        // The filter blocks only the first request; the second one alone brings both the load and
        // the show.
        Assert.Equal(2, Calls(h, "Load2ShowBanner", "SetBannerVisible").Length);
    }

    [Fact]
    public void An_app_open_ad_shows_only_after_a_preparation_that_passed_its_filters()
    {
        // Position 1 starts unloaded, so the show depends on the LoadAd that a passing PreShow
        // sends.
        using var h = new AdHarness(DevicePlatform.Android, host: c => c.Ad(1).LoadedAtStart = false);
        var open = new OpenAd("op_test", 1).AddAdFilter(new AdFilterFirstNoShow("op_test", "", "", 1, false));
        Assert.False(open.CheckShow(null, null)); // never prepared
        Assert.False(open.PreShow()); // the first check ever is blocked
        Assert.False(open.CheckShow(null, null));
        Assert.Equal(0, h.HostOrFail.CountCalls("LoadAd"));

        Assert.True(open.PreShow());
        Assert.Equal(["LoadAd(1)"], Calls(h, "LoadAd"));
        h.HostTime(300); // loaded
        Assert.True(open.CheckShow(null, null));
        Assert.Equal(1, open.dailyCount);
        Assert.Equal(1, PlayerPrefs.GetInt("Daily_Count_op_test"));
    }

    [Fact]
    public void An_ad_the_host_cannot_show_answers_false_without_counting_a_show()
    {
        using var h = new AdHarness(DevicePlatform.Android, host: c =>
        {
            c.Ad(2).Fill = false;
            c.Ad(2).LoadedAtStart = false;
        });
        var count = new AdFilterCount("full_nofill", "", "", 2, false);
        var full = new FullAd("full_nofill", 2).AddAdFilter(count);
        Assert.False(full.CheckShow(() => { }, null));
        Assert.Equal(0, full.dailyCount);
        // The key must be missing altogether: a failed attempt may not leave even a starting count
        // behind.
        Assert.False(PlayerPrefs.HasKey("AdFilter_Count__full_nofill"));
    }

    [Fact]
    public void A_rewarded_slot_counts_its_show_on_the_host_show_report_not_on_the_reward()
    {
        // The host spaces its show, reward and close reports 200 ms apart, which is why the test
        // moves its clock in steps of 200.
        using var h = new AdHarness(DevicePlatform.Android, host: c => c.Ad(3).StepMs = 200);
        var slot = new RewardAd("rw_test", 3).AddAdFilter(new AdFilterCount("rw_test", "", "", 1, false));
        int paid = 0;
        slot.PreShow(null);
        Assert.True(slot.HasPerShow);
        slot.Load2ShowRewardAd(() => paid++, null, null);
        Assert.False(slot.HasPerShow);
        Assert.Equal(["AdPageShow(3, ext_key1,rw_test#)", "AdPageClick(3, ext_key1,rw_test#)", "Load2ShowRewardAd(3, ext_key1,rw_test#, " + HostNames.AdCallback + ")"],
            Calls(h, "AdPageShow", "AdPageClick", "Load2ShowRewardAd"));
        h.Frame();
        Assert.Equal(0, slot.dailyCount);

        h.HostTime(200); // show reported on a host thread, queued for the main thread
        Assert.Equal(0, slot.dailyCount);
        h.Frame();
        Assert.Equal((1, 0), (slot.dailyCount, paid));
        // The filter was built with 1 and stands at 0 after one show. The default of -1 tells a
        // stored 0 from a key that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt("AdFilter_Count__rw_test", -1));

        h.HostTime(200); // reward
        h.Frame();
        h.HostTime(200); // close
        h.Frame();
        Assert.Equal((1, 1), (slot.dailyCount, paid));

        // The slot dropped its listener with the reward: the next show counts once, not twice.
        slot.Load2ShowRewardAd(null, null, null);
        // The three rounds deliver show, reward and close. The count filter already stands at 0,
        // yet a direct Load2ShowRewardAd still runs and takes dailyCount from 1 to 2.
        for (int i = 0; i < 3; i++)
        {
            h.HostTime(200);
            h.Frame();
        }
        Assert.Equal(2, slot.dailyCount);
        Assert.Equal(2, RewardAd.GetRewardAdTimes());
    }
}
