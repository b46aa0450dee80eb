using Helm.Engine;
using Helm.Host.Simulation;
using Helm.Testing;
using Ad;
using Helm.DebugTools;

namespace Helm.Game.Tests.Ads;

/// <summary>
/// The game booted for ad tests: on the desktop (canned answers) or on a simulated Android device whose host is
/// installed anew on every boot (as a phone starts it with the app) and runs on a manual clock. An optional
/// ad configuration replaces the shipped one; the finger <see cref="Pointer"/> taps the window
/// (<c>h.Tap(h.Pointer, point)</c>).
/// </summary>
public sealed class AdHarness : IFrameStepper, IDisposable
{
    /// <summary>Pass as the configuration to boot on content without the ad configuration record.</summary>
    public const string NoConfigure = "<none>";

    private readonly string? _contentDir;
    private readonly Action<SimulatedHostConfig>? _host;

    public AdHarness(DevicePlatform platform = DevicePlatform.Desktop, string? sdkConfigure = null, Action<SimulatedHostConfig>? host = null, Action? beforeInit = null)
    {
        Platform = platform;
        _host = host;
        if (sdkConfigure != null)
        {
            _contentDir = Path.Combine(Path.GetTempPath(), "helm-ad-content-" + Guid.NewGuid().ToString("N"));
            CopyDir(EngineHarness.ContentDir, _contentDir);
            string file = Path.Combine(_contentDir, "Resources", "SdkConfigure.json");
            if (sdkConfigure == NoConfigure) File.Delete(file);
            else File.WriteAllText(file, sdkConfigure);
        }
        MainThread = Environment.CurrentManagedThreadId;
        Game = new GameHarness(configure: o =>
        {
            o.Platform = platform;
            o.ScriptedInput = Pointer;
            if (_contentDir != null) o.ContentDir = _contentDir;
        }, beforeInit: () =>
        {
            Util.DeviceTimeZone = TimeZoneInfo.Utc;
            if (platform == DevicePlatform.Android) InstallHost();
            beforeInit?.Invoke();
        });
    }

    public GameHarness Game { get; }

    public DevicePlatform Platform { get; }

    public TestPointer Pointer { get; } = new();

    public ManualHostClock Clock { get; } = new();

    /// <summary>The host of the current boot (Android only).</summary>
    public SimulatedHost? Host { get; private set; }

    public SimulatedHost HostOrFail => Host ?? throw new InvalidOperationException("no simulated host on this platform");

    public int MainThread { get; }

    public AdSdkPresenter Ads => AdSdkPresenter.Instance;

    public string DataDir => Game.DataDir;

    public void Frame(float? seconds = null) => Game.Frame(seconds);

    public void Frames(int n) => Game.Frames(n);

    public void Step(float seconds) => Game.Step(seconds);

    public void Restart() => Game.Restart();

    public bool Logged(string fragment) => Game.Logged(fragment);

    /// <summary>Lets host time pass and waits until the host delivered everything due; no game frame runs.</summary>
    public void HostTime(long ms)
    {
        Clock.Advance(ms);
        if (!HostOrFail.WaitIdle()) throw new TimeoutException("the host did not go idle");
    }

    /// <summary>Delivers what the host has due, then runs one frame, in which the queued reports reach the game.</summary>
    public void Deliver()
    {
        HostTime(0);
        Frame();
    }

    private void InstallHost()
    {
        var config = SimulatedHostConfig.CreateDefault();
        config.Clock = Clock;
        config.NtpDelayMs = null;
        config.Ab.Clear();
        _host?.Invoke(config);
        Host = SimulatedHost.Install(config);
        // As the app does when it installs its simulated host.
        ClockTravel.hostTravel = Host.AdvanceNetworkTime;
    }

    private static void CopyDir(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    public void Dispose()
    {
        SimulatedHost.Uninstall();
        Game.Dispose();
        if (_contentDir != null)
        {
            try { Directory.Delete(_contentDir, recursive: true); } catch (IOException) { }
        }
    }
}
