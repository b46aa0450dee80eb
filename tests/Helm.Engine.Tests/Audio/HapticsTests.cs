using Helm.Engine;
using Helm.Testing;
using Xunit;

namespace Helm.Engine.Tests.Audio;

public class HapticsTests
{
    [Theory]
    [InlineData(HapticKind.Selection, "haptic -> selection", 0.1f)]
    [InlineData(HapticKind.Warning, "haptic -> warning", 0.4f)]
    public void A_desktop_haptic_is_a_short_pulse_over_the_window_and_a_log_line(HapticKind kind, string line, float pulseLength)
    {
        using var h = new EngineHarness();
        var pulse = Assert.IsType<ScreenPulseHaptics>(Haptics.service);
        h.Frame();
        int quietDraws = EngineHost.Renderer.DrawCalls;
        if (kind == HapticKind.Selection) Haptics.Selection(); else Haptics.Warning();
        Assert.True(pulse.Level > 0f);
        h.Frame();
        Assert.True(EngineHost.Renderer.DrawCalls > quietDraws);
        Assert.True(h.Logged(line));
        h.Step(pulseLength + 0.05f);
        Assert.Equal(0f, pulse.Level);
        h.Frame();
        Assert.Equal(quietDraws, EngineHost.Renderer.DrawCalls);
    }

    [Fact]
    public void Tests_can_record_haptics_instead()
    {
        RecordingHaptics? rec = null;
        using var h = new EngineHarness(configure: o => o.Haptics = () => rec = new RecordingHaptics());
        Haptics.Initialize();
        Haptics.Selection();
        Haptics.Warning();
        Assert.True(rec!.IsInitialized);
        Assert.Equal([HapticKind.Selection, HapticKind.Warning], rec.Played.Select(p => p.Kind));
    }
}
