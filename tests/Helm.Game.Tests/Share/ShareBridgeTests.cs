/*
 * Follows share callbacks from the simulated host through SdkShare to registered listeners, and
 * settings back to the host. ShareHarness.Listen turns each callback into a line of text, so the
 * tests can compare content and order. On the simulated device nothing arrives until HostTime is
 * called, while on the desktop the callbacks come at once. The tests also cover what is cached for
 * late listeners and how audit mode closes the share switch.
 */
using Helm.Engine;
using Helm.Host.Simulation;
using Helm.NativeSdk;
using Helm.NativeSdk.Share;
using Xunit;

namespace Helm.Game.Tests.Share;

public sealed class ShareBridgeTests
{
    private const string AuditOn = "{\"audit_mode_switch\":1}";
    private const string AuditOff = "{\"audit_mode_switch\":0}";

    /// <summary>
    /// The open flag and the value told to the host are both the reverse of the audit switch.
    /// </summary>
    [Theory]
    [InlineData(AuditOn, "False", "false")]
    [InlineData(AuditOff, "True", "true")]
    public void Audit_mode_forces_the_switch_off_and_the_host_is_told_before_each_callback(string audit, string open, string told)
    {
        using var h = new ShareHarness(configure: c => c.Ab["audit_mode"] = new AbSetup(audit, cached: true));
        SdkShare.CheckShare(); // the bridge's A/B listeners hear of the cached content first
        h.HostTime(0);
        var seen = new List<string>();
        SdkShare.AddListener(h.Listen(seen));
        h.HostTime(100); // the host answers the registration with its open state
        h.Host.SendShareIcon(4);
        h.HostTime(100);
        h.Host.SendShareReward(1, 2.5);
        h.HostTime(100);

        string tail = $"{open} False 10 host:{told}";
        // The icon value 4 stays in the state and shows up again in the reward line that follows.
        Assert.Equal([$"StateChage 0 0 0 {tail}", $"IconAnim 0 0 4 {tail}", $"RewardAnim 1 2.5 4 {tail}"], seen);
        // Three callbacks account for three of these writes; the setup adds one more.
        Assert.Equal(4, h.Host.Calls.Count(c => c.Method == "SetKeyVal" && c.Args[0] == "ShareAppSwitch"));
        Assert.True(h.Game.Logged("Fission--审核模式:" + (audit == AuditOn)));
    }

    [Fact]
    public void A_later_listener_is_told_the_cached_state_and_icon_and_the_first_gets_no_replay()
    {
        using var h = new ShareHarness(configure: c => c.WithdrawBalance = 12.5);
        List<string> first = [], second = [];
        SdkShare.AddListener(h.Listen(first));
        h.HostTime(100);
        h.Host.SendShareIcon(3);
        h.HostTime(100);
        // Nothing was cached when the first listener registered, so its lines are only the host's
        // own answers.
        Assert.Equal(["StateChage 0 0 0 True False 12.5 host:true", "IconAnim 0 0 3 True False 12.5 host:true"], first);

        SdkShare.AddListener(h.Listen(second));
        // In a replay, -1 fills the values that are not known again. The icon keeps its cached 3,
        // but its replayed line carries a balance of 0. Both arrive during AddListener, without
        // host time passing.
        Assert.Equal(["StateChage -1 -1 -1 True False 12.5 host:true", "IconAnim -1 -1 3 True False 0 host:true"], second);
        Assert.Equal(2, first.Count);
        Assert.True(h.Game.Logged("Fission--CacheCall_StateChage:True,False,12.5"));
    }

    [Fact]
    public void A_reward_that_arrives_while_nobody_listens_is_replayed_once_to_the_next_listener()
    {
        using var h = new ShareHarness();
        List<string> a = [], b = [], c = [];
        var listenerA = h.Listen(a);
        SdkShare.AddListener(listenerA);
        h.HostTime(100);
        SdkShare.RemoveListener(listenerA);
        // With the only listener removed, the bridge has to hold this reward.
        h.Host.SendShareReward(3, 1.5);
        h.HostTime(100);
        Assert.Single(a);
        Assert.True(h.Game.Logged("Fission--OnShareCallback_RewardAnim:3，1.5"));

        SdkShare.AddListener(h.Listen(b));
        SdkShare.AddListener(h.Listen(c));
        // The reward comes after the cached state. No icon was ever sent, so none is replayed and
        // its place shows -1.
        Assert.Equal(["StateChage -1 -1 -1 True False 10 host:true", "RewardAnim 3 1.5 -1 True False 0 host:true"], b);
        // The first replay uses the reward up; a second one would announce the same reward twice.
        Assert.Equal(["StateChage -1 -1 -1 True False 10 host:true"], c);
    }

