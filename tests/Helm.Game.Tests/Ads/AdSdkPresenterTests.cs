/*
 * Tests the ad presenter in a booted game: how it builds slots and filters from the configuration,
 * and how shown, paid or added ads move the counters and raise the listener events. On the desktop
 * an ad is answered inside the call, so results can be compared right after it. On Android the
 * tests look at the calls that the simulated host recorded. Many tests replace the shipped
 * configuration with TestConfigures.Pacing. Restart boots again on the same data folder, which is
 * how behaviour that depends on an earlier run is reached. The last tests cover the log switches
 * and the crash reporter, which start along with the presenter.
 */
using Ad;
using Ad.Bean;
using Helm.Engine;
using Helm.Engine.Crash;
using Helm.NativeSdk;
using Xunit;

namespace Helm.Game.Tests.Ads;

public sealed class AdSdkPresenterTests
{
    private static readonly SdkIdentify Ji11 = SdkIdentify.ji_11;
    /// <summary>
    /// The key the callbacks are registered under; SPlayer.RemoveAllListener takes the same object
    /// to drop them together.
    /// </summary>
    private readonly object _owner = new();

    [Fact]
    public void The_shipped_configuration_builds_the_app_slots_with_their_filters_in_check_order()
    {
        using var h = new AdHarness();
        var slots = h.Ads.Slots;
        Assert.Equal(["fl_0", "cp_1", "ji_11", "hf_0"], slots.Keys);
        Assert.Equal([typeof(OpenAd), typeof(FullAd), typeof(RewardAd), typeof(BannerAd)], slots.Values.Select(s => s.GetType()));
        Assert.Equal([1, 2, 3, 4], slots.Values.Select(s => s.PositionId));
        // Listed as [time, count, first-no-show]: checked VIP first, then first-no-show, count and time.
        Assert.Equal(["vip", "AdFilter_First__cp_1", "AdFilter_Count__cp_1", "AdFilter_Time__full_screen"],
            slots["cp_1"].AdFilters!.Select(f => f.GetRecordKey()));
        // The app-open slot and the interstitial share one time filter, so neither follows the other within a minute.
        Assert.Same(slots["fl_0"].AdFilters![2], slots["cp_1"].AdFilters![3]);
        // Nothing follows the first filter, so no second one can hold back the rewarded slot.
        Assert.Null(slots["ji_11"].AdFilters!.Skip(1).FirstOrDefault());
        Assert.Equal(20, h.Ads.GetMaxCount(Ji11, UsedType.AD));
        Assert.Contains("StatictKey:ji_11\nSdkAdConfigureType:Reward\nposition:3\nfilter:\ncount:\nUsedType:AD\nNeedResetEverDay:True\nMaxCount:20\n",
            h.Ads.Configure!.ToString());
    }

    [Fact]
    public void Slots_configured_with_one_save_name_share_one_filter_and_one_stored_counter()
    {
        using var h = new AdHarness(sdkConfigure: TestConfigures.Pacing);
        var a = h.Ads.Slots["cp_a"];
        var b = h.Ads.Slots["cp_b"];
        // The positions differ because cp_a has first-no-show between its VIP and time filters,
        // while in cp_b the time filter comes right after the VIP one.
        Assert.Same(a.AdFilters![2], b.AdFilters![1]);
        Assert.NotSame(a.AdFilters[0], b.AdFilters[0]); // a VIP filter of its own per slot

        Assert.False(h.Ads.CheckShowFull(SdkIdentify.Make("cp_a"), null)); // first-no-show
        Assert.True(h.Ads.CheckShowFull(SdkIdentify.Make("cp_b"), null));
        Assert.True(PlayerPrefs.HasKey("AdFilter_Time__shared"));
        Assert.False(h.Ads.CheckShowFull(SdkIdentify.Make("cp_a"), null)); // the show of cp_b holds cp_a too
        // Both attempts of cp_a were blocked, and a blocked check does not raise the slot's daily
        // count.
        Assert.Equal(0, a.dailyCount);
        Assert.False(h.Ads.Slots.ContainsKey("odd"));
    }

