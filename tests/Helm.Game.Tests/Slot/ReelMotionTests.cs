/*
 * Runs a whole reel through its fixture, frame by frame, and checks the timing and speed of the
 * phases it passes through. Each test starts a spin, usually sets an automatic stop time or asks
 * for a stop, and steps frames until a condition holds. The fixture notes phase changes, haptic
 * ticks and finish reports with their times, and the tests compare those notes with the expected
 * profile. Time bounds allow for a few frames of 1/60 s, while speeds are compared exactly because
 * the ramps end on their target values.
 */
using Helm.Engine;
using Helm.Slot;
using Xunit;

namespace Helm.Game.Tests.Slot;

public sealed class ReelMotionTests
{
    /// <summary>
    /// Single throws unless the phase was noted exactly once, so each lookup also proves that the
    /// phase was neither skipped nor repeated.
    /// </summary>
    private static float VelocityAt(ReelFixture f, VelocityStep step) => f.Phases.Single(p => p.Step == step).Velocity;

    private static float TimeAt(ReelFixture f, VelocityStep step) => f.Phases.Single(p => p.Step == step).Time;

    [Fact]
    public void The_profile_winds_up_to_minus_500_speeds_up_to_3500_and_slows_down_by_itself_to_3000()
    {
        using var f = new ReelFixture();
        float start = Time.time;
        f.Reel.StartSpin(ReelFixture.Targets(1, 2, 3), 0f);
        f.Reel.SetAutoStopSpinTime(1.5f);
        Assert.True(f.RunUntil(() => f.Reel.isSpinFinish, 5f));

        Assert.Equal(-500f, VelocityAt(f, VelocityStep.SpeedUpBackFinish));
        Assert.Equal(3500f, VelocityAt(f, VelocityStep.SpeedUpFinish));
        Assert.Equal(3000f, VelocityAt(f, VelocityStep.SpeedDownFinish));
        // The reel keeps its last running speed after it has come to rest; it is not reset to 0.
        Assert.Equal(3000f, f.Reel.velocity);
        // Start (next frame), wind-up 0.2 s, speed-up 0.5 s; the slow-down starts 1.5 s after the request and lasts 0.2 s.
        Assert.InRange(TimeAt(f, VelocityStep.SpeedUpBackFinish) - start, 0.2f, 0.2f + 2.5f / 60f);
        // 0.7 s is the 0.2 s wind-up plus the 0.5 s speed-up, and the allowance of 2.5 frames is
        // about 0.042 s.
        Assert.InRange(TimeAt(f, VelocityStep.SpeedUpFinish) - start, 0.7f, 0.7f + 2.5f / 60f);
        Assert.InRange(TimeAt(f, VelocityStep.SpeedDownStart) - start, 1.5f, 1.5f + 2.5f / 60f);
        Assert.InRange(TimeAt(f, VelocityStep.SpeedDownFinish) - TimeAt(f, VelocityStep.SpeedDownStart), 0.2f - 1f / 60f, 0.2f + 1f / 60f);
    }

    [Fact]
    public void StopSpin_during_the_speed_up_waits_for_it_and_stops_in_the_sub_step_where_it_ends()
    {
        using var f = new ReelFixture();
        f.Reel.StartSpin(ReelFixture.Targets(1, 2, 3), 0f);
        // At 0.3 s the wind-up is over and the speed-up, which ends near 0.7 s, is still under
        // way, so the stop has to wait.
        f.Step(0.3f);
        f.Reel.StopSpin(0f);
        Assert.False(f.Reel.allowStop);
        Assert.True(f.RunUntil(() => f.Reel.isSpinFinish, 3f));

        // The exact list matters: SpeedDownStart is absent, so a requested stop goes from full
        // speed straight to SpeedDownFinish.
        Assert.Equal(
            new[] { VelocityStep.SpeedUpBackStart, VelocityStep.SpeedUpBackFinish, VelocityStep.SpeedUpStart, VelocityStep.SpeedUpFinish, VelocityStep.SpeedDownFinish, VelocityStep.Idle },
            f.Phases.Select(p => p.Step));
        Assert.Equal(3500f, VelocityAt(f, VelocityStep.SpeedDownFinish));
        Assert.Equal(TimeAt(f, VelocityStep.SpeedUpFinish), TimeAt(f, VelocityStep.Idle));
    }

