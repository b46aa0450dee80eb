using System.Numerics;
using Helm.Engine;
using Helm.Slot;
using Xunit;

namespace Helm.Game.Tests.Slot;

public sealed class MachineTests
{
    private static SlotViewMachineTest2 Build(MachineFixture f)
    {
        var machine = new SlotViewMachineTest2(f.View);
        machine.ConstructFromXML();
        return machine;
    }

    [Fact]
    public void It_starts_at_rest_on_three_gold_rows_of_1000_2000_3000()
    {
        using var f = new MachineFixture();
        var machine = Build(f);

        Assert.Equal(3, machine.bodyList.Count);
        Assert.True(machine.isSpinFinish);
        foreach (var reel in machine.bodyList)
        {
            Assert.Equal(new[] { "1000", "2000", "3000" }, MachineFixture.Rows(reel).Select(r => ((FakeLoader)r.loader!).Content.GetChild("n1")!.text));
            Assert.Empty(MachineFixture.Badges(reel));
        }
    }

    [Fact]
    public void In_the_first_spin_reel_0_stops_as_its_speed_up_ends_and_the_others_after_their_delays()
    {
        using var f = new MachineFixture();
        var machine = Build(f);
        var readyAt = new float[3];
        var startAt = new float[3];
        for (int i = 0; i < 3; i++)
        {
            int n = i;
            machine.bodyList[i].onSpinStart = _ => startAt[n] = Time.time;
            machine.bodyList[i].onSpinReadyFinish = _ => readyAt[n] = Time.time;
        }
        f.RunTo(4f);

        const float frame = 1f / 60f;
        Assert.InRange(startAt[0], 1.5f, 1.5f + 2.5f * frame);
        Assert.InRange(readyAt[0] - startAt[0], 0.7f - frame, 0.7f + frame);
        // The stop request comes at 2 s: reels 1 and 2 half a second and a second after it, at full speed.
        Assert.InRange(readyAt[1], 2.5f, 2.5f + 2.5f * frame);
        Assert.InRange(readyAt[2], 3f, 3f + 2.5f * frame);
        Assert.True(machine.isSpinFinish);
    }

    [Fact]
    public void Every_spin_ends_with_three_badges_on_the_middle_row_gone_when_the_next_spin_starts()
    {
        using var f = new MachineFixture();
        var machine = Build(f);
        // Spins start at 1.5 s and every 5.5 s; the first ends by 3.7 s, a repeat within 2.9 s.
        foreach (var (end, next) in new[] { (4f, 5.5f), (9f, 11f), (14.5f, 16.5f) })
        {
            f.RunTo(end);
            Assert.True(machine.isSpinFinish);
            foreach (var reel in machine.bodyList)
            {
                var rows = MachineFixture.Rows(reel);
                Assert.Equal(new[] { 1, 2, 3 }, rows.Select(r => r.id));
                Assert.Equal("1700", ((FakeLoader)rows[0].loader!).Content.GetChild("n1")!.text);
                var badge = Assert.Single(MachineFixture.Badges(reel));
                Assert.Same(badge, rows[1].lightObj);
                // Centred on the middle slot, as the bar sees it.
                var slotCentre = rows[1].showObj.LocalToGlobal(new Vector2(100, 75));
                Assert.Equal(slotCentre, badge.LocalToGlobal(new Vector2(60, 30)));
            }

            f.RunTo(next - 0.05f);
            var before = machine.bodyList.Select(r => r.position.Y).ToArray();
            while (machine.isSpinFinish) f.Game.Frame();
            // The frame the spin is asked for: the badges are gone and nothing has moved yet.
            Assert.All(machine.bodyList, r => Assert.Empty(MachineFixture.Badges(r)));
            Assert.All(machine.bodyList, r => Assert.Null(MachineFixture.Rows(r)[1].lightObj));
            Assert.Equal(before, machine.bodyList.Select(r => r.position.Y).ToArray());
        }
    }

    [Fact]
    public void The_badge_pass_runs_once_per_spin_when_the_last_reel_settles()
    {
        using var f = new MachineFixture();
        var machine = Build(f);
        f.RunTo(3.3f);
        Assert.True(machine.bodyList[0].isSpinFinish);
        Assert.True(machine.bodyList[1].isSpinFinish);
        Assert.False(machine.isSpinFinish);
        Assert.All(machine.bodyList, r => Assert.Empty(MachineFixture.Badges(r)));
        f.RunTo(4f);
        Assert.Equal(3, f.UI.ItemsMade["icon_Wild"]);
        f.RunTo(9f);
        Assert.Equal(6, f.UI.ItemsMade["icon_Wild"]);
    }

    [Fact]
    public void After_warm_up_spins_make_no_new_slots_and_hardly_a_loader()
    {
        using var f = new MachineFixture();
        var machine = Build(f);
        int Loaders() => SlotViewSpinBody.showItemPool.createdCount;
        f.RunTo(4f);
        int slots = machine.bodyList.Sum(r => r.createdItemObjCount);

        // Loaders are pooled per symbol: the pool grows to the most of each symbol ever shown at once, then stops.
        f.RunTo(4f + 5.5f * 15);
        int loaders = Loaders();
        f.RunTo(4f + 5.5f * 30);

        Assert.Equal(slots, machine.bodyList.Sum(r => r.createdItemObjCount));
        Assert.Equal(15, slots);
        Assert.InRange(Loaders() - loaders, 0, 3);
        Assert.Equal(Loaders() + slots + 31 * 3, f.UI.Created);
    }

    [Fact]
    public void Dispose_stops_the_reels_and_removes_the_machine()
    {
        using var f = new MachineFixture();
        var machine = Build(f);
        f.RunTo(1.8f);
        machine.Dispose();
        var y = machine.bodyList.Select(r => r.position.Y).ToArray();
        f.RunTo(3f);
        Assert.Equal(y, machine.bodyList.Select(r => r.position.Y).ToArray());
        Assert.True(f.View.isDisposed);
    }
}
