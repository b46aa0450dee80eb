/*
 * Starts the whole player through GameHarness and checks what its own startup wires up: the Loom
 * object in the scene, and a network time source that stays empty until the SDK has started and
 * the host has delivered a time.
 */
using Helm.Engine;
using Helm.Host.Simulation;
using Helm.Testing;
using Xunit;

namespace Helm.NativeSdk.Tests;

/// <summary>The bridge as the player uses it: the queue exists from the player's start, the clock's time source is the SDK.</summary>
public sealed class PlayerJoinTests
{
    [Fact]
    public void The_player_creates_the_queue_at_start()
    {
        using var h = new GameHarness();
        Assert.NotNull(GameObject.Find("Loom"));
        int ran = 0;
        Loom.QueueOnMainThread(() => ran++);
        h.Frame();
        Assert.Equal(1, ran);
    }

    [Fact]
    public void The_players_network_time_is_the_sdks_and_knows_nothing_before_the_sdk_starts()
    {
        var clock = new ManualHostClock();
        try
        {
            // The host is installed in beforeInit, so it is already there when the player starts.
            using var h = new GameHarness(configure: o => o.Platform = DevicePlatform.Android, beforeInit: () =>
            {
                var config = SimulatedHostConfig.CreateDefault();
                config.Clock = clock;
                config.NtpDelayMs = null;
                config.NetworkTimeMs = 1_700_000_000_000;
                SimulatedHost.Install(config);
            });
            StaticReset.ResetAll();
            var source = SPlayer.networkTime;
            Assert.Same(SdkNetworkTime.Instance, source);
            Assert.False(source.HadInitNtpTime());
            Assert.Equal(0, source.GetCurrentNtpTime());

            Sdk.OnGameInit();
            // Starting the SDK alone yields no time; with NtpDelayMs null it arrives through the
            // SetNetworkTime call below.
            Assert.False(source.HadInitNtpTime());
            SimulatedHost.Current!.SetNetworkTime();
            clock.Advance(1500);
            Assert.True(source.HadInitNtpTime());
            // The time keeps running with the host clock after delivery: 1,700,000,000,000 + 1500
            // ms.
            Assert.Equal(1_700_000_001_500, source.GetCurrentNtpTime());
        }
        finally
        {
            // The simulated host is held statically, so it is removed even when an assertion
            // fails, or later tests would find it.
            SimulatedHost.Uninstall();
        }
    }
}