    [Fact]
    public void StopSpin_after_the_speed_up_stops_after_its_delay_at_full_speed()
    {
        using var f = new ReelFixture();
        f.Reel.StartSpin(ReelFixture.Targets(1, 2, 3), 0f);
        // Ten seconds lies far beyond the three this test can take, so only the requested stop can
        // end the spin.
        f.Reel.SetAutoStopSpinTime(10f);
        f.Step(1f);
        Assert.True(f.Reel.allowStop);
        float asked = Time.time;
        f.Reel.StopSpin(0.5f);
        // The second request must not replace the first. If its delay of 0 won, the reel would be
        // ready at once and the 0.5 s lower bound below would fail.
        f.Reel.StopSpin(0f);
        Assert.True(f.RunUntil(() => f.Reel.isReadyEnd, 2f));
        Assert.InRange(Time.time - asked, 0.5f, 0.5f + 1.5f / 60f);
        Assert.DoesNotContain(f.Phases, p => p.Step == VelocityStep.SpeedDownStart);
        Assert.Equal(3500f, f.Reel.velocity);
    }

    [Fact]
    public void StartSpin_while_spinning_is_ignored()
    {
        using var f = new ReelFixture();
        f.Reel.StartSpin(ReelFixture.Targets(1, 2, 3), 0f);
        f.Step(0.5f);
        f.Reel.StartSpin(ReelFixture.Targets(7, 8, 9), 0f);
        // The reel holds the targets in reverse, so 1, 2, 3 reads back as 3, 2, 1. Had the second
        // request been taken, this would be 9, 8, 7.
        Assert.Equal(new long[] { 3, 2, 1 }, f.Reel.targetSpinIdList.Select(t => t.value));
        Assert.Single(f.Phases, p => p.Step == VelocityStep.SpeedUpBackStart);
    }

    [Fact]
    public void The_tick_vibration_comes_once_per_03s_window_while_slots_wrap()
    {
        using var f = new ReelFixture();
        f.Reel.StartSpin(ReelFixture.Targets(1, 2, 3), 0f);
        f.Reel.SetAutoStopSpinTime(3f);
        Assert.True(f.RunUntil(() => f.Reel.isSpinFinish, 5f));

        var ticks = f.Haptics.Played.Select(p => p.Time).ToList();
        // A 165-high slot wraps about 21 times a second at 3500 units a second; the limiter lets one tick through
        // per 0.3 s window, at the first wrap of the window, so the ticks keep a steady pace of about 0.3 s.
        var gaps = ticks.Zip(ticks.Skip(1), (a, b) => b - a).ToList();
        // 165 / 3500 is about 0.047 s, so the gaps checked below may lie between about 0.253 s and
        // 0.364 s.
        float wrapPeriod = ReelFixture.ItemHeight / 3500f;
        // The last gap leads to the plain tick of the reel coming to rest.
        Assert.All(gaps.Take(gaps.Count - 1), g => Assert.InRange(g, 0.3f - wrapPeriod, 0.3f + wrapPeriod + 1f / 60f));
        // Leaves out the final resting tick, so ticks[^2] is the last limited one. For a span of
        // 2.9 s, 2.9 / 0.3 truncates to 9 and 9 to 11 ticks pass.
        Assert.InRange(ticks.Count - 1, (int)((ticks[^2] - ticks[0]) / 0.3f), (int)((ticks[^2] - ticks[0]) / 0.3f) + 2);
        Assert.Equal(f.Finished.Single(), ticks[^1]);
    }
}