    [Fact]
    public void A_slot_configured_time_then_first_no_show_checks_vip_then_first_no_show_then_time()
    {
        using var h = new AdHarness(sdkConfigure: TestConfigures.Pacing);
        Assert.Equal([typeof(AdFilterVip), typeof(AdFilterFirstNoShow), typeof(AdFilterTime)], h.Ads.Slots["cp_a"].AdFilters!.Select(f => f.GetType()));
        // Remembers where the log stands, so that only lines written by the one check below are
        // searched and not those of the boot.
        int before = h.Game.LogLines.Count;
        Assert.False(h.Ads.CheckShowFull(SdkIdentify.Make("cp_a"), null));
        var lines = h.Game.LogLines.Skip(before).Where(l => l.Contains("[FullAd,name:cp_a,pId:2]")).ToArray();
        Assert.Contains(lines, l => l.Contains("---AdFilterFirstNoShow:NO"));
        // The missing time filter line shows that the walk stopped at first-no-show; the result
        // alone could not tell which filter had blocked.
        Assert.DoesNotContain(lines, l => l.Contains("---AdFilterTime"));
    }

    [Fact]
    public void Seven_paid_ads_against_a_daily_maximum_of_five_leave_none_valid()
    {
        using var h = new AdHarness(sdkConfigure: TestConfigures.Pacing);
        int paid = 0, rewards = 0, finished = 0;
        // A reward for another slot would add 100, so the expected 7 also proves that each event
        // carried ji_11.
        h.Ads.listener.OnVideoAdReward(_owner, id => rewards += id.Equals(Ji11) ? 1 : 100);
        h.Ads.listener.OnRewardAdFinish(_owner, () => finished++);
        // The daily maximum does not stop a show made this way: all seven pay, and the limit only
        // appears in the valid count read below.
        for (int i = 0; i < 7; i++) h.Ads.CheckShowReward(Ji11, () => paid++, null); // the desktop bridge pays at once

        Assert.Equal((7, 7, 7), (paid, rewards, finished));
        Assert.Equal((7, 7), (h.Ads.totalRewardAdPlayCount, h.Ads.dailyRewardAdPlayCount));
        Assert.Equal((7, 7), (h.Ads.GetDailyCount(Ji11, UsedType.AD), h.Ads.GetTotalCount("AD_AD_ji_11")));
        var valid = h.Ads.GetValidAdCountResult(Ji11);
        // Seven uses against a maximum of 5 leave 0 and not -2, as the valid count does not go
        // below zero.
        Assert.Equal((5, 0), (valid.maxAdCount, valid.validAdCount)); // the first AD maximum counts, not the later 99
        // Free and bought uses are counted apart from ads, so the seven ads leave both allowances
        // whole.
        Assert.Equal((2, 2), (valid.maxFreeCount, valid.validFreeCount));
        Assert.Equal((3, 3), (valid.maxBuyCount, valid.validBuyCount));
        // Having no AD maximum reads as 0, and so does a slot that is not configured at all;
        // neither throws.
        Assert.Equal(0, h.Ads.GetMaxCount(SdkIdentify.Make("cp_free"), UsedType.AD));
        Assert.Equal(0, h.Ads.GetMaxCount(SdkIdentify.Make("nothing"), UsedType.AD));
    }

    /// <summary>
    /// After the use type come the expected ad plays, the count of that type and the number of
    /// finish events. AddCount ignores the AD type, which gives 0, 0, 0. AddForceCount with two ads
    /// gives 2, 2, 1, because the finish event is raised once for the call and not once for each
    /// use.
    /// </summary>
    [Theory]
    [InlineData(false, UsedType.AD, 0, 0, 0)]
    [InlineData(false, UsedType.BUY, 0, 2, 0)]
    [InlineData(false, UsedType.FREE, 0, 2, 0)]
    [InlineData(true, UsedType.AD, 2, 2, 1)]
    [InlineData(true, UsedType.BUY, 0, 2, 0)]
    public void AddCount_counts_bought_and_free_uses_and_AddForceCount_any_use(bool force, UsedType type, int rewardPlays, int typeCount, int finished)
    {
        using var h = new AdHarness(sdkConfigure: TestConfigures.Pacing);
        int events = 0, rewards = 0;
        h.Ads.listener.OnRewardAdFinish(_owner, () => events++);
        h.Ads.listener.OnVideoAdReward(_owner, _ => rewards++);
        if (force) h.Ads.AddForceCount(Ji11, type, 2);
        else h.Ads.AddCount(Ji11, type, 2);

        Assert.Equal((rewardPlays, rewardPlays), (h.Ads.totalRewardAdPlayCount, h.Ads.dailyRewardAdPlayCount));
        Assert.Equal((typeCount, typeCount), (h.Ads.GetTotalCount(Ji11, type), h.Ads.GetDailyCount(Ji11, type)));
        // The reward event stays at 0 in each case, since adding to a count is not the same as
        // watching a video.
        Assert.Equal((finished, 0), (events, rewards));
        h.Frame();
        // The stored data is looked for after a frame has run; the case that counted nothing must
        // not leave a key behind.
        Assert.Equal(typeCount > 0, PlayerPrefs.HasKey("__Option_Ad.Bean.AdData"));
    }