    [Fact]
    public void A_reward_sent_to_listeners_is_not_kept_for_later_ones()
    {
        using var h = new ShareHarness();
        List<string> a = [], b = [];
        SdkShare.AddListener(h.Listen(a));
        h.HostTime(100);
        h.Host.SendShareReward(2, 4.0);
        h.HostTime(100);
        // The reward already reached a listener, so the new one must get only cached state.
        SdkShare.AddListener(h.Listen(b));
        Assert.Equal("RewardAnim 2 4 0 True False 10 host:true", a[^1]);
        Assert.DoesNotContain(b, s => s.StartsWith("RewardAnim", StringComparison.Ordinal));
    }

    [Fact]
    public void Audit_content_arriving_after_a_state_change_sends_the_cached_state_again_with_the_new_switch()
    {
        using var h = new ShareHarness();
        List<string> a = [], b = [];
        SdkShare.AddListener(h.Listen(a));
        SdkShare.AddListener(h.Listen(b));
        h.HostTime(100);
        Assert.Equal("StateChage 0 0 0 True False 10 host:true", a[^1]);

        h.Host.DeliverAb("audit_mode", AuditOn);
        // Zero time is enough to deliver content that is already due.
        h.HostTime(0);
        // The -1 values mark this as a replay of the cached state, not a new answer from the host.
        // The open flag is worked out again under the new audit switch.
        Assert.Equal("StateChage -1 -1 -1 False False 10 host:true", a[^1]);
        Assert.Equal("StateChage -1 -1 -1 False False 10 host:true", b[^1]);
        // One state from the host and one replay: the change is not sent twice to the same
        // listener.
        Assert.Equal(2, a.Count);
    }

    [Fact]
    public void Without_a_share_interface_no_callback_arrives_but_the_switch_still_reaches_the_host()
    {
        // Without the description there is no channel for callbacks, yet the switch travels as a
        // plain key value and still arrives.
        using var h = new ShareHarness(configure: c => c.DescribeShare = false);
        var seen = new List<string>();
        SdkShare.AddListener(h.Listen(seen));
        SdkShare.CheckShare();
        h.HostTime(100);
        Assert.Empty(seen);
        Assert.Equal("true", h.Host.KeyValue("ShareAppSwitch"));
    }

    [Fact]
    public void On_the_desktop_the_first_listener_hears_the_state_at_once_and_entering_share_pays_a_reward_animation()
    {
        using var h = new ShareHarness(DevicePlatform.Desktop);
        var seen = new List<string>();
        SdkShare.AddListener(h.Listen(seen));
        // No HostTime call is needed, and the line has no host part because no simulated host
        // takes part.
        Assert.Equal(["StateChage -1 -1 -1 True False 10"], seen);
        SdkShare.EnterShare(1);
        Assert.Equal("RewardAnim 2 0 1 True True 10", seen[^1]);
    }

    [Fact]
    public void On_the_desktop_audit_mode_closes_the_first_state()
    {
        using var h = new ShareHarness(DevicePlatform.Desktop);
        DefaultProxy.GetTestJson()["audit_mode_switch"] = 1; // read afresh on every audit check
        var seen = new List<string>();
        SdkShare.AddListener(h.Listen(seen));
        // The audit switch must be set before the listener is added, because the first state is
        // sent during that call.
        Assert.Equal(["StateChage -1 -1 -1 False False 10"], seen);
    }

    [Fact]
    public void Share_settings_reach_the_host_as_json_after_the_switch()
    {
        using var h = new ShareHarness();
        SdkShare.setMainGameAndBaseWithdrawThreshold(7, 50.5, 1000);
        SdkShare.setFissionGameWithIDs([3, 1, 2]);
        SdkShare.EnterShare(2);
        Assert.Equal("{\"mainGameID\":7,\"thresholdMoney\":50.5,\"money2Coin\":1000}", h.Host.KeyValue("setMainGameAndBaseWithdrawThreshold"));
        Assert.Equal("{\"gameIDs\":[3,1,2]}", h.Host.KeyValue("setFissionGameWithIDs"));
        // Entering share is recorded as a jump with its argument as text, not as a key value.
        Assert.Equal(("EnterShare", "2"), h.Host.Jumps[^1]);
        var setKeys = h.Host.Calls.Where(c => c.Method == "SetKeyVal").Select(c => c.Args[0]).ToList();
        // Both settings and EnterShare send the switch first, hence three writes of it around two
        // settings. The filter drops unrelated keys but keeps the order.
        Assert.Equal(["ShareAppSwitch", "setMainGameAndBaseWithdrawThreshold", "ShareAppSwitch", "setFissionGameWithIDs", "ShareAppSwitch"], setKeys.Where(k => k.StartsWith("Share", StringComparison.Ordinal) || k.StartsWith("set", StringComparison.Ordinal)));
    }
}
