using Helm.Slot;
using Xunit;

namespace Helm.Game.Tests.Slot;

/// <summary>
/// The reel's speed profile and stop timing on their own, with no UI: a driver plays the strip's part (it adds up the
/// distance and begins the stop when the profile runs out) and notes when each phase begins, to the sub-step.
/// </summary>
public sealed class SpinMotionTests
{
    private sealed class Driver
    {
        public readonly SlotViewSpinMotion Motion = new();
        public readonly SlotViewSpinConfig Config = new();
        public readonly List<(VelocityStep Step, float Velocity, float Time)> Phases = new();
        public float Time;
        public float Distance;
        public int StopsBegun;
        public float? SettledAt;
        public float RunIn = -1f;
        public float? WindUpAt;

        public Driver() => Motion.onVelocityStepChange = () => Phases.Add((Motion.velocityStep, Motion.velocity, Time));

        public void Frame(float dt) => Motion.Update(dt, Config, sub =>
        {
            Time += sub;
            Distance += Motion.Step(sub);
            if (!Motion.stopDue) return;
            StopsBegun++;
            Motion.EnterStop();
            Motion.MarkReadyEnd();
            if (RunIn >= 0f) Motion.SettleAfter(RunIn, () => { SettledAt = Time; Motion.Finish(); });
        });

        public void Run(float seconds, float dt)
        {
            int frames = (int)MathF.Round(seconds / dt);
            for (int i = 0; i < frames; i++) Frame(dt);
        }

        public bool Start(float delay) => Motion.Start(Config, delay, () => WindUpAt ??= Time);

        public float At(VelocityStep step) => Phases.First(p => p.Step == step).Time;

        public float VelocityAt(VelocityStep step) => Phases.First(p => p.Step == step).Velocity;
    }

    [Theory]
    [InlineData(1f / 60f, 1.5f)]
    [InlineData(1f / 30f, 1.5f)]
    [InlineData(0.1f, 1.5f)]
    [InlineData(0.25f, 1.5f)]
    [InlineData(1f, 1.5f)]
    [InlineData(1f / 60f, 0f)]
    [InlineData(0.5f, 0f)]
    public void The_profile_reaches_its_speeds_exactly_and_on_time_whatever_the_frame_length(float frame, float autoStop)
    {
        var d = new Driver();
        d.Motion.autoStopSpinTime = autoStop;
        Assert.True(d.Start(0f));
        d.Run(4f, frame);
        float sub = frame / SlotViewSpinMotion.SubSteps;
        const float eps = 1e-4f;
        // A delay of 0 on the reel's timer ends with the next frame's timers, before its sub-steps.
        float w = d.WindUpAt!.Value;
        Assert.Equal(frame, w, 4);

        // The ramps end clamped: the speeds are exact, not a sub-step's worth off.
        Assert.Equal(-500f, d.VelocityAt(VelocityStep.SpeedUpBackFinish));
        Assert.Equal(3500f, d.VelocityAt(VelocityStep.SpeedUpFinish));
        Assert.Equal(3000f, d.VelocityAt(VelocityStep.SpeedDownFinish));
        // Wind-up 0.2 s from the first sub-step; the speed-up begins in the sub-step after it and lasts 0.5 s.
        Assert.InRange(d.At(VelocityStep.SpeedUpBackFinish) - w, 0.2f - eps, 0.2f + sub + eps);
        Assert.InRange(d.At(VelocityStep.SpeedUpFinish) - w, 0.7f - eps, 0.7f + 2 * sub + eps);
        // The slow-down begins once the time since the request (not the wind-up) passes the auto-stop time, and never
        // before the speed-up ends.
        float slowDown = MathF.Max(autoStop, d.At(VelocityStep.SpeedUpFinish));
        Assert.InRange(d.At(VelocityStep.SpeedDownStart), slowDown - eps, slowDown + sub + eps);
        Assert.InRange(d.At(VelocityStep.SpeedDownFinish) - d.At(VelocityStep.SpeedDownStart), 0.2f - sub - eps, 0.2f + sub + eps);
        Assert.Equal(1, d.StopsBegun);
        Assert.Equal(VelocityStep.Idle, d.Motion.velocityStep);
    }

    [Fact]
    public void A_one_second_frame_moves_the_strip_as_its_ten_sub_steps_do()
    {
        var d = new Driver();
        d.Start(0f);
        d.Frame(1f);
        Assert.Equal(0f, d.Distance);
        Assert.Equal(1f, d.Motion.autoStopSpinPassTime, 5);
        d.Frame(1f);
        // Sub-steps of 0.1 s: wind-up -25, -50; speed-up 30, 110, 190, 270; at 0.7 s the slow-down (auto-stop 0)
        // takes the same sub-step to 3250 (325) and the next to 3000 (300), where the stop begins; then idle.
        // (The auto-stop time is counted from the request, a frame before the wind-up.)
        Assert.Equal(1150f, d.Distance, 2);
        Assert.Equal(1, d.StopsBegun);
    }

