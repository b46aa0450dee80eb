/*
 * Checks where a reel comes to rest and how it moves on the way there, using the strip's container
 * offset, the item list and the rows lit. The tests spin the reel through the fixture and ask for
 * a stop; two of them use frames of 1/600 s so that the short bounce can be sampled closely. The
 * last test looks at the opposite moment, when a new spin clears the lit rows.
 */
using Helm.Slot;
using Xunit;

namespace Helm.Game.Tests.Slot;

public sealed class ReelStopTests
{
    /// <summary>
    /// The cases stop a reel during the wind-up (0.05 s) and at full speed (1.3 s). With six
    /// targets only the last three, 11, 12, 13, end up on the rows.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 11, 12, 13 }, new long[] { 11, 12, 13 }, 0.05f)]
    [InlineData(new long[] { 1, 2, 3, 11, 12, 13 }, new long[] { 11, 12, 13 }, 0.05f)]
    [InlineData(new long[] { 11, 12, 13 }, new long[] { 11, 12, 13 }, 1.3f)]
    public void A_spin_rests_on_its_last_three_targets_lit_top_row_first(long[] targets, long[] rows, float stopAfter)
    {
        using var f = new ReelFixture();
        f.Reel.StartSpin(ReelFixture.Targets(targets), 0f);
        f.Reel.SetAutoStopSpinTime(10f);
        f.Step(stopAfter);
        f.Reel.StopSpin(0f);
        // Drops whatever was lit before the stop, so the order checked below comes from this
        // landing alone.
        f.Lit.Clear();
        Assert.True(f.RunUntil(() => f.Finished.Count == 1, 3f));

        Assert.Equal(rows, f.VisibleRows.Select(i => i.target!.value));
        Assert.All(f.VisibleRows, i => Assert.Equal(1, i.id));
        Assert.Equal(new[] { 0, 1, 2 }, f.VisibleRows.Select(i => i.showIndex));
        Assert.Equal(new[] { 0, 1, 2 }, f.Lit);
        // At rest exactly on the rows, with two spares with random symbols above.
        Assert.Equal(new float[] { -330, -165, 0, 165, 330 }, f.Reel.itemList.Select(f.ScreenTop));
        Assert.All(f.Reel.itemList.Take(2), i => Assert.Equal(-1, i.showIndex));
        Assert.True(f.Reel.isSpinFinish);
        Assert.False(f.Reel.allowStop);
    }

    [Fact]
    public void The_stop_overshoots_by_a_fifth_of_a_slot_swings_back_half_of_that_and_settles()
    {
        using var f = new ReelFixture(step: 1f / 600f);
        f.Reel.StartSpin(ReelFixture.Targets(1, 2, 3), 0f);
        f.Reel.StopSpin(0f);
        Assert.True(f.RunUntil(() => f.Reel.isReadyEnd, 2f));

        // Offsets of the strip relative to where it comes to rest; positive is further down.
        var offsets = new List<float>();
        while (f.Finished.Count == 0)
        {
            f.Frame();
            offsets.Add(f.Container.y);
        }
        // The last sample is taken when the reel reports its finish, so it serves as the zero
        // point for the others.
        float rest = offsets[^1];
        var relative = offsets.Select(o => o - rest).ToList();
        int peak = relative.IndexOf(relative.Max());
        // 0.2 * 165 = 33 units past the rest, so the swing back should reach 16.5 units above it.
        float overshoot = 0.2f * ReelFixture.ItemHeight;

        // A frame may miss the exact turning point, so the peak may fall up to 1 unit short but
        // may not exceed 33.
        Assert.InRange(relative[peak], overshoot - 1f, overshoot);
        Assert.InRange(relative.Skip(peak).Min(), -0.5f * overshoot, -0.5f * overshoot + 1f);
        // The counter-swing and the settle take 0.1 s each; then the strip holds still until the reel reports.
        int settled = relative.FindIndex(peak, r => r == 0f);
        // Dividing a count of frames by 600 gives seconds: 0.2 s is 120 frames, with 6 frames
        // allowed either way.
        Assert.InRange((settled - peak) / 600f, 0.2f - 0.01f, 0.2f + 0.01f);
        Assert.All(relative.Skip(settled), r => Assert.Equal(0f, r));
    }

    [Fact]
    public void The_stop_keeps_the_strip_at_its_speed_until_the_overshoot()
    {
        using var f = new ReelFixture(step: 1f / 600f);
        f.Reel.StartSpin(ReelFixture.Targets(1, 2, 3), 0f);
        f.Reel.SetAutoStopSpinTime(10f);
        f.Step(1f);
        f.Reel.StopSpin(0f);
        Assert.True(f.RunUntil(() => f.Reel.isReadyEnd, 1f));
        float before = f.Container.y;
        f.Frame();
        // One frame at full speed is 3500 / 600, about 5.83 units. Measuring the first frame after
        // isReadyEnd shows that the hand-over to the stop movement causes no jump or pause.
        Assert.Equal(3500f / 600f, f.Container.y - before, 0.01f);
    }

    [Fact]
    public void Starting_the_next_spin_unlights_every_row()
    {
        using var f = new ReelFixture();
        var hidden = new List<int>();
        f.Reel.onHideLightObject = (_, item) => hidden.Add(item.showIndex);
        f.Reel.CheckShowAllItemLightObject();
        f.Reel.StartSpin(ReelFixture.Targets(1, 2, 3), 0.5f);

        // No frame has run since StartSpin, so the rows go dark inside that call and do not wait
        // for its 0.5 s delay.
        Assert.Equal(3, hidden.Count);
        Assert.All(f.Reel.itemList, i => Assert.Equal(-1, i.showIndex));
        Assert.All(f.Reel.itemList, i => Assert.False(i.isShow));
    }
}
