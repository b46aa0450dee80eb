/*
 * Verifies the layer that lies above the rest of the UI and holds named sub-layers for things such
 * as toasts and flying objects. The single instance hangs under GRoot with a sorting order of
 * 1000, and GetLayer creates a sub-layer on first use and returns the same one afterwards. Both
 * kinds of layer cover the root's area without being opaque, so touches that hit none of their
 * content reach the screen below.
 */
using System.Numerics;
using Helm.Engine;
using Helm.Testing;
using Helm.Toolkit;
using Xunit;

namespace Helm.Game.Tests.Ui;

public sealed class STopUILayerTests
{
    [Fact]
    public void TheTopLayerCoversTheRootAboveItsOtherChildren()
    {
        using var h = new GameHarness();
        var root = GRoot.inst;
        // An order of 999 is one below the top layer's 1000, the closest a neighbour can come
        // without a tie.
        var screen = new GComponent();
        screen.sortingOrder = 999;
        root.AddChild(screen);
        var top = STopUILayer.instance;
        // Added after the top layer, yet it must not end up above it: the sorting order decides,
        // not the order of adding.
        root.AddChild(new GComponent());

        Assert.Same(top, STopUILayer.instance);
        Assert.Same(root, top.parent);
        Assert.Equal(("UITopLayer", "UITopLayer", 1000), (top.name, top.gameObjectName, top.sortingOrder));
        Assert.Same(top, root.GetChildAt(root.numChildren - 1));
        Assert.Equal((root.width, root.height), (top.width, top.height));
        Assert.False(top.opaque);
    }

    [Fact]
    public void SubLayersAreMadeOnceByNameAndFollowTheTopLayersSize()
    {
        using var h = new GameHarness();
        var top = STopUILayer.instance;
        var fly = top.GetLayer("fly");
        // The indexer and GetLayer lead to the same object, so callers may mix them.
        Assert.Same(fly, top["fly"]);
        Assert.NotSame(fly, top.GetLayer("tips"));
        Assert.Same(top, fly.parent);
        Assert.Equal(("fly", "fly", false), (fly.name, fly.gameObjectName, fly.opaque));
        Assert.Same(fly, top.SetLayerOrder("fly", 5));
        Assert.Equal(5, fly.sortingOrder);

        // Width and height are divided by different numbers, so a sub-layer that copied one of
        // them wrongly would be noticed.
        top.SetSize(top.width / 2, top.height / 3);
        Assert.Equal((top.width, top.height), (fly.width, fly.height));
    }

    [Fact]
    public void ATouchOnAnEmptyAreaReachesTheScreenBelow()
    {
        using var h = new GameHarness();
        var root = GRoot.inst;
        var screen = new GGraph();
        // The graph fills the root, so both taps below would hit it if nothing lay above.
        screen.DrawRect(root.width, root.height, 0, Color.Black, Color.White);
        root.AddChild(screen);
        var badge = new GGraph();
        badge.DrawRect(100, 100, 0, Color.Black, Color.White);
        // The badge sits at the layer's origin and covers 100 × 100 units. The tap at (500, 800)
        // misses it and falls through both layers, while the one at (50, 50) hits it.
        STopUILayer.instance.GetLayer("fly").AddChild(badge);
        int screenClicks = 0, badgeClicks = 0;
        screen.onClick.Add(() => screenClicks++);
        badge.onClick.Add(() => badgeClicks++);

        h.Tap(500, 800);
        h.Tap(50, 50);
        // One click each shows that the badge's tap did not also reach the screen.
        Assert.Equal((1, 1), (screenClicks, badgeClicks));
    }
}
