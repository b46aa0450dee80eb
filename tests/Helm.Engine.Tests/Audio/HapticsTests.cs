/*
 * Checks the desktop haptics service, which answers a request with a light at the screen edge and
 * a log line, and shows how a recorder can take its place. The glow's Level and the renderer's
 * draw calls tell when the light is on. The timed Glows list tells how often it was started.
 */
using Helm.Engine;
using Helm.Testing;
using Xunit;

namespace Helm.Engine.Tests.Audio;

public class HapticsTests
{
    [Theory]
    [InlineData(HapticKind.Selection, "haptic -> selection", 0.16f)]
    [InlineData(HapticKind.Warning, "haptic -> warning", 0.3f)]
    public void A_desktop_haptic_is_a_faint_glow_at_the_edge_and_a_log_line(HapticKind kind, string line, float glowLength)
    {
        using var h = new EngineHarness();
        var glow = Assert.IsType<EdgeGlowHaptics>(Haptics.service);
        h.Frame();
        // Baseline from a frame without a glow. The count must rise above it while the light shows
        // and return to exactly this number, so a faded glow draws nothing.
        int quietDraws = EngineHost.Renderer.DrawCalls;
        if (kind == HapticKind.Selection) Haptics.Selection(); else Haptics.Warning();
        Assert.True(glow.Level > 0f);
        h.Frame();
        Assert.True(EngineHost.Renderer.DrawCalls > quietDraws);
        Assert.True(h.Logged(line));
        h.Step(glowLength + 0.05f);
        Assert.Equal(0f, glow.Level);
        h.Frame();
        Assert.Equal(quietDraws, EngineHost.Renderer.DrawCalls);
    }

    [Fact]
    public void Sixty_haptics_in_one_second_change_the_light_at_most_three_times_in_that_second()
    {
        using var h = new EngineHarness();
        var glow = Assert.IsType<EdgeGlowHaptics>(Haptics.service);
        h.Frame();
        double start = Time.unscaledTimeAsDouble;
        for (int i = 0; i < 60; i++)
        {
            // Alternating the kinds shows that they share one limit; separate limits would let
            // more glows through.
            if (i % 2 == 0) Haptics.Selection(); else Haptics.Warning();
            h.Frame();
        }
        // Requests are counted even when they start no glow, so this reaches 60 while the glows in
        // that second stay at three or fewer.
        Assert.Equal(60, glow.Requested);
        var inSecond = glow.Glows.Where(g => g.Time >= start && g.Time < start + 1).ToList();
        Assert.InRange(inSecond.Count, 1, 3);
        // Every pair of glows is at least a third of a second apart, so no second anywhere holds more than three.
        for (int i = 1; i < glow.Glows.Count; i++)
            Assert.True(glow.Glows[i].Time - glow.Glows[i - 1].Time >= EdgeGlowHaptics.MinInterval - 1e-6);
    }

    [Fact]
    public void Tests_can_record_haptics_instead()
    {
        RecordingHaptics? rec = null;
        // The factory's result is captured so that the test can read the recorder the engine uses.
        using var h = new EngineHarness(configure: o => o.Haptics = () => rec = new RecordingHaptics());
        Haptics.Initialize();
        Haptics.Selection();
        Haptics.Warning();
        Assert.True(rec!.IsInitialized);
        Assert.Equal([HapticKind.Selection, HapticKind.Warning], rec.Played.Select(p => p.Kind));
    }
}
