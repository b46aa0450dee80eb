using Helm.Engine;
using Helm.Host.Simulation;
using Helm.NativeSdk;
using Helm.Testing;

namespace Helm.Game.Tests.Reward;

/// <summary>
/// The game on a simulated Android device whose host runs on a manual clock (nothing arrives unless a
/// test lets host time pass), with the SDK started before the presenters wake, as the ad presenter
/// does. <see cref="Host"/> records what reaches the native side: tracked events, currency, calls.
/// </summary>
public sealed class RewardHarness : IDisposable
{
    public RewardHarness(string netCountryCode = "US", Action? beforeInit = null)
    {
        Config = SimulatedHostConfig.CreateDefault();
        Config.Clock = new ManualHostClock();
        Config.NtpDelayMs = null;
        Config.Ab.Clear();
        Config.Strings["NetCountryCode"] = netCountryCode;
        Game = new GameHarness(configure: o => o.Platform = DevicePlatform.Android, beforeInit: () =>
        {
            SimulatedHost.Uninstall();
            SimulatedHost.Install(Config);
            Sdk.OnGameInit();
            beforeInit?.Invoke();
        });
    }

    public GameHarness Game { get; }

    /// <summary>The host's answers; changes take effect on their next use (for example after <see cref="Restart"/>).</summary>
    public SimulatedHostConfig Config { get; }

    public SimulatedHost Host => SimulatedHost.Current ?? throw new InvalidOperationException("no simulated host installed");

    public void Frame() => Game.Frame();

    public void Restart() => Game.Restart();

    public void Dispose()
    {
        Game.Dispose();
        SimulatedHost.Uninstall();
    }
}
