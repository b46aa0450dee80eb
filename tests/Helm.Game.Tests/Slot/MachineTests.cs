using System.Numerics;
using Helm.Engine;
using Helm.Slot;
using Helm.Toolkit;
using Xunit;

namespace Helm.Game.Tests.Slot;

public sealed class MachineTests
{
    private static SlotViewMachineTest2 Build(MachineFixture f) => f.Create<SlotViewMachineTest2>();

    [Fact]
    public void It_starts_at_rest_on_three_gold_rows_of_1000_2000_3000()
    {
        using var f = new MachineFixture();
        var machine = Build(f);

        Assert.Equal(3, machine.bodyList.Count);
        Assert.True(machine.isSpinFinish);
        foreach (var reel in machine.bodyList)
        {
            Assert.Equal(new[] { "1000", "2000", "3000" }, MachineFixture.Rows(reel).Select(MachineFixture.Amount));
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
                Assert.Equal("1700", MachineFixture.Amount(rows[0]));
                var badge = Assert.Single(MachineFixture.Badges(reel));
                Assert.Same(badge, rows[1].lightObj);
                // Centred on the middle slot, as the bar sees it.
                var slotCentre = rows[1].showObj.LocalToGlobal(new Vector2(132, 82.5f));
                Assert.Equal(slotCentre, badge.LocalToGlobal(new Vector2(badge.width / 2, badge.height / 2)));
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
        var first = machine.bodyList.SelectMany(MachineFixture.Badges).ToList();
        Assert.Equal(3, first.Count);
        f.RunTo(7.5f); // the next spin took them off, to wear them again when it settles
        Assert.All(machine.bodyList, r => Assert.Empty(MachineFixture.Badges(r)));
        Assert.All(first, b => Assert.False(b.isDisposed));
        f.RunTo(9f);
        Assert.Equal(first.ToHashSet(), machine.bodyList.SelectMany(MachineFixture.Badges).ToHashSet());
    }

    [Fact]
    public void After_warm_up_a_spin_makes_no_slot_objects_no_badges_and_seldom_a_loader()
    {
        using var f = new MachineFixture();
        var machine = Build(f);
        UIPackage.CreateObject("slot_machine", "icon_Wild")!.Dispose();
        f.RunTo(4f + 5.5f * 25);
        int slots = machine.bodyList.Sum(r => r.createdItemObjCount);
        int loaders = SlotViewSpinBody.showItemPool.createdCount;
        int made = ReelFixture.UiObjectsMade();
        f.RunTo(4f + 5.5f * 40);

        Assert.Equal(15, slots);
        Assert.Equal(slots, machine.bodyList.Sum(r => r.createdItemObjCount));
        // Loaders are pooled per symbol: a symbol's pool grows only when more of it show at once than ever before,
        // which gets rarer and rarer; fifteen spins change symbols hundreds of times.
        int newLoaders = SlotViewSpinBody.showItemPool.createdCount - loaders;
        Assert.InRange(newLoaders, 0, 4);
        // Besides those loaders and their symbol nothing is new: the badges of the first spin are worn again.
        int others = ReelFixture.UiObjectsMade() - made - 1;
        Assert.InRange(others, newLoaders * 3, newLoaders * 4);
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
        Assert.True(machine.isDisposed);
    }

    [Fact]
    public void A_machine_shown_and_taken_away_again_and_again_leaves_no_UI_objects_behind()
    {
        using var f = new MachineFixture();
        int before = ToolkitCounts.Objects;
        for (int i = 0; i < 3; i++)
        {
            var machine = Build(f);
            f.RunTo(Time.time + 9f + i * 2f); // taken away at rest and mid-spin
            machine.Dispose();
        }
        Assert.Equal(before, ToolkitCounts.Objects);
    }
}

