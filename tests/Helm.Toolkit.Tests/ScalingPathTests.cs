/*
 * Checks results that must hold however children are added, removed and drawn: their order under a
 * parent, the draw calls a clipping box saves, and the number of running tickers. The tests read
 * these from child names, the headless renderer's counter and ToolkitCounts.
 */
using System.Numerics;
using Helm.Engine;
using Xunit;

namespace Helm.Toolkit.Tests;

public class ScalingPathTests
{
    [Fact]
    public void Children_with_a_sorting_order_stay_last_in_ascending_order_as_children_come_and_go()
    {
        using var h = new ToolkitHarness(loadTestPackage: false);
        var parent = new GComponent();
        GObject Child(string name, int order = 0) => new GGraph { name = name, sortingOrder = order };
        var s5 = Child("s5", 5);
        var b = Child("b");
        parent.AddChild(Child("a"));
        parent.AddChild(s5);
        parent.AddChild(Child("s2", 2));
        parent.AddChild(b);
        parent.AddChildAt(Child("first"), 0);
        string Names() => string.Join(' ', parent.GetChildren().Select(c => c.name));
        Assert.Equal("first a b s2 s5", Names());
        // With order 0 it joins the plain children at their end, after b, and no longer sorts
        // behind s2.
        s5.sortingOrder = 0;
        Assert.Equal("first a b s5 s2", Names());
        parent.RemoveChild(b);
        parent.AddChild(Child("c", 3));
        // Equal orders keep the order of adding, so d comes after s2, and before c with its 3.
        parent.AddChild(Child("d", 2));
        parent.AddChild(Child("e"));
        Assert.Equal("first a s5 e s2 d c", Names());
    }

    [Fact]
    public void A_clipping_component_leaves_out_children_wholly_outside_its_box()
    {
        using var h = new ToolkitHarness(loadTestPackage: false);
        var renderer = (NullRenderer)EngineHost.Renderer;
        var box = new GComponent();
        box.SetSize(100, 100);
        box.clipChildren = true;
        h.Root.AddChild(box);
        GGraph Square(float x, float y)
        {
            var g = new GGraph();
            g.DrawRect(20, 20, 0, Color.Black, Color.White);
            g.SetXY(x, y);
            box.AddChild(g);
            return g;
        }
        Square(10, 10);
        Square(90, 90); // partly inside
        int Drawn()
        {
            // Clearing first makes the count cover this one pass, so that two calls can be
            // compared.
            renderer.Clear(Color.Black);
            h.Root.DrawTree(renderer, Matrix3x2.Identity, 1f, false);
            return renderer.DrawCalls;
        }
        int inside = Drawn();
        // These two lie wholly outside the 100 by 100 box, one to the right and one above, so the
        // count must not grow until clipping is turned off.
        Square(400, 10);
        Square(10, -300);
        Assert.Equal(inside, Drawn());
        box.clipChildren = false;
        Assert.True(Drawn() > inside);
    }

    [Fact]
    public void A_movie_clip_taken_off_and_put_back_on_the_stage_ticks_once_a_frame()
    {
        using var h = new ToolkitHarness(loadTestPackage: false);
        var clips = Enumerable.Range(0, 5).Select(_ => new GMovieClip()).ToList();
        foreach (var c in clips) h.Root.AddChild(c);
        int before = ToolkitCounts.Tickers;
        h.Root.RemoveChild(clips[1]);
        h.Root.RemoveChild(clips[3]);
        h.Root.AddChild(clips[1]);
        // The second add of a child already there must not register it twice: two removed and one
        // put back makes one fewer than before, both at once and after a frame.
        h.Root.AddChild(clips[1]);
        Assert.Equal(before - 1, ToolkitCounts.Tickers);
        h.Frame();
        Assert.Equal(before - 1, ToolkitCounts.Tickers);
        clips[1].Dispose();
        Assert.Equal(before - 2, ToolkitCounts.Tickers);
    }
}
