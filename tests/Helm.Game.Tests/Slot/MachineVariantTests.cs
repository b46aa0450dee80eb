using Helm.Engine;
using Helm.Slot;
using Xunit;

namespace Helm.Game.Tests.Slot;

public sealed class MachineVariantTests
{
    private static float[] ScreenTops(SlotViewSpinBody reel) =>
        MachineFixture.Rows(reel).Select(r => r.showObj.LocalToGlobal(default).Y).ToArray();

    [Fact]
    public void The_window_grows_to_seven_rows_then_shrinks_to_six_keeping_the_rows_in_place()
    {
        using var f = new MachineFixture();
        var machine = f.Create<SlotViewMachineTest>();
        var reel = machine.bodyList[1];
        float top = reel.owner!.LocalToGlobal(default).Y;

        f.RunTo(0.6f);
        Assert.Equal(7, reel.showCount);
        Assert.Equal(new[] { 8, 2, 1, 1, 1, 2, 8 }, MachineFixture.Rows(reel).Select(r => r.id));
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6 }, MachineFixture.Rows(reel).Select(r => r.showIndex));
        Assert.Equal(7 * 165f, reel.spinBar!.height);
        // Two rows above the old ones and two below, without moving the old ones.
        Assert.Equal(Enumerable.Range(-2, 7).Select(i => top + 165f * i), ScreenTops(reel));
        Assert.Equal(top - 330f, reel.spinBar.LocalToGlobal(default).Y);
        // Lit while the machine rests: both frenzy entrances wear a badge.
        Assert.Equal(2, MachineFixture.Badges(reel).Count);

        f.RunTo(0.9f);
        Assert.Equal(6, reel.showCount);
        Assert.Equal(new[] { 2, 1, 1, 1, 2, 8 }, MachineFixture.Rows(reel).Select(r => r.id));
        Assert.Equal(Enumerable.Range(-1, 6).Select(i => top + 165f * i), ScreenTops(reel));
        Assert.Equal(top - 165f, reel.spinBar.LocalToGlobal(default).Y);
        Assert.Equal(2, MachineFixture.Badges(reel).Count);
        Assert.Equal(8, reel.itemList.Count);
    }

    [Fact]
    public void After_the_six_row_spin_two_rows_of_reel_0_are_bombed_and_the_rows_above_fall_into_place()
    {
        using var f = new MachineFixture();
        var machine = f.Create<SlotViewMachineTest>();
        var first = machine.bodyList[0];
        float top = first.owner!.LocalToGlobal(default).Y - 165f;
        Assert.True(RunUntil(f, () => machine.isBombing, 6f));
        float bombedAt = Time.time;

        // The spin's six rows, then rows 0 and 2 gone: what was above falls by one or two rows, frenzy entrances fill in.
        Assert.Equal(new[] { 2, 2, 2, 1, 3, 1 }, MachineFixture.Rows(first).Select(r => r.id));
        Assert.Equal(new long[] { 1400, 1200 }, MachineFixture.Rows(first).Where(r => r.id == 1).Select(r => r.target!.value));
        Assert.All(machine.bodyList.Skip(1), r => Assert.Equal(new[] { 1, 2, 3, 1, 3, 1 }, MachineFixture.Rows(r).Select(i => i.id)));
        Assert.All(machine.bodyList, r => Assert.Empty(MachineFixture.Badges(r)));

        // The falls wait a second, then run; the two bombed slots fade out and go back to the pool.
        f.RunTo(bombedAt + 0.9f);
        Assert.Equal(top + 165f * 3, MachineFixture.Rows(first)[3].showObj.LocalToGlobal(default).Y);
        Assert.NotEqual(top, ScreenTops(first)[0]);
        Assert.Equal(8, first.container!.numChildren);

        // 1.5 s plus 0.26 s per row of the largest fall (2): every row lit again, one badge per frenzy entrance.
        f.RunTo(bombedAt + 1.5f + 0.52f - 0.05f);
        Assert.True(machine.isBombing);
        f.RunTo(bombedAt + 1.5f + 0.52f + 0.05f);
        Assert.False(machine.isBombing);
        Assert.Equal(Enumerable.Range(0, 6).Select(i => top + 165f * i), ScreenTops(first));
        Assert.Equal(3, MachineFixture.Badges(first).Count);
        Assert.All(machine.bodyList.Skip(1), r => Assert.Single(MachineFixture.Badges(r)));
    }

    private static bool RunUntil(MachineFixture f, Func<bool> condition, float maxSeconds)
    {
        for (float t = 0; t < maxSeconds && !condition(); t += 1f / 60f) f.Game.Frame();
        return condition();
    }
}
