/*
 * Pins down how SlotViewSpinBody arranges its strip of slots: first layout, a repeated Init, a
 * design without its bar, and rows taken away and added. The strip holds the visible rows plus two
 * spares at the front of itemList, which is why VisibleRows reads from the end. Positions are
 * compared through ScreenTop, the container's y plus the slot's y, so they hold wherever the
 * container has scrolled to. ReelFixture supplies the reel, 165 high per row, with targets 101 to
 * 103.
 */
using Helm.Slot;
using Helm.Toolkit;
using Xunit;

namespace Helm.Game.Tests.Slot;

public sealed class ReelLayoutTests
{
    [Fact]
    public void Init_lays_out_five_slots_with_the_targets_top_row_first_and_two_random_spares_above()
    {
        using var f = new ReelFixture();
        var items = f.Reel.itemList;

        Assert.Equal(5, items.Count);
        Assert.Equal(new long[] { 101, 102, 103 }, f.VisibleRows.Select(i => i.target!.value));
        Assert.Equal(new[] { 0, 1, 2 }, f.VisibleRows.Select(i => i.showIndex));
        // Spares have no target and the row index -1. Their symbol is drawn at random, so only the
        // range of the eight ids in the fixture's config can be checked.
        Assert.All(items.Take(2), spare =>
        {
            Assert.Null(spare.target);
            Assert.Equal(-1, spare.showIndex);
            Assert.InRange(spare.id, 1, 8);
        });
        // Contiguous, top to bottom: the spares wait above the bar, the rows fill it.
        Assert.Equal(new float[] { -330, -165, 0, 165, 330 }, items.Select(f.ScreenTop));
        Assert.All(items, i => Assert.Equal((0f, ReelFixture.ItemWidth, ReelFixture.ItemHeight), (i.showObj.x, i.showObj.width, i.showObj.height)));
        Assert.Equal(330f, f.Reel.firstItemPos.Y);
        // Each slot shows its symbol through one loader of the slot's size; the template is gone.
        Assert.All(items, i =>
        {
            Assert.Same(i.showObj, i.loader!.parent);
            Assert.Equal(ReelFixture.Url(i.id), i.loader.url);
            Assert.Equal(ReelFixture.ItemHeight, i.loader.height);
        });
        Assert.Null(f.Container.GetChild("item0"));
        Assert.Equal(5, f.Container.numChildren);
        Assert.False(f.Owner.touchable);
        Assert.False(f.Owner.opaque);
        Assert.True(f.Bar.clipChildren);
    }

    [Fact]
    public void Init_again_lays_the_strip_out_afresh_on_new_targets()
    {
        using var f = new ReelFixture();
        f.Reel.StartSpin(ReelFixture.Targets(1, 2, 3), 0f);
        f.Step(0.5f);
        // Init is called half a second after StartSpin, without waiting for the spin to end.
        // Nothing of targets 1 to 3 may remain, and a child count of five shows that no old slot
        // stayed in the container.
        f.Reel.Init(3, ReelFixture.Targets(7, 8, 9));
        f.Frame();

        Assert.True(f.Reel.isSpinFinish);
        Assert.Equal(new long[] { 7, 8, 9 }, f.VisibleRows.Select(i => i.target!.value));
        Assert.Equal(new float[] { -330, -165, 0, 165, 330 }, f.Reel.itemList.Select(f.ScreenTop));
        Assert.Equal(5, f.Container.numChildren);
    }

    [Fact]
    public void A_reel_design_without_its_bar_is_reported_and_the_reel_stays_still()
    {
        using var f = new ReelFixture();
        // Built by hand on an empty component, since the fixture's own reel has a complete design.
        // Index 4 is what the logged message must name. StartSpin and Update are then called to
        // show that they leave the reel at rest with no items.
        var reel = new SlotViewSpinBody { owner = new GComponent(), config = f.Reel.config, index = 4 };
        reel.Init(3, null);
        reel.StartSpin(ReelFixture.Targets(1, 2, 3), 0f);
        reel.Update(0.1f);

        Assert.True(f.Game.Logged("reel 4 lacks spinBar/container/item0"));
        Assert.True(reel.isSpinFinish);
        Assert.Empty(reel.itemList);
    }

    /// <summary>
    /// Starting from three rows, at most two can go: (5, 0), (0, 9) and (2, 2) all end at one row.
    /// Negative counts remove nothing, so (-3, -1) keeps three.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2)]
    [InlineData(0, 1, 2)]
    [InlineData(2, 0, 1)]
    [InlineData(5, 0, 1)]
    [InlineData(0, 9, 1)]
    [InlineData(2, 2, 1)]
    [InlineData(1, 1, 1)]
    [InlineData(-3, -1, 3)]
    [InlineData(0, 0, 3)]
    public void SubShowCount_never_leaves_fewer_than_one_row(int up, int down, int rows)
    {
        using var f = new ReelFixture();
        // Read before SubShowCount, which changes both the bar's y and its height.
        float barBottom = f.Bar.y + f.Bar.height;
        f.Reel.SubShowCount(up, down);

        Assert.Equal(rows, f.Reel.showCount);
        Assert.Equal(rows + 2, f.Reel.itemList.Count);
        Assert.Equal(rows * ReelFixture.ItemHeight, f.Bar.height);
        Assert.Equal(rows * ReelFixture.ItemHeight, f.Owner.height);
        // The rows that stay keep their place on screen; the bar shrinks around them.
        var visible = f.VisibleRows;
        Assert.Equal(new[] { 0, 1, 2 }.Take(rows), visible.Select(i => i.showIndex));
        float top = f.Bar.y + f.ScreenTop(visible[0]);
        Assert.Equal(f.Bar.y, top);
        Assert.Equal(f.Bar.y + f.Bar.height, top + rows * ReelFixture.ItemHeight);
        // Rows taken only from the top leave the bottom edge in place. Removing one cuts the
        // height from 495 to 330, so the bar's y must grow by 165.
        if (down <= 0) Assert.Equal(barBottom, f.Bar.y + f.Bar.height);
        // The spares follow the new top row.
        Assert.Equal(f.ScreenTop(visible[0]) - ReelFixture.ItemHeight, f.ScreenTop(f.Reel.itemList[1]));
    }

    [Fact]
    public void Removed_rows_go_back_to_the_pool_and_come_back_from_it()
    {
        using var f = new ReelFixture();
        int made = f.Reel.createdItemObjCount;
        // Held from before the removal, so the same slot can be followed out of the strip and back
        // in.
        var top = f.VisibleRows[0];
        f.Reel.SubShowCount(1, 0);

        Assert.False(top.showObj.visible);
        Assert.Null(top.showObj.parent);
        Assert.Null(top.loader);

        // The second argument adds rows below, so the slot that left from the top returns as the
        // bottom row, index 2. The unchanged creation count shows it was reused rather than built
        // anew.
        f.Reel.AddShowCount(null, [new SlotViewTarget(4)]);
        Assert.Equal(3, f.Reel.showCount);
        Assert.Equal(made, f.Reel.createdItemObjCount);
        Assert.Same(top.showObj, f.VisibleRows[2].showObj);
        Assert.True(top.showObj.visible);
    }
}
