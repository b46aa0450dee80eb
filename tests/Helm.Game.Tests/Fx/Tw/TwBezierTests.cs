/*
 * Pins the geometry of tw.BezierFromTo, which derives its control points from the chord between
 * start and end, and the cubic that tw.BezierRat evaluates for one coordinate. No tween is run, so
 * no harness is needed.
 */
using Xunit;

namespace Helm.Game.Tests.Fx.Tw;

public sealed class TwBezierTests
{
    /// <summary>
    /// For the chord (100, 0), length 0.25 gives x 25 and height 0.5 gives y 50; dir -1 flips the
    /// offset and dir 0 counts as 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100, 0, 0.25f, 0.5f, 1, 25, 50)]
    [InlineData(0, 0, 100, 0, 0.25f, 0.5f, -1, 25, -50)]
    [InlineData(0, 0, 100, 0, 0.25f, 0.5f, 0, 25, 50)]
    [InlineData(10, 10, 10, 110, 0.2f, 0.2f, 1, -10, 30)]
    [InlineData(10, 10, 10, 110, 0.2f, 0.2f, -1, 30, 30)]
    public void The_first_control_point_sits_at_a_fraction_of_the_chord_and_off_it_on_the_side_of_dir(
        float fx, float fy, float tx, float ty, float length, float height, int dir, double cx, double cy)
    {
        var a = tw.BezierFromTo(0.6f, fx, fy, tx, ty, length, height, 0.8f, 0.2f, dir);
        Assert.Equal(cx, a.Control1.x, 3);
        Assert.Equal(cy, a.Control1.y, 3);
    }

    [Fact]
    public void The_second_control_point_uses_the_second_length_and_height()
    {
        var a = tw.BezierFromTo(0.6f, 0, 0, 200, 100, 0.2f, 0.2f, 0.8f, 0.2f, 1);
        // The offset is the chord turned a quarter: 160 - 20 = 140, and below 80 + 40 = 120.
        Assert.Equal(200 * 0.8 - 100 * 0.2, a.Control2.x, 3);
        Assert.Equal(100 * 0.8 + 200 * 0.2, a.Control2.y, 3);
    }

    /// <summary>
    /// At 0.5 the weights are 1/8, 3/8, 3/8 and 1/8: 0 + 3.75 + 7.5 + 5 = 16.25.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(1.0, 40.0)]
    [InlineData(0.5, 16.25)]
    public void BezierRat_runs_from_the_start_to_the_end(double t, double expected)
    {
        Assert.Equal(expected, tw.BezierRat(0, 10, 20, 40, t), 6);
    }
}