    [Fact]
    public void A_day_change_zeroes_the_daily_play_counts_and_only_the_daily_counts_configured_to_reset()
    {
        using var h = new AdHarness(sdkConfigure: TestConfigures.Pacing);
        const long morning = 1_700_042_400; // 2023-11-15 10:00 UTC
        h.Game.Ntp.Seconds = morning;
        // One second of fixed frames lets the clock take the network time before anything is
        // counted. Without it the new day of the first run would come later and mix with the day
        // change under test.
        h.Frames(60); // the first time of a first run is a new day of its own
        h.Ads.CheckShowReward(Ji11, null, null);
        h.Ads.AddCount(Ji11, UsedType.FREE, 1);
        h.Ads.AddCount(Ji11, UsedType.BUY, 1);
        Assert.True(h.Ads.CheckShowFull(SdkIdentify.Make("cp_free"), null));
        int newDays = 0;
        // Registered after the first new day has passed, so the counter sees only the change made
        // below.
        SPlayer.listener.OnNewDay(_owner, () => newDays++);

        h.Game.Ntp.Seconds = morning + 86400;
        // Runs at most 100 frames of half a second, 50 seconds in all, and stops at the first new
        // day so that the counts are read right after it.
        for (int i = 0; i < 100 && newDays == 0; i++) h.Frame(0.5f); // the clock syncs again within a minute

        Assert.Equal(1, newDays);
        Assert.Equal((0, 0), (h.Ads.dailyRewardAdPlayCount, h.Ads.dailyFullAdPlayCount));
        Assert.Equal((1, 1), (h.Ads.totalRewardAdPlayCount, h.Ads.totalFullAdPlayCount));
        // The order is AD, FREE, BUY. FREE keeps its 1 because its entry is not set to reset, so
        // the choice is made for each use type and not for the slot as a whole.
        Assert.Equal((0, 1, 0), (h.Ads.GetDailyCount(Ji11, UsedType.AD), h.Ads.GetDailyCount(Ji11, UsedType.FREE), h.Ads.GetDailyCount(Ji11, UsedType.BUY)));
        Assert.Equal((1, 1, 1), (h.Ads.GetTotalCount(Ji11, UsedType.AD), h.Ads.GetTotalCount(Ji11, UsedType.FREE), h.Ads.GetTotalCount(Ji11, UsedType.BUY)));
        Assert.Equal(1, h.Ads.Slots["cp_free"].dailyCount); // the slots' own counters carry on
    }

    [Fact]
    public void On_the_desktop_an_interstitial_calls_back_at_once_and_is_counted()
    {
        using var h = new AdHarness(sdkConfigure: TestConfigures.Pacing);
        int closed = 0, finished = 0;
        h.Ads.listener.OnFullAdFinish(_owner, () => finished++);
        Assert.True(h.Ads.CheckShowFull(SdkIdentify.Make("cp_free"), () => closed++));
        Assert.Equal((1, 1), (closed, finished));
        Assert.Equal((1, 1, 1), (h.Ads.totalFullAdPlayCount, h.Ads.dailyFullAdPlayCount, h.Ads.totalAdPlayCount));
        Assert.Equal(1, FullAd.GetFullAdTimes());

        AdSdkPresenter.Test_FREE_FULL = true; // test mode (on with the desktop log) skips the ad but counts it
        Assert.False(h.Ads.CheckShowFull(SdkIdentify.Make("cp_free"), () => closed++));
        // The skipped ad does not run the caller's callback, so closed stays at 1, while the
        // finish event and the play count both move to 2.
        Assert.Equal((1, 2, 2), (closed, finished, h.Ads.totalFullAdPlayCount));
        // This counter follows ads that were really shown and stays at 1 in test mode, unlike the
        // play count above.
        Assert.Equal(1, FullAd.GetFullAdTimes());

        AdSdkPresenter.Test_FREE_FULL = false;
        Assert.False(h.Ads.CheckShowFull(SdkIdentify.Make("no_such_slot"), () => closed++));
        Assert.False(h.Ads.CheckShowFull(Ji11, () => closed++)); // a rewarded slot is not a full-screen one
        // An unknown slot and one of the wrong type are refused alike: false comes back, and
        // neither the callback nor the event runs.
        Assert.Equal((1, 2), (closed, finished));
    }

