/*
 * Follows touches from a point on the stage to the handlers that see them. The harness sends touch
 * phases at root points; hit testing picks the target, and the event then bubbles up through the
 * parents until a handler stops it. The later tests build on that path: layers that let touches
 * through, clipping, the finger's tie to the object it went down on, and button state. Handlers
 * append to lists or counters, so both order and number of deliveries are checked.
 */
using Helm.Engine;
using Helm.Toolkit;
using Xunit;
using Helm.Testing;

namespace Helm.Toolkit.Tests;

public class InputTests
{
    /// <summary>
    /// Gives the graph a drawn rectangle as well as a size and a position, in its parent's units.
    /// </summary>
    private static GGraph Box(float x, float y, float w, float h)
    {
        var g = new GGraph();
        g.DrawRect(w, h, 0, Color.Black, Color.White);
        g.SetXY(x, y);
        return g;
    }

    [Fact]
    public void Touches_bubble_from_the_hit_object_up_until_stopped()
    {
        using var h = new ToolkitHarness(loadTestPackage: false);
        var panel = new GComponent { name = "panel" };
        panel.SetSize(500, 500);
        var inner = new GComponent { name = "inner" };
        inner.SetSize(300, 300);
        var leaf = Box(10, 10, 100, 100);
        leaf.name = "leaf";
        inner.AddChild(leaf);
        panel.AddChild(inner);
        h.Root.AddChild(panel);
        var order = new List<string>();
        // Entries read sender<initiator: the sender changes with each step up, while the initiator
        // stays the leaf that was hit.
        foreach (var o in new GObject[] { leaf, inner, panel, h.Root })
            o.onTouchBegin.Add(c => order.Add(c.sender!.name + "<" + c.initiator!.name));
        inner.onTouchBegin.Add(c => { if (order.Count > 10) c.StopPropagation(); });
        h.Tap(50, 50);
        Assert.Equal(["leaf<leaf", "inner<leaf", "panel<leaf", "GRoot<leaf"], order);

        order.Clear();
        // Added after the recording handler on the same object, so "inner" is still logged before
        // the event stops; panel and root then see nothing.
        inner.onTouchBegin.Add(c => c.StopPropagation());
        h.Tap(50, 50);
        Assert.Equal(["leaf<leaf", "inner<leaf"], order);
    }

    [Fact]
    public void An_event_raised_inside_a_handler_does_not_disturb_the_delivery_around_it()
    {
        using var h = new ToolkitHarness(loadTestPackage: false);
        var parent = new GComponent();
        var child = new GComponent();
        var other = new GComponent();
        parent.AddChild(child);
        h.Root.AddChild(parent);
        var seen = new List<string>();
        other.GetListener("onInner").Add(c => seen.Add("inner " + c.data));
        child.GetListener("onOuter").Add(c =>
        {
            // The nested event is raised before the outer context is read. If the two deliveries
            // shared their state, c would now report "onInner b" instead of "onOuter a", and the
            // stop below could hit the wrong event.
            other.DispatchEvent("onInner", "b");
            seen.Add($"child {c.type} {c.data} from {(c.initiator == child ? "child" : "?")}");
            c.StopPropagation();
        });
        parent.GetListener("onOuter").Add(c => seen.Add("parent"));
        // BubbleEvent returns true here because the child's handler stopped the event, which also
        // keeps "parent" out of the list.
        Assert.True(child.BubbleEvent("onOuter", "a"));
        Assert.Equal(["inner b", "child onOuter a from child"], seen);
        seen.Clear();
        Assert.False(parent.BubbleEvent("onOuter", "c")); // a later delivery starts clean
        Assert.Equal(["parent"], seen);
    }

    [Fact]
    public void A_layer_that_is_not_opaque_lets_touches_through_where_it_has_no_children()
    {
        using var h = new ToolkitHarness(loadTestPackage: false);
        var screen = Box(0, 0, 1080, 1920);
        h.Root.AddChild(screen);
        // The high sorting order puts the layer above the screen box, so a touch reaches the
        // screen only if the layer lets it through.
        var layer = new GComponent { opaque = false, sortingOrder = 1000 };
        layer.SetSize(1080, 1920);
        var badge = Box(100, 100, 200, 200);
        layer.AddChild(badge);
        h.Root.AddChild(layer);
        int screenClicks = 0, badgeClicks = 0;
        screen.onClick.Add(() => screenClicks++);
        badge.onClick.Add(() => badgeClicks++);

        // The badge covers 100 to 300 on both axes. The first tap misses it and falls through to
        // the screen; the second hits it and must not click the screen as well.
        h.Tap(600, 900);
        h.Tap(150, 150);
        Assert.Equal((1, 1), (screenClicks, badgeClicks));

        // Once opaque, the layer is itself the hit target in its empty areas, so the same tap no
        // longer reaches the screen and its count stays at 1.
        layer.opaque = true;
        h.Tap(600, 900);
        Assert.Equal(1, screenClicks);
        Assert.Same(layer, Stage.touchTarget);
    }

