/*
 * Checks shakes and paths on a vector value. The shake tests record the offset from Home at each
 * update and judge strength, fading and repeatability from the samples. The path tests step to a
 * chosen time and compare the position with the one worked out from the waypoints.
 */
using System.Numerics;
using Helm.Engine;
using Xunit;

namespace Helm.Tween.Tests;

public class ShakeAndPathTests : TweenScript
{
    private static readonly Vector3 Home = new(1f, 2f, 3f);

    private List<Vector3> ShakeAndRecord(bool ignoreZ, bool fadeOut)
    {
        // The fixed seed and the reset start value make two runs with the same arguments give
        // identical samples.
        SharedRandom.InitState(7);
        V3 = Home;
        var samples = new List<Vector3>();
        TweenEngine.Shake(() => V3, v => V3 = v, 1f, 5f, vibrato: 10, randomness: 90f, fadeOut: fadeOut, ignoreZ: ignoreZ)
            .OnUpdate(() => samples.Add(V3 - Home));
        Step(1f);
        return samples;
    }

    [Fact]
    public void A_shake_stays_within_its_strength_fades_and_ends_where_it_began()
    {
        var offsets = ShakeAndRecord(ignoreZ: true, fadeOut: true);
        Assert.Equal(Home, V3);
        // The small excess over 5 allows for float rounding; with ignoreZ the Z offset must be
        // exactly 0.
        Assert.All(offsets, o => Assert.True(o.Length() <= 5.0001f && o.Z == 0f));
        float early = offsets.Take(20).Max(o => o.Length());
        // Compares the peak after the first 45 updates with the peak of the first 20, since single
        // samples of a shake may be small at any time.
        float late = offsets.Skip(45).Max(o => o.Length());
        Assert.True(early > 2f, "the shake should move");
        Assert.True(late < early / 2f, $"the shake should fade ({early} then {late})");
    }

    [Fact]
    public void A_shake_moves_z_when_asked_and_repeats_with_the_same_seed()
    {
        var first = ShakeAndRecord(ignoreZ: false, fadeOut: false);
        Assert.Contains(first, o => MathF.Abs(o.Z) > 0.5f);
        var second = ShakeAndRecord(ignoreZ: false, fadeOut: false);
        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData(0.25f, 5f, 0f)]
    [InlineData(0.5f, 10f, 0f)]
    [InlineData(0.75f, 10f, 5f)]
    [InlineData(1f, 10f, 10f)]
    public void A_linear_path_runs_at_constant_speed_from_the_start_through_its_waypoints(float at, float x, float y)
    {
        V3 = Vector3.Zero;
        // The current value is the start, so the path is 10 + 10 = 20 units long. At 0.75 seconds
        // 15 units are done: the first leg and half of the second.
        TweenEngine.Path(() => V3, v => V3 = v, [new Vector3(10f, 0f, 0f), new Vector3(10f, 10f, 0f)], 1f);
        Step(at);
        Assert.Equal(x, V3.X, 3);
        Assert.Equal(y, V3.Y, 3);
    }

    [Fact]
    public void A_curved_path_passes_its_waypoints_smoothly()
    {
        V3 = Vector3.Zero;
        var path = new[] { new Vector3(10f, 0f, 0f), new Vector3(10f, 10f, 0f) };
        TweenEngine.Path(() => V3, v => V3 = v, path, 1f, PathType.CatmullRom, PathMode.Full3D, resolution: 20);
        Step(0.5f);
        // The two legs mirror each other, so half the time should bring the curve close to the
        // middle waypoint, though not exactly onto it.
        Assert.True(Vector3.Distance(V3, path[0]) < 1f, $"{V3} should be near the middle waypoint");
        Step(0.5f);
        Assert.Equal(path[1], V3);
    }

    [Fact]
    public void Relative_paths_start_from_the_value_and_2d_modes_keep_an_axis()
    {
        V3 = new Vector3(100f, 5f, 7f);
        // The waypoint is an offset here, giving 100 + 10 and 7 + 10, while TopDown2D holds Y at
        // its starting 5.
        TweenEngine.Path(() => V3, v => V3 = v, [new Vector3(10f, 10f, 10f)], 1f, pathMode: PathMode.TopDown2D).SetRelative();
        Step(1f);
        Assert.Equal(new Vector3(110f, 5f, 17f), V3);
    }
}
