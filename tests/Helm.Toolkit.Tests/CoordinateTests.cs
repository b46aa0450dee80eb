/*
 * Pins down the three coordinate spaces of the toolkit: an object's local points, the root's
 * design units and window pixels. The tests place objects under the harness root and compare
 * mapped points with hand-computed ones, covering pivot, scale, rotation, nesting and scroll
 * offset. No package is loaded, since plain objects are enough.
 */
using System.Numerics;
using Helm.Engine;
using Helm.Toolkit;
using Xunit;

namespace Helm.Toolkit.Tests;

public class CoordinateTests
{
    /// <summary>
    /// Without anchor, x and y place the unscaled top left corner; with it they place the pivot.
    /// Second row: the pivot sits at (100 + 50, 50 + 50) = (150, 100), and scale 2 puts local (0,
    /// 0) 100 units before it, at (50, 0). Fifth row: 90 degrees turns local (10, 0) into (0, 10),
    /// giving (100, 60).
    /// </summary>
    [Theory]
    // x, y, pivotX, pivotY, anchor, scale, rotation, local point → point in the parent (root units)
    [InlineData(100, 50, 0, 0, false, 1, 0, 10, 10, 110, 60)]
    [InlineData(100, 50, 0.5f, 0.5f, false, 2, 0, 0, 0, 50, 0)]
    [InlineData(100, 50, 0.5f, 0.5f, true, 1, 0, 0, 0, 50, 0)]
    [InlineData(100, 50, 0.5f, 0.5f, true, 2, 0, 50, 50, 100, 50)]
    [InlineData(100, 50, 0, 0, false, 1, 90, 10, 0, 100, 60)]
    [InlineData(0, 0, 1, 1, true, 0.5f, 0, 100, 100, 0, 0)]
    public void Local_points_map_to_the_parent_through_pivot_scale_and_rotation(
        float x, float y, float px, float py, bool anchor, float scale, float rotation, float lx, float ly, float ex, float ey)
    {
        using var h = new ToolkitHarness(loadTestPackage: false);
        var obj = new GGraph();
        obj.SetSize(100, 100);
        obj.SetPivot(px, py, anchor);
        obj.SetXY(x, y);
        obj.SetScale(scale, scale);
        obj.rotation = rotation;
        h.Root.AddChild(obj);

        var inRoot = obj.LocalToRoot(new Vector2(lx, ly));
        Assert.Equal(ex, inRoot.X, 3);
        Assert.Equal(ey, inRoot.Y, 3);
        // The round trip goes through window pixels, so it also catches an inverse that disagrees
        // with the forward mapping.
        var back = obj.GlobalToLocal(obj.LocalToGlobal(new Vector2(lx, ly)));
        Assert.Equal(lx, back.X, 3);
        Assert.Equal(ly, back.Y, 3);
    }

    [Fact]
    public void Global_is_window_pixels_and_the_root_is_the_design_size_scaled_to_fit()
    {
        using var h = new ToolkitHarness(loadTestPackage: false);
        Assert.Equal((540, 960), (Screen.width, Screen.height));
        // The window is half the design size, 540 / 1080 = 0.5, so root point (200, 400) becomes
        // pixel (100, 200).
        Assert.Equal(0.5f, h.Root.contentScaleFactor);
        Assert.Equal((1080f, 1920f), (h.Root.width, h.Root.height));
        var obj = new GGraph();
        obj.SetXY(200, 400);
        h.Root.AddChild(obj);
        Assert.Equal(new Vector2(100, 200), obj.LocalToGlobal(Vector2.Zero));
    }

    [Fact]
    public void A_point_of_one_object_lands_in_another_objects_coordinates()
    {
        using var h = new ToolkitHarness(loadTestPackage: false);
        var a = new GComponent();
        a.SetXY(100, 100);
        a.SetScale(2, 2);
        var child = new GGraph();
        child.SetSize(40, 40);
        child.SetXY(10, 10);
        a.AddChild(child);
        var b = new GComponent();
        b.SetXY(300, 50);
        h.Root.AddChild(a);
        h.Root.AddChild(b);
        // the child's centre: root (100 + (10 + 20) * 2, 100 + 60) = (160, 160); in b: (-140, 110)
        var p = child.TransformPoint(new Vector2(20, 20), b);
        Assert.Equal(-140, p.X, 3);
        Assert.Equal(110, p.Y, 3);
    }

    [Fact]
    public void Scrolling_offsets_children_in_coordinates()
    {
        using var h = new ToolkitHarness(loadTestPackage: false);
        var strip = new GComponent();
        strip.SetSize(200, 100);
        var pane = strip.SetupScroll(ScrollType.Horizontal);
        var far = new GGraph();
        far.SetSize(100, 100);
        far.SetXY(600, 0);
        strip.AddChild(far);
        h.Root.AddChild(strip);
        // The content ends at 600 + 100 = 700 and the view is 200 wide, so 550 is clamped to the
        // limit of 500. The child then shows at 600 - 500 = 100.
        pane.posX = 550;
        Assert.Equal(500, pane.contentWidth - pane.viewWidth);
        Assert.Equal(500, pane.posX);
        Assert.Equal(100, far.LocalToRoot(Vector2.Zero).X, 3);
    }
}