    [Fact]
    public void Untouchable_and_hidden_objects_are_skipped_and_clipping_limits_hits()
    {
        using var h = new ToolkitHarness(loadTestPackage: false);
        var under = Box(0, 0, 400, 400);
        var over = Box(0, 0, 400, 400);
        h.Root.AddChild(under);
        h.Root.AddChild(over);
        // Both boxes cover the point; the one added later lies on top and wins.
        Assert.Same(over, Stage.HitTest(h.Root.LocalToGlobal(new(50, 50))));
        over.touchable = false;
        Assert.Same(under, Stage.HitTest(h.Root.LocalToGlobal(new(50, 50))));
        over.touchable = true;
        over.visible = false;
        Assert.Same(under, Stage.HitTest(h.Root.LocalToGlobal(new(50, 50))));

        var bar = new GComponent { opaque = false, clipChildren = true };
        bar.SetSize(100, 100);
        bar.SetXY(500, 500);
        // The row reaches from root y 580 to 680, but the bar clips at 600. So y 590 hits the row,
        // while 650 lies inside the row yet is cut off. Nothing else is there to hit, as the bar
        // is not opaque and the two boxes end at 400.
        var row = Box(0, 80, 100, 100);
        bar.AddChild(row);
        h.Root.AddChild(bar);
        Assert.Same(row, Stage.HitTest(h.Root.LocalToGlobal(new(550, 590))));
        Assert.Null(Stage.HitTest(h.Root.LocalToGlobal(new(550, 650))));
    }

    [Fact]
    public void Move_and_end_follow_the_finger_that_began_and_a_click_needs_both_on_the_object()
    {
        using var h = new ToolkitHarness(loadTestPackage: false);
        var a = Box(0, 0, 200, 200);
        var b = Box(400, 0, 200, 200);
        h.Root.AddChild(a);
        h.Root.AddChild(b);
        var events = new List<string>();
        a.onTouchMove.Add(c => events.Add("move " + c.inputEvent!.touchId));
        a.onTouchEnd.Add(() => events.Add("end"));
        a.onClick.Add(() => events.Add("click a"));
        b.onClick.Add(() => events.Add("click b"));

        // The finger ends over b, yet a gets the move and the end because the touch began on it.
        // Neither box is clicked: a lacks the release, b the press.
        h.Down(100, 100);
        h.Move(500, 100);
        h.Up(500, 100);
        Assert.Equal(["move 0", "end"], events);

        events.Clear();
        h.Down(100, 100);
        h.Move(150, 100);
        h.Up(150, 100);
        Assert.Equal(["move 0", "end", "click a"], events);
    }

    [Fact]
    public void A_button_clicks_once_plays_its_sound_and_a_check_button_toggles()
    {
        using var h = new ToolkitHarness();
        var button = (GButton)UIPackage.CreateObjectFromURL("ui://test/Button")!;
        h.Root.AddChild(button);
        int clicks = 0;
        button.onClick.Add(() => clicks++);
        h.Tap(100, 40);
        Assert.Equal(1, clicks);
        Assert.Equal(1, Stage.soundsPlayed);
        // The button's own controller must be back on its resting page after the release.
        Assert.Equal("up", button.GetController("button")!.selectedPage);

        // In Check mode a tap flips the selection, so two taps end unselected with two change
        // events.
        button.mode = ButtonMode.Check;
        int changes = 0;
        button.onChanged.Add(() => changes++);
        h.Tap(100, 40);
        Assert.True(button.selected);
        h.Tap(100, 40);
        Assert.False(button.selected);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void A_held_button_shows_its_press_about_its_centre_until_the_finger_leaves_or_lifts()
    {
        using var h = new ToolkitHarness();
        var button = (GButton)UIPackage.CreateObjectFromURL("ui://test/Button")!;
        button.downScale = 0.9f; // the design's controller has no gears for "down": the scale is the press
        button.SetXY(100, 100);
        h.Root.AddChild(button);
        // Taken before the press, to compare with the same local point while the button is scaled.
        var centre = button.LocalToGlobal(new System.Numerics.Vector2(100, 40));

        h.Down(200, 140);
        Assert.True(button.isPressed);
        Assert.Equal((0.9f, 0.9f), (button.scaleX, button.scaleY));
        Assert.Equal(centre, button.LocalToGlobal(new System.Numerics.Vector2(100, 40))); // the centre stays put
        // Leaving the button undoes the press although the finger is still down, and coming back
        // with the same touch presses it again.
        h.Move(600, 600);
        Assert.False(button.isPressed);
        Assert.Equal(1f, button.scaleX);
        h.Move(200, 140);
        Assert.Equal(0.9f, button.scaleX);
        h.Up(200, 140);
        // The press may leave no trace in the layout: pivot and position are checked along with
        // the scale, because scaling about the centre could otherwise shift them for good.
        Assert.Equal((1f, 0f, 0f), (button.scaleX, button.pivotX, button.pivotY));
        Assert.Equal((100f, 100f), (button.x, button.y));
    }
}
