/*
 * Checks that relations keep objects in place when the thing they are tied to moves or changes
 * size. The target may be the root, a component from a design or a sibling; the tests change it
 * and compare positions worked out by hand. One test resizes the window instead, where the design
 * size stays and only scale and offset change.
 */
using Helm.Engine;
using System.Numerics;
using Helm.Toolkit;
using Xunit;

namespace Helm.Toolkit.Tests;

public class RelationTests
{
    [Fact]
    public void Objects_tied_to_the_root_follow_it_when_the_design_size_changes()
    {
        using var h = new ToolkitHarness(loadTestPackage: false);
        var full = new GGraph();
        full.SetSize(h.Root.width, h.Root.height);
        full.AddRelation(h.Root, RelationType.Size);
        var centred = new GGraph();
        centred.SetSize(200, 100);
        h.Root.AddChild(full);
        h.Root.AddChild(centred);
        // With restraint the object stays centred later on: y goes from (1920 - 100) / 2 = 910 to
        // (2400 - 100) / 2 = 1150.
        centred.Center(restraint: true);
        var corner = new GGraph();
        corner.SetSize(150, 50);
        // Placed before the relations are added, as they keep the distance to the root's edges: y
        // is 1920 - 52 = 1868 at first and 2400 - 52 = 2348 afterwards.
        corner.SetXY(h.Root.width - 152, h.Root.height - 52);
        corner.AddRelation(h.Root, RelationType.Right_Right);
        corner.AddRelation(h.Root, RelationType.Bottom_Bottom);
        h.Root.AddChild(corner);
        Assert.Equal((440f, 910f), (centred.x, centred.y));

        h.Root.SetContentScaleFactor(1080, 2400);
        h.Frame();

        Assert.Equal((1080f, 2400f), (h.Root.width, h.Root.height));
        Assert.Equal((1080f, 2400f), (full.width, full.height));
        Assert.Equal((440f, 1150f), (centred.x, centred.y));
        Assert.Equal((928f, 2348f), (corner.x, corner.y));
    }

    /// <summary>
    /// The scale is the smaller of the two ratios. For 1000 by 700 that is 700 / 1920 = 0.364583,
    /// so the design is 393.75 pixels wide and the left band is (1000 - 393.75) / 2, or 303 in
    /// whole pixels.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0, 0)]
    [InlineData(1000, 700, 0.364583f, 303, 0)] // wider: bands left and right
    [InlineData(540, 1200, 0.5f, 0, 120)] // taller: bands above and below
    public void A_resized_window_shows_the_whole_design_centred_and_touches_follow(int w, int hgt, float scale, int ox, int oy)
    {
        using var h = new ToolkitHarness(loadTestPackage: false);
        var button = new GGraph();
        button.DrawRect(200, 100, 0, Color.Black, Color.White);
        button.SetXY(440, 910);
        h.Root.AddChild(button);
        int clicks = 0;
        button.onClick.Add(() => clicks++);

        h.Engine.SetWindowSize(w, hgt);
        h.Frame();

        Assert.Equal((1080f, 1920f), (h.Root.width, h.Root.height));
        Assert.Equal(scale, h.Root.contentScaleFactor, 4);
        Assert.Equal((ox, oy), (h.Root.viewport.X, h.Root.viewport.Y));
        var centre = button.LocalToGlobal(new Vector2(100, 50));
        // Compared to the whole pixel, because the rounded band leaves the centre at 303 + 196.875
        // = 499.875 instead of 500.
        Assert.Equal(w / 2f, centre.X, 0);
        Assert.Equal(hgt / 2f, centre.Y, 0);
        // A click in the window's middle (window pixels) lands on the design's middle.
        foreach (var phase in new[] { TouchPhase.Began, TouchPhase.Ended })
        {
            Stage.SimulateTouch(0, new Vector2(w / 2f, hgt / 2f), phase);
            h.Frame();
        }
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Design_relations_keep_a_background_the_size_of_its_component()
    {
        using var h = new ToolkitHarness();
        var button = (GButton)UIPackage.CreateObject("test", "Button")!;
        button.SetSize(300, 120);
        var bg = button.GetChild("bg")!;
        Assert.Equal((300f, 120f), (bg.width, bg.height));
    }

    [Fact]
    public void A_sibling_target_drags_its_dependents_along()
    {
        using var h = new ToolkitHarness(loadTestPackage: false);
        var a = new GGraph();
        a.SetSize(100, 100);
        var label = new GGraph();
        label.SetXY(110, 0);
        h.Root.AddChild(a);
        h.Root.AddChild(label);
        // Ties the label's left edge to a's right edge with the present gap of 10. Moving a puts
        // that edge at 150 and the label at 160; widening it gives 200 and 210.
        label.AddRelation(a, RelationType.Left_Right);
        a.x = 50;
        Assert.Equal(160, label.x);
        a.width = 150;
        Assert.Equal(210, label.x);
        // A disposed target lets go of its dependents, so the later move leaves the label at 210.
        a.Dispose();
        a.x = 0;
        Assert.Equal(210, label.x);
    }
}
