using Ad;
using Ad.Bean;
using Helm.Engine;
using Xunit;

namespace Helm.Game.Tests.Ads;

/// <summary>The simulated phone's network time follows the machine clock; setting it back and forth buys no new day.</summary>
public sealed class MachineClockTests : IDisposable
{
    private const long Noon = 1_700_049_600_000; // 2023-11-15 12:00 UTC
    private readonly string _state = Path.Combine(Path.GetTempPath(), "helm-host-time-" + Guid.NewGuid().ToString("N") + ".txt");

    public void Dispose() => File.Delete(_state);

    [Fact]
    public void Twenty_videos_then_a_start_with_the_clock_two_days_back_and_one_with_the_true_clock_leave_none_today()
    {
        long machine = Noon;
        using var h = new AdHarness(DevicePlatform.Android, host: c =>
        {
            c.NetworkTimeMs = machine;
            c.NetworkTimeStateFile = _state;
        }, beforeInit: () => SPlayer.networkTime = SdkNetworkTime.Instance);
        Sync(h);
        h.Ads.AddForceCount(SdkIdentify.ji_11, UsedType.AD, 20);
        Assert.Equal(0, h.Ads.GetValidAdCountResult(SdkIdentify.ji_11).validAdCount);

        Assert.True(File.Exists(_state), "no state after run 1");
        machine = Noon - 2 * 86_400_000L;
        h.Restart();
        Sync(h);
        Assert.True(h.Logged("earlier than the latest network time answered"));
        machine = Noon + 120_000;
        h.Restart();
        Sync(h);

        Assert.Equal(20, h.Ads.GetDailyCount(SdkIdentify.ji_11, UsedType.AD));
        Assert.Equal(0, h.Ads.GetValidAdCountResult(SdkIdentify.ji_11).validAdCount);
    }

    // The time becomes known, and the game's clock asks for it within its first seconds.
    private static void Sync(AdHarness h)
    {
        h.HostOrFail.SetNetworkTime();
        h.HostTime(0);
        for (int i = 0; i < 10; i++) h.Frame(0.5f);
        h.HostTime(0);
        h.Frames(2);
    }
}
