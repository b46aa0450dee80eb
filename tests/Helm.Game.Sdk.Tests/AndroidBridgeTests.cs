/*
 * Runs the SDK on a simulated Android host and checks what crosses the bridge in both directions.
 * Start boots a harness with the host configured beforehand; a test then calls Mgr or Sdk, moves
 * the host's clock with HostTime, which makes callbacks due and queues them, and calls Frame,
 * which delivers them on the main thread. Both steps are needed, in that order, before a listener
 * sees anything. Calls going the other way are read from the host's own record through HostOrFail.
 */
using Helm.Engine;
using Helm.Host.Simulation;
using Helm.NativeSdk;
using Xunit;

namespace Helm.NativeSdk.Tests;

public sealed class AndroidBridgeTests
{
    /// <summary>
    /// The host is configured before OnGameInit, since the start already talks to it. The type
    /// check stops a test here if the start fell back to another proxy. The caller owns the harness
    /// and disposes it.
    /// </summary>
    private static SdkHarness Start(Action<SimulatedHostConfig>? configure = null)
    {
        var h = new SdkHarness(DevicePlatform.Android, configure);
        Sdk.OnGameInit();
        Assert.IsType<AndroidProxy>(Mgr.Instance.Bridge);
        return h;
    }

    [Fact]
    public void Host_thread_callbacks_reach_listeners_only_on_the_main_thread_in_the_next_frame()
    {
        using var h = Start(c => c.Ad(3).StepMs = 100);
        var seen = new List<(AdType Type, bool Main)>();
        Mgr.Instance.AddAdListener(3, t => seen.Add((t, h.OnMainThread)));
        Assert.True(Mgr.Instance.ShowRewardAd(3, new AdEvent().Put1("video"), null, null));

        h.HostTime(100);
        Assert.Empty(seen); // reported on a host thread, waiting in the queue
        h.Frame();
        Assert.Equal([(AdType.AdShow, true)], seen);
        // A further frame shows that the queue was emptied by the first one and that no callback
        // is delivered twice.
        h.Frame();
        Assert.Single(seen);
    }

    /// <summary>
    /// Listeners are told of every event, but the pay action depends on the order: in
    /// RewardAfterClose the reward still arrives as the third event and pay stays 0. Only Failed
    /// runs the fail action, once.
    /// </summary>
    [Theory]
    [InlineData(AdOutcome.Completed, 1, new[] { AdType.AdShow, AdType.AdReward, AdType.AdClose })]
    [InlineData(AdOutcome.RewardAfterClose, 0, new[] { AdType.AdShow, AdType.AdClose, AdType.AdReward })]
    [InlineData(AdOutcome.Skipped, 0, new[] { AdType.AdShow, AdType.AdClose })]
    [InlineData(AdOutcome.Failed, 0, new[] { AdType.AdFail })]
    public void A_rewarded_ad_pays_only_a_reward_reported_before_the_close(AdOutcome outcome, int paid, AdType[] events)
    {
        using var h = Start(c => c.Ad(3).Outcome = outcome);
        var seen = new List<AdType>();
        int pay = 0, fail = 0;
        Mgr.Instance.AddAdListener(3, seen.Add);
        Mgr.Instance.Load2ShowRewardAd(3, null, () => pay++, () => fail++);
        // Each round makes more host events due and then delivers them; four rounds of 200 ms
        // leave time for every outcome to finish.
        for (int i = 0; i < 4; i++)
        {
            h.HostTime(200);
            h.Frame();
        }
        Assert.Equal(events, seen);
        Assert.Equal(paid, pay);
        Assert.Equal(outcome == AdOutcome.Failed ? 1 : 0, fail);
    }

