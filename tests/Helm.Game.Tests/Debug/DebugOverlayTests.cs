/*
 * Drives the debug overlay by key presses and checks its clock travel, its visibility, its touch
 * handling and the texts it shows. DebugOverlayHarness starts the game and steps past the first
 * time answer, so a test begins with one new day already counted and the overlay hidden. The
 * toggle key has to come before a travel key, because travel works just while the overlay is
 * shown. Effects are read from the harness's DayProbe, the ad counts, ClockTravel and the panel's
 * named text fields.
 */
using System.Numerics;
using Ad.Bean;
using Helm.DebugTools;
using Helm.Engine;
using Helm.Toolkit;
using Xunit;
using static Helm.Game.Tests.Debug.DebugOverlayHarness;
using Helm.Testing;

namespace Helm.Game.Tests.Debug;

public sealed class DebugOverlayTests
{
    [Theory]
    [InlineData(DevicePlatform.Desktop)]
    [InlineData(DevicePlatform.Android)]
    public void ADayForwardReachesThePresentersOnceResetsTheDailyCountsAndIsOfflineTime(DevicePlatform platform)
    {
        using var h = new DebugOverlayHarness(platform);
        Assert.True(Util.IsTestMode);
        // The harness has already stepped two seconds, and the first answer of a first run counts
        // as a new day; the jump below must raise this to 2.
        Assert.Equal(1, h.Probe.NewDays);
        Assert.Empty(h.Probe.OfflineTicks);
        var ji11 = Ad.SdkIdentify.ji_11;
        h.Ads.AddForceCount(ji11, UsedType.AD, 2);
        h.Ads.AddCount(ji11, UsedType.FREE, 1);
        h.Ads.AddCount(ji11, UsedType.BUY, 1);

        h.Press(SDebugOverlay.ToggleKey);
        h.Press(SDebugOverlay.DayKey);

        Assert.Equal(2, h.Probe.NewDays);
        long offline = Assert.Single(h.Probe.OfflineTicks);
        Assert.InRange(offline, ClockTravel.Day - 10, ClockTravel.Day + 10);
        Assert.Equal((0, 0, 0), (h.Ads.dailyRewardAdPlayCount, h.Ads.GetDailyCount(ji11, UsedType.AD), h.Ads.GetDailyCount(ji11, UsedType.FREE)));
        Assert.Equal(1, h.Ads.GetDailyCount(ji11, UsedType.BUY)); // configured to carry on across days
        // The day change clears the daily AD count but leaves the total, still 2 from the forced
        // count above.
        Assert.Equal(2, h.Ads.GetTotalCount(ji11, UsedType.AD));

        // The seconds after the jump count on from there: no second new day, no second tick.
        h.Step(5f);
        Assert.Equal(2, h.Probe.NewDays);
        Assert.Single(h.Probe.OfflineTicks);
        string clock = h.Text("clock");
        Assert.Contains("travelled +1d 00:00:00", clock);
        // Accepts 23:59:50 to 23:59:59 or 1d 00:00:00 to 1d 00:00:09, close to the ten seconds
        // allowed each way for the tick itself.
        Assert.Matches(@"last tick (23:59:5\d|1d 00:00:0\d) at", clock);
    }

    [Fact]
    public void AnHourForwardIsOfflineTimeAndTheHourThatCrossesMidnightIsANewDay()
    {
        // The simulated host's manual clock fixes the time of day at 22:13:20. The midnight
        // crossing depends on it, so the desktop platform would not do here.
        using var h = new DebugOverlayHarness(DevicePlatform.Android);
        h.Press(SDebugOverlay.ToggleKey);

        h.Press(SDebugOverlay.HourKey); // 22:13 → 23:13
        Assert.Equal(1, h.Probe.NewDays);
        Assert.InRange(Assert.Single(h.Probe.OfflineTicks), ClockTravel.Hour - 5, ClockTravel.Hour);

        h.Step(2f);
        h.Press(SDebugOverlay.HourKey); // → 00:13 the next day
        Assert.Equal(2, h.Probe.NewDays);
        // Both presses give an offline tick, while just the second also gives a new day.
        Assert.Equal(2, h.Probe.OfflineTicks.Count);
        Assert.Equal(Util.TimeStampToDate(Start).Date.AddDays(1), Util.TimeStampToDate(SPlayer.curTime).Date);
    }

    [Fact]
    public void HiddenOrOutsideTestModeTheOverlayBuildsNothingAndTheClockStaysPut()
    {
        using var h = new DebugOverlayHarness();
        var top = STopUILayer.instance;

        h.Press(SDebugOverlay.DayKey); // hidden: the travel keys do nothing
        Assert.Equal((0L, 1), (ClockTravel.travelledSeconds, h.Probe.NewDays));
        Assert.Null(h.Overlay.panel);
        Assert.Null(top.GetChild(SDebugOverlay.LayerName));

        Util.IsTestMode = false;
        h.Press(SDebugOverlay.ToggleKey);
        // The toggle above was refused outside test mode, so the overlay is still hidden and this
        // key must not move the clock.
        h.Press(SDebugOverlay.DayKey);
        Assert.False(h.Overlay.isShown);
        Assert.Null(h.Overlay.panel);
        Assert.Equal(0L, ClockTravel.travelledSeconds);

        Util.IsTestMode = true;
        // One press is enough to show the overlay, which proves the refused toggle was not
        // remembered; otherwise this press would hide it again.
        h.Press(SDebugOverlay.ToggleKey);
        Assert.True(h.Overlay.isShown);
        Assert.Same(top.GetChild(SDebugOverlay.LayerName), h.Overlay.panel!.parent);

        Util.IsTestMode = false; // test mode going off takes the overlay away
        // Test mode is looked at as frames run, so a short step is needed before the overlay goes.
        // The panel object stays and is merely made invisible.
        h.Step(0.1f);
        Assert.False(h.Overlay.isShown);
        Assert.False(h.Overlay.panel!.visible);
    }