    [Fact]
    public void A_stop_asked_for_during_the_speed_up_begins_in_the_sub_step_where_it_ends_at_full_speed()
    {
        var d = new Driver();
        d.Motion.autoStopSpinTime = 10f;
        d.Start(0f);
        d.Run(0.3f, 1f / 60f);
        Assert.True(d.Motion.RequestStop(0f));
        Assert.False(d.Motion.RequestStop(0f));
        Assert.False(d.Motion.allowStop);
        d.Run(1f, 1f / 60f);
        Assert.Equal(d.At(VelocityStep.SpeedUpFinish), d.At(VelocityStep.SpeedDownFinish));
        Assert.Equal(3500f, d.VelocityAt(VelocityStep.SpeedDownFinish));
        Assert.DoesNotContain(d.Phases, p => p.Step == VelocityStep.SpeedDownStart);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.3f, 1.5f)]
    [InlineData(0.3f, 0f)]
    public void A_stop_comes_after_its_delay_or_the_end_of_the_speed_up_and_the_reel_settles_after_the_run_in(float startDelay, float stopDelay)
    {
        const float frame = 0.02f;
        var d = new Driver { RunIn = 0.5f };
        d.Motion.autoStopSpinTime = 10f;
        d.Start(startDelay);
        Assert.False(d.Motion.Start(d.Config, 0f, null));
        d.Frame(frame);
        float asked = d.Time;
        Assert.True(d.Motion.RequestStop(stopDelay));
        d.Run(4f, frame);

        // The stop's delay ends on a frame's timers (a delay of 0 with the next frame's); a stop due before the speed-up
        // ends waits for it.
        float delayEnds = asked + MathF.Max(stopDelay, frame) - frame;
        float due = MathF.Max(delayEnds, d.At(VelocityStep.SpeedUpFinish));
        Assert.InRange(d.At(VelocityStep.SpeedDownFinish), due - 1e-4f, due + frame + 1e-4f);
        Assert.Equal(1, d.StopsBegun);
        // At rest after the run-in and the settle delay, on the reel's timer.
        float settle = d.SettledAt!.Value - d.At(VelocityStep.SpeedDownFinish);
        Assert.InRange(settle, 0.5f + SlotViewSpinMotion.SettleDelay - frame, 0.5f + SlotViewSpinMotion.SettleDelay + frame + 1e-3f);
        Assert.True(d.Motion.isSpinFinish);
    }

    [Theory]
    [InlineData(3500f, 1f)]
    [InlineData(175f, 0.05f)]
    [InlineData(0f, 0f)]
    [InlineData(-10f, 0f)]
    public void The_run_in_keeps_the_current_speed_and_never_runs_backwards(float distance, float seconds)
    {
        var d = new Driver();
        d.Motion.autoStopSpinTime = 10f;
        d.Start(0f);
        d.Run(1f, 1f / 60f);
        Assert.Equal(3500f, d.Motion.velocity);
        Assert.Equal(seconds, d.Motion.RunInTime(distance), 5);
    }

    [Fact]
    public void A_reel_that_never_moved_jumps_to_rest()
    {
        var d = new Driver();
        Assert.Equal(0f, d.Motion.RunInTime(100f));
        Assert.Equal(-1f, d.Motion.autoStopSpinPassTime);
    }

    [Theory]
    [InlineData(165f, 0f, -400f)]
    [InlineData(100f, 30f, 12f)]
    public void The_stop_runs_in_at_speed_past_the_rest_by_a_fifth_of_a_slot_swings_back_half_and_settles(float slot, float rest, float from)
    {
        var d = new Driver();
        d.Motion.autoStopSpinTime = 10f;
        d.Start(0f);
        d.Run(1f, 1f / 60f);
        float runIn = d.Motion.BeginStopRun(from, rest, slot);
        Assert.Equal((rest + 0.2f * slot - from) / 3500f, runIn, 5);

        var path = new List<float>();
        float offset = from, sub = 5e-5f;
        while (d.Motion.isStopRunning) path.Add(offset = d.Motion.AdvanceStopRun(sub, offset));
        // Each turn is met within a sub-step's travel (the sub-step that crosses it goes on along the next segment).
        float travel = MathF.Max(3500f, 0.3f * slot / SlotViewSpinMotion.BounceSegment) * sub;
        Assert.InRange(path.Max(), rest + 0.2f * slot - travel, rest + 0.2f * slot);
        Assert.InRange(path.SkipWhile(y => y < path.Max()).Min(), rest - 0.1f * slot, rest - 0.1f * slot + travel);
        Assert.Equal(rest, path[^1]);
        // Run-in, swing back and settle end within the settle delay after the run-in.
        Assert.InRange(path.Count * sub, runIn + 2 * SlotViewSpinMotion.BounceSegment - sub, runIn + SlotViewSpinMotion.SettleDelay);
        Assert.Equal(offset, d.Motion.AdvanceStopRun(sub, offset));
    }
}
