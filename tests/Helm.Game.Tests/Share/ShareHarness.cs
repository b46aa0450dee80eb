using Helm.Engine;
using Helm.Host.Simulation;
using Helm.NativeSdk;
using Helm.NativeSdk.Share;
using Helm.Testing;

namespace Helm.Game.Tests.Share;

/// <summary>
/// The game with the SDK started and the debug log on: on a simulated Android device whose host runs on a
/// manual clock (<see cref="HostTime"/> lets host latencies end), or on the desktop's canned answers.
/// <see cref="Listen"/> records what a share listener receives, with the host's "ShareAppSwitch" at that moment.
/// </summary>
public sealed class ShareHarness : IDisposable
{
    private readonly ManualHostClock _clock = new();

    public ShareHarness(DevicePlatform platform = DevicePlatform.Android, Action<SimulatedHostConfig>? configure = null, Action? beforeInit = null)
    {
        Config = SimulatedHostConfig.CreateDefault();
        Config.Clock = _clock;
        Config.NtpDelayMs = null;
        Config.Ab.Clear();
        Config.Ab["eid"] = new AbSetup("{\"lucky_gold_switch\":1}", cached: true);
        configure?.Invoke(Config);
        Game = new GameHarness(configure: o => o.Platform = platform, beforeInit: () =>
        {
            SimulatedHost.Uninstall();
            if (platform == DevicePlatform.Android) SimulatedHost.Install(Config);
            Sdk.OnGameInit();
            Util.IsLog = true;
            beforeInit?.Invoke();
        });
        Game.Frame();
        // Start-up callbacks (the cached "eid" content) land now, not in the middle of a test.
        if (platform == DevicePlatform.Android) HostTime(0);
    }

    public GameHarness Game { get; }

    public SimulatedHostConfig Config { get; }

    public SimulatedHost Host => SimulatedHost.Current ?? throw new InvalidOperationException("no simulated host on this platform");

    /// <summary>Lets host time pass, waits for its threads, then runs one game frame so queued callbacks arrive.</summary>
    public void HostTime(long ms)
    {
        _clock.Advance(ms);
        if (!Host.WaitIdle()) throw new TimeoutException("the host did not go idle");
        Game.Frame();
    }

    /// <summary>A share listener that writes each call as "kind rewardType rewardVal animType open cross balance".</summary>
    public ShareAction Listen(List<string> seen) => (t, rt, rv, at, so, co, wb) =>
        seen.Add(FormattableString.Invariant($"{t} {rt} {rv} {at} {so} {co} {wb}") + HostSwitch());

    private string HostSwitch() => SimulatedHost.Current?.KeyValue("ShareAppSwitch") is { } v ? " host:" + v : "";

    public void Dispose()
    {
        Game.Dispose();
        SimulatedHost.Uninstall();
    }
}