    [Fact]
    public void An_interstitial_pays_on_close_but_not_when_it_was_not_loaded_at_the_show()
    {
        using var h = Start(c =>
        {
            c.Ad(2).LoadedAtStart = false;
            c.Ad(2).LoadMs = 100;
        });
        int closed = 0;
        // True means that the request was accepted, not that an ad was ready. The close action
        // given here is dropped because the ad still has to load, so closed stays 0 after the ad
        // has been shown.
        Assert.True(Mgr.Instance.Load2ShowAd(2, null, () => closed++)); // loads, then shows without a success action
        for (int i = 0; i < 4; i++)
        {
            h.HostTime(200);
            h.Frame();
        }
        Assert.Equal(0, closed);
        Assert.True(Mgr.Instance.HadCache(2)); // reloaded after the show
        // This time the ad is in the cache when it is shown, so its close action is kept and runs
        // once.
        Assert.True(Mgr.Instance.ShowAd(2, null, () => closed++));
        for (int i = 0; i < 3; i++)
        {
            h.HostTime(200);
            h.Frame();
        }
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_callback_for_another_position_is_ignored()
    {
        using var h = Start();
        var seen = new List<AdType>();
        Mgr.Instance.AddAdListener(3, seen.Add);
        // The first number picks the listener that is called and the last is the position that the
        // callback reports. With 3 and 2 they disagree and nothing is passed on; with 3 and 3 the
        // event arrives.
        h.HostOrFail.SendAdCallback(3, "OnAdShow", 2);
        // Zero milliseconds runs what is already due on the host without moving its clock.
        h.HostTime(0);
        h.Frame();
        Assert.Empty(seen);
        h.HostOrFail.SendAdCallback(3, "OnAdShow", 3);
        h.HostTime(0);
        h.Frame();
        Assert.Equal([AdType.AdShow], seen);
    }

    [Fact]
    public void A_second_listener_for_a_position_or_an_A_B_name_does_not_call_the_host_again()
    {
        using var h = Start(c => c.Ab["coin"] = new AbSetup("{\"v\":1}", delayMs: 300));
        var a = new List<string>();
        Mgr.Instance.AddAdListener(1, t => a.Add("first " + t));
        Mgr.Instance.AddAdListener(1, t => a.Add("second " + t));
        // The delegates are kept in variables because a duplicate is recognised by comparing
        // delegates; two lambdas with the same text would count as different listeners.
        AbAction ab1 = c => a.Add("ab1 " + c), ab2 = c => a.Add("ab2 " + c);
        Mgr.Instance.AddAbListener("coin", ab1);
        Mgr.Instance.AddAbListener("coin", ab2);
        Mgr.Instance.AddAbListener("coin", ab2); // a duplicate is kept once
        Assert.Equal(1, h.HostOrFail.CountCalls("AddAdListener"));
        Assert.Single(h.HostOrFail.Calls, c => c.Method == "AddAbListener" && c.Args[0] == "coin");

        h.HostOrFail.SendAdCallback(1, "OnAdClick", 1);
        h.HostTime(0);
        // The click is queued first and the A/B answer after its 300 ms, then a single frame
        // delivers both in that order, each to its listeners in the order they were added.
        h.HostTime(300);
        h.Frame();
        Assert.Equal(["first AdClick", "second AdClick", "ab1 False", "ab2 False"], a);
        Assert.Equal("{\"v\":1}", Sdk.GetAbContent("coin"));
    }

    [Fact]
    public void Network_time_known_later_reaches_the_listeners_and_known_time_answers_at_once()
    {
        using var h = Start(c => c.NetworkTimeMs = 1_700_000_000_000);
        int early = 0, late = 0;
        Mgr.Instance.AddNtpListener(() => early++);
        Assert.Equal(1, h.HostOrFail.CountCalls("AddNtpListener"));
        Assert.False(Sdk.HadInitNtpTime());

        h.HostOrFail.SetNetworkTime();
        h.HostTime(0);
        // The host knows the time by now, but the callback waits in the queue until the next
        // frame.
        Assert.Equal(0, early);
        h.Frame();
        Assert.Equal(1, early);
        Assert.Equal(1_700_000_000_000, Sdk.GetCurrentNtpTime());

        Mgr.Instance.AddNtpListener(() => late++);
        Assert.Equal(1, late); // at once, kept nowhere
        Assert.Equal(1, h.HostOrFail.CountCalls("AddNtpListener"));
        h.HostOrFail.SetNetworkTime();
        h.HostTime(0);
        h.Frame();
        // The early listener stays registered and hears the second report too, while the late one
        // was answered on the spot and is not called again.
        Assert.Equal((2, 1), (early, late));
    }

    [Theory]
    [InlineData(HostInitFailure.NoActivity)]
    [InlineData(HostInitFailure.BadDescription)]
    [InlineData(HostInitFailure.MissingBridgeClass)]
    [InlineData(HostInitFailure.NoInstance)]
    [InlineData(HostInitFailure.GameInitThrows)]
    public void A_failing_start_falls_back_to_the_empty_proxy(HostInitFailure failure)
    {
        // Built directly and not through Start, whose check for AndroidProxy would fail in these
        // cases.
        using var h = new SdkHarness(DevicePlatform.Android, c => c.InitFailure = failure);
        Sdk.OnGameInit();
        Assert.True(Sdk.IsEmptyPackage);
        Assert.IsType<EmptyProxy>(Mgr.Instance.Bridge);
        Assert.True(h.Logged("[Error] SdkMgr->Init Failed Use EmptyProxy:"));
        Assert.True(h.Logged("[Warning] SdkMgr:bridge:EmptyProxy"));
        Assert.False(SdkAb.AllowGameFun());
    }

    [Fact]
    public void Ios_has_no_host_and_runs_on_the_empty_proxy()
    {
        using var h = new SdkHarness(DevicePlatform.IOS);
        Sdk.OnGameInit();
        Assert.True(Sdk.IsEmptyPackage);
        Assert.True(h.Logged("SdkMgr->Init Failed Use EmptyProxy:"));
    }

    [Fact]
    public void Only_GameInit_and_GameEnter_reach_the_host()
    {
        using var h = Start();
        // Names other than GameInit and GameEnter stop in the SDK. The GameInit in the expected
        // list comes from Start.
        Sdk.On("CheckShare");
        Sdk.On("Anything");
        Sdk.OnGameEnter();
        Assert.Equal(["On(GameInit)", "On(GameEnter)"], h.HostOrFail.Calls.Where(c => c.Method == "On").Select(c => c.ToString()));
        Assert.True(h.HostOrFail.Entered);
    }

    [Fact]
    public void Late_eid_content_turns_money_features_on_and_malformed_content_turns_them_off()
    {
        using var h = Start(c => c.Ab["eid"] = new AbSetup("{\"wz_state\":1}", delayMs: 500));
        // The content is delayed by 500 ms, and until it arrives the features are off.
        Assert.False(SdkAb.AllowGameFun());
        h.HostTime(500);
        h.Frame();
        Assert.True(SdkAb.AllowGameFun());
        // Content that cannot be parsed replaces the good content from before, so the switch goes
        // back to off and does not keep its last state.
        h.HostOrFail.DeliverAb("eid", "{not json");
        h.HostTime(0);
        h.Frame();
        Assert.False(SdkAb.AllowGameFun());
    }

    [Fact]
    public void Calls_carry_the_event_text_and_values_reach_the_host()
    {
        using var h = Start();
        SdkTrack.Track512Commit("s_load", 3, 1, null);
        Mgr.Instance.AdPageShow(3, new AdEvent().Put1("video"));
        Sdk.SetAppCurrency("R$", 5.25f, 2);
        Sdk.Jump2PrivacyCenter("");
        // Values are numbered from eb_key1 and each pair ends in "#"; the trailing null adds no
        // pair.
        Assert.Equal(new TrackedEvent(512, "s_load", "eb_key1,3#eb_key2,1#"), Assert.Single(h.HostOrFail.Tracks));
        Assert.Contains(h.HostOrFail.Calls, c => c.ToString() == "AdPageShow(3, ext_key1,video#)");
        // The whole JSON text is compared, so the spelling and order of its members and the format
        // of 5.25 are all part of the check.
        Assert.Equal("{\"currenyUnit\":\"R$\",\"currencyRate\":5.25,\"decimalPoint\":2}", h.HostOrFail.KeyValue("AppCurrency"));
        Assert.Equal(("PrivacyCenter", ""), Assert.Single(h.HostOrFail.Jumps));
    }

    [Fact]
    public void Share_reports_arrive_on_the_main_thread_with_the_latest_values()
    {
        using var h = Start(c => c.WithdrawBalance = 12.5);
        var seen = new List<string>();
        Mgr.Instance.Bridge.SetFissionListener((t, rt, rv, at, so, co, wb) => seen.Add($"{t} {rt} {rv} {at} {so} {co} {wb} {h.OnMainThread}"));
        // Setting the listener makes the host report its state, which arrives with zeros for the
        // reward; the reward sent afterwards carries 2 and 0.5. Both lines include the configured
        // balance of 12.5.
        h.HostTime(100);
        h.Frame();
        h.HostOrFail.SendShareReward(2, 0.5);
        h.HostTime(100);
        h.Frame();
        Assert.Equal(["StateChage 0 0 0 True False 12.5 True", "RewardAnim 2 0.5 0 True False 12.5 True"], seen);
    }
}
