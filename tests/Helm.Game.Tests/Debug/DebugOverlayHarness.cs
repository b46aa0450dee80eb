using Ad;
using Helm.DebugTools;
using Helm.Engine;
using Helm.Game.Tests.Ads;
using Helm.Host.Simulation;
using Helm.NativeSdk;
using Helm.Toolkit;

namespace Helm.Game.Tests.Debug;

/// <summary>
/// The game with the player reading its time from the SDK, as in the app (desktop proxy, or the simulated
/// Android host on a manual clock that starts at <see cref="Start"/>, 22:13:20 UTC), a presenter that counts
/// new days and offline-time ticks, and keys pressed the way a tester presses them.
/// </summary>
internal sealed class DebugOverlayHarness : IDisposable
{
    /// <summary>2023-11-14 22:13:20 UTC.</summary>
    public const long Start = 1_700_000_000;

    public DebugOverlayHarness(DevicePlatform platform = DevicePlatform.Desktop)
    {
        Ad = new AdHarness(platform, beforeInit: () =>
        {
            DeveloperTools.Install();
            SPlayer.networkTime = SdkNetworkTime.Instance;
            SimulatedHost.Current?.SetNetworkTime(Start * 1000);
            SPlayer.AddPresenter(Probe);
        });
        // The first answer comes at the first second tick: a first run, so it is a new day.
        Ad.Step(2f);
    }

    public AdHarness Ad { get; }

    public DayProbe Probe { get; } = new();

    public AdSdkPresenter Ads => Ad.Ads;

    public SDebugOverlay Overlay => SDebugOverlay.instance ?? throw new InvalidOperationException("no overlay: the player has not started");

    public void Press(Key key)
    {
        Input.SimulateKey(key);
        Ad.Frame();
    }

    public void Step(float seconds) => Ad.Step(seconds);

    /// <summary>The text of a field of the shown panel, by name.</summary>
    public string Text(string field) =>
        (Overlay.panel?.GetChild(field) as GTextField)?.text ?? throw new InvalidOperationException("no field " + field);

    public void Dispose() => Ad.Dispose();

    /// <summary>Counts what the player hands every presenter at a new day and an offline-time tick.</summary>
    public sealed class DayProbe : SPresenter
    {
        public int NewDays { get; private set; }

        public List<long> OfflineTicks { get; } = new();

        protected internal override void OnInit()
        {
        }

        public override void OnNewDay() => NewDays++;

        public override void OnOfflineTimeTick(long offlineTime) => OfflineTicks.Add(offlineTime);
    }
}
