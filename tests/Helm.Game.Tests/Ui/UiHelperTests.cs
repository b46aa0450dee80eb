/*
 * Exercises the SUIExtend helpers for placement, coordinates, controllers, child creation and
 * guarded clicks, and the SNameTree lookup, on real toolkit objects. Each test boots a game
 * through UiFixture first, even where it never reads the fixture again. The placement tests share
 * Node, whose anchor flag decides what a position means, so most expected numbers come in an
 * anchored and an unanchored version.
 */
using System.Numerics;
using Helm.Toolkit;
using Xunit;

namespace Helm.Game.Tests.Ui;

public class UiHelperTests
{
    /// <summary>
    /// Makes a 100 by 40 shape at (50, 20) with a central pivot. With anchor set, that position is
    /// the pivot's; without it, the helpers count it as the left top corner.
    /// </summary>
    private static GObject Node(bool anchor, float scale = 1)
    {
        var node = new GGraph();
        node.SetSize(100, 40);
        node.SetPivot(0.5f, 0.5f, anchor);
        node.SetScale(scale, scale);
        node.SetXY(50, 20);
        return node;
    }

    /// <summary>
    /// At scale 2 the width counts as 200. Unanchored, the left edge stays at 50, so the centre is
    /// 150 and the right edge 250; anchored, 50 is the centre and the edges are -50 and 150. The
    /// last three columns are x values for a target: the target minus half the width, minus the
    /// full width and plus the full width when unanchored, and minus 0, minus half and plus half
    /// when anchored.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 100f, 50f, 150f, -50f, -100f, 150f)]
    [InlineData(true, 1f, 50f, 0f, 100f, 0f, -50f, 100f)]
    [InlineData(false, 2f, 150f, 50f, 250f, -100f, -200f, 250f)]
    [InlineData(true, 2f, 50f, -50f, 150f, 0f, -100f, 150f)]
    public void Placement_respects_a_pivot_used_as_anchor_and_the_scale(bool anchor, float scale,
        float centerX, float leftX, float rightX, float toCenter0, float toRight0, float fromRight50)
    {
        using var f = new UiFixture();
        var node = Node(anchor, scale);
        Assert.Equal(centerX, SUIExtend.GetCenterX(node), 3);
        Assert.Equal(leftX, SUIExtend.GetLeftX(node), 3);
        Assert.Equal(rightX, SUIExtend.GetRightX(node), 3);
        Assert.Equal(toCenter0, SUIExtend.GetToCenterX(node, 0), 3);
        Assert.Equal(toRight0, SUIExtend.GetToRightX(node, 0), 3);
        Assert.Equal(fromRight50, SUIExtend.GetFromRightX(node, 50), 3);

        // Each setter starts from where the previous one left the node.
        SUIExtend.SetToCenter(node, 300, 400);
        Assert.Equal(new Vector2(300, 400), SUIExtend.GetLocalCenterXY(node));
        SUIExtend.SetToLeftTop(node, 10, 10);
        Assert.Equal((10f, 10f), (SUIExtend.GetLeftX(node), SUIExtend.GetTopY(node)));
        SUIExtend.SetToCenterBottom(node, 500, 900);
        Assert.Equal((500f, 900f), (SUIExtend.GetCenterX(node), SUIExtend.GetBottomY(node)));
        SUIExtend.SetToRight(node, 1000);
        // The bottom is still 900 because SetToRight moves the node along x only.
        Assert.Equal((1000f, 900f), (SUIExtend.GetRightX(node), SUIExtend.GetBottomY(node)));
        SUIExtend.SetToLeft(node, 0);
        Assert.Equal(0f, SUIExtend.GetLeftX(node), 3);
    }

