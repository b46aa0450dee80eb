/*
 * Checks how SVibrationManager thins out vibration requests before they reach the haptics that
 * FxHarness records. Each test sends requests through the static entry points and reads
 * h.Haptics.Played, which holds the kind and time of each buzz. The limits are kept per key, and a
 * request made while isVibrationOpen is false adds no key.
 */
using Helm.Engine;
using Xunit;

namespace Helm.Game.Tests.Fx;

public sealed class VibrationTests
{
    [Fact]
    public void A_reel_tick_asked_for_every_frame_buzzes_at_most_once_per_03s()
    {
        using var h = new FxHarness();
        var times = new List<float>();
        for (int i = 0; i < 72; i++) // 1.2 s
        {
            SVibrationManager.ShortVibrateLimit("slot_machine_tick", 0.3f, 1);
            h.Frame();
        }
        // At 60 frames a second the ticks fall at 0, 0.3, 0.6 and 0.9 s; the next is due at 1.2 s,
        // when the loop is over.
        Assert.Equal(4, h.Haptics.Count(HapticKind.Selection));
        var gaps = h.Haptics.Played.Zip(h.Haptics.Played.Skip(1), (a, b) => b.Time - a.Time);
        Assert.All(gaps, g => Assert.True(g >= 0.3f - 1e-4f, $"two ticks {g} s apart"));
    }

    [Fact]
    public void With_the_switch_off_limited_requests_leave_no_trace_and_nothing_buzzes()
    {
        using var h = new FxHarness();
        h.Vibration.isVibrationOpen = false;
        SVibrationManager.ShortVibrateLimit("show_fly_ani_finish", 0.15f, 1);
        SVibrationManager.ShortVibrate();
        SVibrationManager.LongVibrate();
        Assert.Empty(h.Vibration.limitKeys);
        Assert.Empty(h.Haptics.Played);

        h.Vibration.isVibrationOpen = true;
        // No time has passed since the refused request, so this one buzzes only because that one
        // stored nothing under the key.
        SVibrationManager.ShortVibrateLimit("show_fly_ani_finish", 0.15f, 1);
        Assert.Equal(["show_fly_ani_finish"], h.Vibration.limitKeys);
        Assert.Single(h.Haptics.Played);
    }

    [Fact]
    public void A_key_first_used_with_limit_1_takes_limit_2_at_once()
    {
        using var h = new FxHarness();
        SVibrationManager.ShortVibrateLimit("show_fly_ani_Gold", 0.3f, 1);
        SVibrationManager.ShortVibrateLimit("show_fly_ani_Gold", 0.3f, 1);
        Assert.Single(h.Haptics.Played);
        // The limit of the current call counts: one buzz is below 2, so this passes and the next
        // is refused.
        SVibrationManager.ShortVibrateLimit("show_fly_ani_Gold", 0.3f, 2);
        SVibrationManager.ShortVibrateLimit("show_fly_ani_Gold", 0.3f, 2);
        Assert.Equal(2, h.Haptics.Played.Count);
    }

    [Fact]
    public void A_short_haptic_is_a_selection_and_a_long_one_a_warning()
    {
        using var h = new FxHarness();
        SVibrationManager.ShortVibrate();
        SVibrationManager.LongVibrate();
        Assert.Equal([HapticKind.Selection, HapticKind.Warning], h.Haptics.Played.Select(p => p.Kind));
    }
}