    [Fact]
    public void Removing_an_owner_drops_its_callbacks_of_all_three_events()
    {
        using var h = new AdHarness(sdkConfigure: TestConfigures.Pacing);
        int calls = 0, kept = 0;
        h.Ads.listener.OnVideoAdReward(_owner, _ => calls++);
        h.Ads.listener.OnRewardAdFinish(_owner, () => calls++);
        h.Ads.listener.OnFullAdFinish(_owner, () => calls++);
        // A second owner on the same event proves that the event is still raised and that only the
        // removed owner's callback is gone.
        h.Ads.listener.OnVideoAdReward(this, _ => kept++);
        SPlayer.RemoveAllListener(_owner);
        h.Ads.CheckShowReward(Ji11, null, null);
        h.Ads.CheckShowFull(SdkIdentify.Make("cp_free"), null);
        Assert.Equal((0, 1), (calls, kept));
    }

    [Fact]
    public void The_first_app_open_ad_comes_on_the_second_run()
    {
        using var h = new AdHarness();
        int finished = 0;
        h.Ads.listener.OnFullAdFinish(_owner, () => finished++);
        Assert.False(((OpenAd)AdSdkPresenter.fl_0.AdPosition!).HasLoadOpen);
        // Entering the main scene is the moment the app-open ad may show; on the first run none
        // was loaded, so nothing is counted.
        SPlayer.OnEnterMainScene();
        Assert.Equal((0, 0), (finished, h.Ads.totalFullAdPlayCount));

        h.Restart();
        // The restart brought the presenter back to its first-use state and dropped the earlier
        // callback, so it has to be registered again. The local counter is still 0 from the first
        // run.
        h.Ads.listener.OnFullAdFinish(_owner, () => finished++);
        Assert.True(((OpenAd)AdSdkPresenter.fl_0.AdPosition!).HasLoadOpen);
        SPlayer.OnEnterMainScene();
        Assert.Equal((1, 1), (finished, h.Ads.totalFullAdPlayCount));
        Assert.Equal(1, AdSdkPresenter.fl_0.AdPosition!.dailyCount);
    }

    [Fact]
    public void On_android_start_prepares_the_app_open_ad_from_the_second_run_and_the_main_scene_shows_it_with_the_banner()
    {
        // Position 1 starts unloaded, so the game has to ask for the ad itself and the LoadAd call
        // shows in which run it does so.
        using var h = new AdHarness(DevicePlatform.Android, host: c => c.Ad(1).LoadedAtStart = false);
        Assert.Equal(0, h.HostOrFail.CountCalls("LoadAd"));
        SPlayer.OnEnterMainScene();
        // Skips what the boot recorded before GameEnter and keeps only ad and banner calls, so
        // other host calls cannot disturb the comparison. The list has no Load2ShowAd, as the
        // first run shows no app-open ad.
        Assert.Equal(["On(GameEnter)", "LoadAd(2)", "LoadAd(3)", "Load2ShowBanner(4, ext_key1,hf_0#)", "SetBannerVisible(true)"],
            h.HostOrFail.Calls.SkipWhile(c => c.ToString() != "On(GameEnter)").Where(c => c.Method is "On" or "LoadAd" or "Load2ShowAd" or "Load2ShowBanner" or "SetBannerVisible").Select(c => c.ToString()));

        h.Restart();
        // Each boot installs a new host, so this list holds calls of the second run only.
        Assert.Equal(["LoadAd(1)"], h.HostOrFail.Calls.Where(c => c.Method == "LoadAd").Select(c => c.ToString()));
        h.HostTime(300); // the app-open ad is loaded while the loading scene runs
        SPlayer.OnEnterMainScene();
        Assert.Contains("Load2ShowAd(1, ext_key1,fl_0#, " + Helm.Host.Simulation.HostNames.AdCallback + ")", h.HostOrFail.Calls.Select(c => c.ToString()));
        // The total is kept across runs; 1 means that the second run added one play and the first
        // added none.
        Assert.Equal(1, h.Ads.totalFullAdPlayCount);
    }

    /// <summary>
    /// The first case boots without the configuration record, the second with JSON that breaks off
    /// in the middle. Both must leave the presenter usable with an empty slot table.
    /// </summary>
    [Theory]
    [InlineData(AdHarness.NoConfigure, "is missing")]
    [InlineData("{\"AdConfigures\": [ { \"SdkAdConfigureType\": \"Reward\", ", "is malformed")]
    public void Without_a_readable_configuration_only_the_app_open_ad_remains(string configure, string error)
    {
        using var h = new AdHarness(sdkConfigure: configure);
        Assert.True(h.Logged("the ad configuration SdkConfigure " + error));
        Assert.Empty(h.Ads.Slots);
        int paid = 0;
        h.Ads.PreShow(Ji11);
        // Success adds one and failure takes one away, so either callback running alone would move
        // paid off 0.
        h.Ads.CheckShowReward(Ji11, () => paid++, () => paid--);
        Assert.Equal(0, paid);
        // The first run does not show the app-open ad, so it is asked for on the second.
        h.Restart();
        Assert.True(h.Ads.ShowOpenAd());
    }

