/*
 * Checks the toolkit's tweens on display objects, and its ease functions at both ends. A test
 * starts a tween from the object, moves time on with h.Step and reads the property back, with a
 * linear ease wherever a midpoint is asserted. GTween finds tweens by their target, so one kill
 * call or the disposal of the object ends them without keeping a handle.
 */
using System.Numerics;
using Helm.Toolkit;
using Xunit;

namespace Helm.Toolkit.Tests;

public class TweenTests
{
    [Fact]
    public void A_fade_reaches_its_end_on_time_and_then_completes()
    {
        using var h = new ToolkitHarness(loadTestPackage: false);
        var g = new GGraph { alpha = 0 };
        bool done = false;
        g.TweenFade(1, 0.5f).SetEase(EaseType.Linear).OnComplete(() => done = true);
        h.Step(0.25f);
        Assert.Equal(0.5f, g.alpha, 3);
        Assert.False(done);
        h.Step(0.25f);
        Assert.Equal(1f, g.alpha, 3);
        Assert.True(done);
        Assert.False(GTween.IsTweening(g));
    }

    [Fact]
    public void Killing_by_target_stops_without_completing_unless_asked()
    {
        using var h = new ToolkitHarness(loadTestPackage: false);
        var g = new GGraph();
        int completed = 0;
        g.TweenMove(new Vector2(100, 0), 1f).OnComplete(() => completed++);
        g.TweenScale(new Vector2(2, 2), 1f).OnComplete(() => completed++);
        h.Step(0.5f);
        GTween.Kill(g);
        h.Step(1f);
        Assert.Equal(0, completed);
        // The extra second would have finished the move, so an x below 100 shows that it stopped
        // where it was killed.
        Assert.True(g.x < 100);

        g.TweenRotate(90, 1f).OnComplete(() => completed++);
        GTween.Kill(g, complete: true);
        // Completing on kill sets the end value and runs the callback inside the call; no step is
        // needed.
        Assert.Equal(90, g.rotation);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(EaseType.BounceOut)]
    [InlineData(EaseType.BackOut)]
    [InlineData(EaseType.QuadOut)]
    [InlineData(EaseType.CircIn)]
    [InlineData(EaseType.ElasticOut)]
    public void Every_ease_starts_at_zero_and_ends_at_one(EaseType ease)
    {
        Assert.Equal(0f, EaseManager.Evaluate(ease, 0), 4);
        Assert.Equal(1f, EaseManager.Evaluate(ease, 1), 4);
    }

    [Fact]
    public void Disposing_the_target_kills_its_tweens_and_a_progress_bar_tweens_its_value()
    {
        using var h = new ToolkitHarness(loadTestPackage: false);
        var g = new GGraph();
        bool completed = false;
        g.TweenFade(0, 1f).OnComplete(() => completed = true);
        g.Dispose();
        h.Step(2f);
        Assert.False(completed);

        var bar = new GProgressBar();
        bar.TweenValue(99, 1f).SetEase(EaseType.Linear);
        h.Step(0.5f);
        Assert.Equal(49.5, bar.value, 1);
        // The steps add up to 1.1 seconds for a one second tween, so this also shows that the
        // value stops at 99.
        h.Step(0.6f);
        Assert.Equal(99, bar.value, 3);
    }
}