    [Fact]
    public void ThePanelTakesTouchesOnItselfAndLetsTheRestThrough()
    {
        using var h = new DebugOverlayHarness();
        var root = GRoot.inst;
        // A clickable shape as large as the root, added before the overlay is shown, counts the
        // touches that get past the panel.
        var screen = new GGraph();
        screen.DrawRect(root.width, root.height, 0, Color.Black, Color.White);
        root.AddChild(screen);
        int clicks = 0;
        screen.onClick.Add(() => clicks++);
        h.Press(SDebugOverlay.ToggleKey);
        var panel = h.Overlay.panel!;
        // A precondition for the second tap, which lands 50 above the bottom edge and must miss
        // the panel.
        Assert.True(panel.y + panel.height < root.height - 100, "the panel leaves room below it");

        h.Ad.Tap(panel.x + panel.width / 2, panel.y + panel.height / 2);
        Assert.Equal(0, clicks);
        h.Ad.Tap(root.width / 2, root.height - 50);
        Assert.Equal(1, clicks);

        h.Press(SDebugOverlay.ToggleKey); // hidden, it takes nothing
        // The same spot that the shown panel kept to itself now reaches the shape below, so clicks
        // rises from 1 to 2.
        h.Ad.Tap(panel.x + panel.width / 2, panel.y + panel.height / 2);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void TheShownTextsTellTheStateAndFollowItAFewTimesASecond()
    {
        using var h = new DebugOverlayHarness();
        SPlayer.OnEnterMainScene(); // the ledger takes amounts once the core configuration is chosen
        UI.Reward.RewardPresenter.Instance.AddAtom(UI.Reward.RewardItemType.Gold, 1234567);
        h.Ads.AddCount(Ad.SdkIdentify.ji_11, UsedType.FREE, 1);
        h.Step(0.1f); // both records written
        // Passing false does not clear the mark: the option is then shown as dirty with a write
        // due in about ten seconds, while RewardData, already written, shows clean.
        SDataManager.instance.GetOption<AdData>().SetDirty(false);
        h.Press(SDebugOverlay.ToggleKey);

        // The columns are padded with spaces; runs of them are collapsed so that the check does
        // not depend on column widths.
        var presenters = h.Text("presenters").Split('\n').Select(l => string.Join(' ', l.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal(["1 AdSdkPresenter 1000", "2 CoreDataPresenter 100", "3 DayProbe 0", "4 RewardPresenter 0"], presenters);
        Assert.Matches(@"AdData\s+dirty · write in (9\.\d|10\.0) s\nRewardData\s+clean", h.Text("options"));
        Assert.Matches(@"Gold\s+1234567", h.Text("ledger"));
        string ads = h.Text("ads");
        foreach (var slot in new[] { "fl_0", "cp_1", "ji_11", "hf_0", "fl_0·id" }) Assert.Contains(slot + " ", ads);
        Assert.Matches(@"count\s+cp_1\s+2\s+never shown", ads);
        Assert.Matches(@"ji_11 FREE /3\s+1\s+1", h.Text("counts"));
        Assert.Matches(@"timers\s+\d+", h.Text("tweens"));
        Assert.Contains("F2 clock +1 hour", h.Text("keys"));

        Log.Info("overlay-probe line");
        // One frame is shorter than the refresh interval, so the new log line must not show yet;
        // it appears once a whole interval has passed.
        h.Ad.Frame();
        Assert.DoesNotContain("overlay-probe line", AllLogLines(h));
        h.Step(SDebugOverlay.RefreshInterval);
        Assert.Contains("overlay-probe line", AllLogLines(h));
        Assert.Matches(@"\d+\.\d fps · \d+\.\d ms", h.Text("fps"));
    }

    [Fact]
    public void APanelTakenAwayWithTheTopLayerIsBuiltAgain()
    {
        using var h = new DebugOverlayHarness();
        h.Press(SDebugOverlay.ToggleKey);
        var first = h.Overlay.panel!;
        // Disposing the layer disposes the panel in it. The step below gives the overlay a refresh
        // in which to notice and build a new one.
        STopUILayer.instance.Dispose();

        h.Step(SDebugOverlay.RefreshInterval);
        Assert.True(first.isDisposed);
        var again = h.Overlay.panel!;
        Assert.False(again.isDisposed);
        // The instance is read again here, because the layer from before was disposed.
        Assert.Same(STopUILayer.instance.GetChild(SDebugOverlay.LayerName), again.parent);
        Assert.Contains("AdSdkPresenter", h.Text("presenters"));
    }

    /// <summary>
    /// Joins the fields log.0 to log.19. Text throws on a missing field, so the panel has to hold
    /// all twenty, filled or not.
    /// </summary>
    private static string AllLogLines(DebugOverlayHarness h) =>
        string.Join("\n", Enumerable.Range(0, 20).Select(i => h.Text("log." + i)));
}
