using Helm.Engine;
using Helm.Host.Simulation;
using Helm.NativeSdk;
using Helm.Testing;

namespace Helm.NativeSdk.Tests;

/// <summary>
/// A headless engine with the SDK bridge reset, optionally on a simulated Android device whose host runs
/// on a manual clock: <c>Host(ms)</c> lets host time pass and waits for its threads, <c>Frame()</c> steps the game.
/// </summary>
public sealed class SdkHarness : IDisposable
{
    public SdkHarness(DevicePlatform platform = DevicePlatform.Desktop, Action<SimulatedHostConfig>? configure = null, float step = 1f / 60f)
    {
        MainThread = Environment.CurrentManagedThreadId;
        Engine = new EngineHarness(configure: o => o.Platform = platform, step: step);
        if (platform == DevicePlatform.Android)
        {
            Config = SimulatedHostConfig.CreateDefault();
            Config.Clock = Clock;
            Config.NtpDelayMs = null;
            Config.Ab.Clear();
            configure?.Invoke(Config);
            Host = SimulatedHost.Install(Config);
        }
    }

    public EngineHarness Engine { get; }

    public int MainThread { get; }

    public ManualHostClock Clock { get; } = new();

    public SimulatedHostConfig? Config { get; }

    public SimulatedHost? Host { get; }

    public SimulatedHost HostOrFail => Host ?? throw new InvalidOperationException("no simulated host on this platform");

    public bool OnMainThread => Environment.CurrentManagedThreadId == MainThread;

    /// <summary>Lets host time pass and waits until the host delivered everything due; no game frame runs.</summary>
    public void HostTime(long ms)
    {
        Clock.Advance(ms);
        if (!HostOrFail.WaitIdle()) throw new TimeoutException("the host did not go idle");
    }

    public void Frame(float? seconds = null) => Engine.Frame(seconds);

    public void Frames(int n) => Engine.Frames(n);

    public bool Logged(string fragment) => Engine.Logged(fragment);

    public void Dispose()
    {
        SimulatedHost.Uninstall();
        Engine.Dispose();
    }
}