    [Fact]
    public void SetToCenter_on_a_sibling_matches_the_centres()
    {
        using var f = new UiFixture();
        var a = Node(anchor: true);
        // Scale and anchoring differ from a's, so copying b's position would not line up the
        // centres.
        var b = Node(anchor: false, scale: 2);
        b.SetXY(400, 300);
        SUIExtend.SetToCenter(a, b);
        Assert.Equal(SUIExtend.GetLocalCenterXY(b), SUIExtend.GetLocalCenterXY(a));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_point_of_one_object_is_converted_into_another_objects_coordinates(bool anchor)
    {
        using var f = new UiFixture();
        var root = f.Root;
        var holder = new GComponent();
        holder.SetXY(200, 100);
        holder.SetScale(2, 2);
        root.AddChild(holder);
        var node = Node(anchor);
        holder.AddChild(node);
        var target = new GComponent();
        target.SetXY(50, 60);
        root.AddChild(target);

        // the node's centre is (100, 40) in the holder when not anchored, (50, 20) when anchored
        var centre = anchor ? new Vector2(50, 20) : new Vector2(100, 40);
        // The centre goes through the holder's scale and offset, then the target's offset is taken
        // away. Anchored: (200, 100) + (100, 40) - (50, 60) = (250, 80); unanchored: (350, 120).
        var expected = new Vector2(200, 100) + centre * 2 - new Vector2(50, 60);
        var got = SUIExtend.ConvertToTargetXY(node, target);
        Assert.Equal(expected.X, got.X, 2);
        Assert.Equal(expected.Y, got.Y, 2);
        // The explicit 0, 0 asks for the left top corner instead of the default centre. Half the
        // width is 50, which the holder's scale of 2 turns into 100.
        var topLeft = SUIExtend.ConvertToTargetXY(node, target, 0, 0);
        Assert.Equal(expected.X - 100, topLeft.X, 2);
    }

    [Fact]
    public void Controller_pages_are_applied_and_read_only_when_the_controller_exists()
    {
        using var f = new UiFixture();
        var com = new GComponent();
        var c = new Controller("state");
        c.AddPage("off");
        c.AddPage("on");
        com.AddController(c);
        Assert.Same(com, SUIExtend.ApplyControllerPage(com, "state", "on"));
        Assert.True(SUIExtend.IsControllerPage(com, "state", "on"));
        Assert.False(SUIExtend.IsControllerPage(com, "missing", "on"));
        // "off" is a real page of the "state" controller, so falling back to another controller
        // would show up in the next assertion.
        SUIExtend.ApplyControllerPage(com, "missing", "off");
        Assert.Equal("on", c.selectedPage);
    }

    [Fact]
    public void A_child_is_created_from_a_package_url()
    {
        using var f = new UiFixture();
        UIPackage.AddPackage("fairygui/Common");
        var parent = new GComponent();
        var button = SUIExtend.AddChildWithURL<GButton>(parent, "ui://Common/Button");
        Assert.NotNull(button);
        Assert.Same(parent, button!.parent);
        // An unknown item gives null and adds nothing, which is why the parent still has one
        // child.
        Assert.Null(SUIExtend.AddChildWithURL(parent, "ui://Common/NoSuchItem"));
        Assert.Equal(1, parent.numChildren);
    }

    [Fact]
    public void A_guarded_click_waits_its_interval_of_real_time_and_is_forgotten_when_the_button_leaves_the_stage()
    {
        using var f = new UiFixture();
        // Moves the clock beyond the 1 s interval, so the first click does not depend on how the
        // guard treats the start of the game.
        f.Step(1.5f);
        var btn = new GGraph();
        f.Root.AddChild(btn);
        int clicks = 0;
        SUIExtend.AddButtonClick(btn, () => clicks++, 1);
        btn.DispatchEvent("onClick", null);
        Assert.Equal(1, clicks);
        f.Step(0.5f);
        btn.DispatchEvent("onClick", null);
        Assert.Equal(1, clicks);
        // Only 0.5 s have passed since the accepted click, so the next one gets through only
        // because leaving the stage cleared the guard.
        f.Root.RemoveChild(btn);
        f.Root.AddChild(btn);
        btn.DispatchEvent("onClick", null);
        Assert.Equal(2, clicks);

        // A null button is tolerated: the helper logs its own name and returns null.
        Assert.Null(SUIExtend.AddButtonClick(null, () => clicks++));
        Assert.True(f.Game.Logged("AddButtonClick"));
    }

    [Fact]
    public void Names_are_cached_walk_paths_and_an_integer_finds_a_list_item_by_index()
    {
        using var f = new UiFixture();
        var list = new GList { name = "list" };
        foreach (var n in new[] { "a", "b", "c" }) list.AddChild(new GGraph { name = n });
        var bg = new GComponent { name = "bg" };
        bg.AddChild(new GGraph { name = "btnClose" });
        var top = new GComponent();
        top.AddChild(list);
        top.AddChild(bg);

        var names = new SNameTree(top);
        // No child is called "2", so the name is taken as an index and finds the third item, "c".
        Assert.Same(list.GetChildAt(2), names["list"]["2"].asObject);
        Assert.Same(list.GetChildAt(0), names["list"]["a"].asObject);
        Assert.Same(names["bg"], names["bg"]);
        Assert.IsType<GGraph>(names["bg"]["btnClose"].asGraph);
        // A node of another type reads as null and does not throw.
        Assert.Null(names["bg"]["btnClose"].asButton);
        // Missing items still give a node whose asObject is null, so a longer path can be written
        // without null checks.
        Assert.Null(names["list"]["7"].asObject);
        Assert.Null(names["nothing"].asObject);

        names["bg"]["btnClose"].visible = false;
        Assert.False(bg.GetChild("btnClose")!.visible);

        // After the owner changes, names are looked up from the new root, so btnClose is now found
        // directly.
        names.owner = bg;
        Assert.Same(bg.GetChild("btnClose"), names["btnClose"].asObject);
        // A graph cannot have children, so going deeper gives an empty node and a log line with
        // the name where the walk stopped.
        Assert.Null(names["btnClose"]["deeper"].asObject);
        Assert.True(f.Game.Logged("GTreeNode: not a component:btnClose"));
    }
}
