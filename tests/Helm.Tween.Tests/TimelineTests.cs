/*
 * Pins down how tweens behave over time: delays, loops, easing, relative and axis modes, rounding,
 * time scale and pausing. Each test starts tweens on the inherited value fields, moves the harness
 * on with Step or a frame call, then asserts on the values or callbacks. xUnit builds a new
 * instance per test, so the fields start at zero unless a test sets them first.
 */
using System.Numerics;
using Helm.Engine;
using Xunit;

namespace Helm.Tween.Tests;

public class TimelineTests : TweenScript
{
    [Fact]
    public void A_float_tween_moves_with_frame_time_and_finishes_once()
    {
        int completes = 0, kills = 0;
        var t = FloatTo(10f, 1f).OnComplete(() => completes++).OnKill(() => kills++);
        Step(0.5f);
        Assert.Equal(5f, F, 3);
        Assert.True(t.IsPlaying);
        Step(0.5f);
        Assert.Equal(10f, F);
        Assert.False(t.IsActive);
        // Stepping on after the end shows that neither callback fires a second time.
        Step(0.5f);
        Assert.Equal((1, 1), (completes, kills));
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_is_over()
    {
        F = 1f;
        int starts = 0;
        FloatTo(11f, 1f).SetDelay(0.5f).OnStart(() => starts++);
        Step(0.25f);
        F = 6f; // something else moves the value during the delay
        Step(0.25f);
        // The delay ends here and 6 becomes the start, so half a second later the value is 6 + (11
        // - 6) / 2 = 8.5.
        Assert.Equal(6f, F, 3);
        Assert.Equal(1, starts);
        Step(0.5f);
        Assert.Equal(8.5f, F, 3);
    }

    /// <summary>
    /// Whole loops pick the direction and the remainder the position: at 11.25 s loop 11 is odd, so
    /// Yoyo runs back from 10 to 7.5. Two Yoyo loops finish at the start value, 0, and -1 is still
    /// active after ten loops.
    /// </summary>
    [Theory]
    [InlineData(0, LoopType.Restart, 1.25f, 10f, false)]
    [InlineData(1, LoopType.Restart, 0.5f, 5f, true)]
    [InlineData(2, LoopType.Restart, 1.25f, 2.5f, true)]
    [InlineData(2, LoopType.Yoyo, 1.25f, 7.5f, true)]
    [InlineData(2, LoopType.Yoyo, 2.5f, 0f, false)]
    [InlineData(3, LoopType.Yoyo, 2.25f, 2.5f, true)]
    [InlineData(-1, LoopType.Restart, 10.25f, 2.5f, true)]
    [InlineData(-1, LoopType.Yoyo, 11.25f, 7.5f, true)]
    public void Loops_restart_or_go_back_and_forth(int loops, LoopType type, float at, float expected, bool active)
    {
        var t = FloatTo(10f, 1f).SetLoops(loops, type);
        Step(at);
        Assert.Equal(expected, F, 3);
        Assert.Equal(active, t.IsActive);
    }

    [Fact]
    public void Eases_shape_the_motion_of_each_loop()
    {
        FloatTo(10f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        Step(0.5f);
        // InQuad squares the progress: 0.5 gives 0.25 of 10.
        Assert.Equal(2.5f, F, 3);
        Step(1f); // halfway back: the curve plays in reverse
        Assert.Equal(2.5f, F, 3);
    }

    [Fact]
    public void Relative_mode_adds_the_end_value_to_the_start()
    {
        F = 4f;
        L = 1_000;
        FloatTo(3f, 1f).SetRelative();
        TweenEngine.To(() => L, v => L = v, 500L, 1f).SetRelative();
        Step(1f);
        Assert.Equal(7f, F, 4);
        Assert.Equal(1_500, L);
    }

    [Fact]
    public void An_axis_constrained_tween_moves_only_its_axis()
    {
        V3 = new Vector3(1f, 2f, 3f);
        Vector3To(new Vector3(0f, 12f, 0f), 1f).SetAxis(AxisConstraint.Y);
        Step(0.5f);
        Assert.Equal((1f, 3f), (V3.X, V3.Z));
        Assert.Equal(7f, V3.Y, 3);
        // Setting x between steps exposes a tween that writes back a whole remembered vector.
        V3 = V3 with { X = 50f }; // another mover owns x: the tween leaves it alone
        Step(0.5f);
        Assert.Equal(new Vector3(50f, 12f, 3f), V3);
    }

    [Fact]
    public void A_relative_axis_move_adds_on_that_axis_only()
    {
        V2 = new Vector2(5f, 5f);
        TweenEngine.To(() => V2, v => V2 = v, new Vector2(100f, -2f), 1f).SetAxis(AxisConstraint.Y).SetRelative();
        // The 100 on x is ignored, and y becomes 5 + -2 = 3.
        Step(1f);
        Assert.Equal(new Vector2(5f, 3f), V2);
    }

    [Fact]
    public void Integer_and_double_tweens_end_exactly_and_round_in_between()
    {
        L = 0;
        D = 0;
        TweenEngine.To(() => L, v => L = v, 1_000L, 1f);
        TweenEngine.To(() => D, v => D = v, 1e12, 1f);
        H.Frames(7);
        // 1000 * 7 / 60 is 116.67, so truncating would give 116 and fail.
        Assert.Equal(117, L); // 7/60 s of a second
        Step(1f);
        Assert.Equal(1_000, L);
        Assert.Equal(1e12, D);
    }

    [Fact]
    public void Tweens_follow_the_time_scale_unless_unscaled()
    {
        float u = 0f;
        FloatTo(10f, 1f);
        TweenEngine.To(() => u, v => u = v, 10f, 1f).SetUpdate(UpdateMode.Unscaled);
        Time.timeScale = 0.5f;
        Step(1f);
        // One second at half scale is 0.5 s of scaled time, half of the way to 10.
        Assert.Equal(5f, F, 3);
        Assert.Equal(10f, u);
    }

    [Fact]
    public void A_paused_tween_waits_and_resumes_where_it_stood()
    {
        var t = FloatTo(10f, 1f);
        Step(0.5f);
        t.Pause();
        Step(1f);
        Assert.Equal(5f, F, 3);
        t.Play();
        Step(0.5f);
        Assert.Equal(10f, F);
    }

    [Fact]
    public void A_zero_length_tween_jumps_to_its_end_on_the_next_frame()
    {
        int completes = 0;
        FloatTo(3f, 0f).OnComplete(() => completes++);
        H.Frame();
        Assert.Equal(3f, F);
        Assert.Equal(1, completes);
    }
}