    [Fact]
    public void In_test_mode_a_free_video_pays_at_once_without_asking_the_host()
    {
        using var h = new AdHarness(DevicePlatform.Android);
        AdSdkPresenter.Test_FREE_VIDEO = true;
        int paid = 0;
        h.Ads.CheckShowReward(Ji11, () => paid++, null);
        // The play is counted as if a video had been watched, although the host is not asked for
        // one.
        Assert.Equal((1, 1), (paid, h.Ads.totalRewardAdPlayCount));
        Assert.Equal(0, h.HostOrFail.CountCalls("Load2ShowRewardAd"));
    }

    /// <summary>
    /// The log entry decides when it is present, and unitylog is read only when log is missing:
    /// false with unitylog true stays off. A log value that is not a boolean, or text that is not
    /// JSON, also means off.
    /// </summary>
    [Theory]
    [InlineData("{\"log\":true}", true)]
    [InlineData("{\"log\":false,\"unitylog\":true}", false)]
    [InlineData("{\"unitylog\":true}", true)]
    [InlineData("{\"log\":\"yes\"}", false)]
    [InlineData("not json", false)]
    public void The_host_test_configuration_decides_the_log_and_test_switches(string testConfig, bool on)
    {
        using var h = new AdHarness(DevicePlatform.Android, host: c => c.Strings["TestConfig"] = testConfig);
        Assert.Equal(on, Sdk.NeedLog());
        Assert.Equal((on, on), (Util.IsLog, Util.IsTestMode));
    }

    [Fact]
    public void The_crash_reporter_starts_with_the_host_id_and_records_exceptions_with_their_stack_in_the_data_folder()
    {
        using var h = new AdHarness(DevicePlatform.Android, host: c => c.Strings["BuglyId"] = "helm-crash-7");
        Assert.True(CrashReporter.IsStarted);
        Assert.Equal("helm-crash-7", CrashReporter.AppId);
        Assert.True(h.Logged("BuglyPresenter->Game Init Bugly Success id = helm-crash-7"));

        // Its Update throws on each frame, which gives the reporter an exception to record.
        new GameObject("thrower").AddComponent<Thrower>();
        h.Frame(); // the frame loop catches and logs it; the next frame runs normally
        h.Frame();
        string log = File.ReadAllText(Path.Combine(h.DataDir, CrashReporter.FileName));
        Assert.Contains("app=helm-crash-7 platform=Android", log);
        Assert.Contains("Exception: System.InvalidOperationException: the reel jammed", log);
        Assert.Contains(nameof(Thrower.Jam), log);
        // Two frames threw the same exception and gave two records, so equal exceptions are not
        // merged into one.
        Assert.Equal(2, CrashReporter.RecordCount);
    }

    [Theory]
    [InlineData(" ")]
    [InlineData("\t \n")]
    public void A_blank_crash_reporter_id_is_refused_with_a_log_line_and_start_up_goes_on(string id)
    {
        using var h = new AdHarness(DevicePlatform.Android, host: c => c.Strings["BuglyId"] = id);
        Assert.False(CrashReporter.IsStarted);
        Assert.True(h.Logged("crash reporter not started"));
        // The rest of the start ran: nothing escaped the ad presenter's awake.
        h.Frames(2);
        Assert.DoesNotContain(h.Game.LogLines, l => l.StartsWith("[Exception]", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_an_id_the_crash_reporter_stays_off()
    {
        using var h = new AdHarness();
        Assert.False(CrashReporter.IsStarted);
        // The same exception is raised here, so the missing file comes from the reporter being off
        // and not from having nothing to record.
        new GameObject("thrower").AddComponent<Thrower>();
        h.Frame();
        Assert.False(File.Exists(Path.Combine(h.DataDir, CrashReporter.FileName)));
    }

    private sealed class Thrower : MonoBehaviour
    {
        protected override void Update() => Jam();

        /// <summary>
        /// Kept apart from Update so that the recorded stack holds a name of its own to search for.
        /// </summary>
        public void Jam() => throw new InvalidOperationException("the reel jammed");
    }
}
