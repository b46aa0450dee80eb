/*
 * Plays a scripted pointer against a button and an overlay's capture, and checks which of them
 * gets each gesture. Boot builds the scene, and Touch sets the pointer and runs one frame, so a
 * click takes two calls, down and then up. The capture is asked who owns a press when it begins,
 * and that answer holds until the finger lifts.
 */
using System.Numerics;
using Helm.Engine.UI;
using Helm.Testing;
using Xunit;

namespace Helm.Engine.Tests;

/// <summary>An overlay that captures the pointer owns whole gestures; the rest of the game reads no touch meanwhile.</summary>
public class PointerCaptureTests
{
    /// <summary>
    /// The caller must dispose the harness. Clicks is a function because a plain int would be
    /// copied while still 0.
    /// </summary>
    private static (EngineHarness H, TestPointer P, Func<int> Clicks) Boot()
    {
        var p = new TestPointer();
        var h = new EngineHarness(configure: o => o.ScriptedInput = p);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent(new Canvas());
        var go = new GameObject("Button");
        go.transform.SetParent(canvas.transform);
        // The button covers the positions used in these tests, so a missing click is the capture's
        // doing.
        go.AddComponent(new RectTransform().Place(Vector2.Zero, Vector2.Zero, new Vector2(1080, 1920)));
        go.AddComponent(new Image());
        var button = (Button)go.AddComponent(new Button());
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        return (h, p, () => clicks);
    }

    private static void Touch(EngineHarness h, TestPointer p, float x, float y, bool down)
    {
        p.Down = down;
        p.Position = new Vector2(x, y);
        h.Frame();
    }

    [Fact]
    public void A_press_in_a_claimed_area_is_the_overlays_until_the_finger_lifts_even_if_it_stops_claiming()
    {
        var (h, p, clicks) = Boot();
        using var _ = h;
        bool claiming = true;
        // Claims by position: the presses at y = 450 fall inside the area.
        using var capture = Input.CapturePointer(at => claiming && at.Y > 400);

        Touch(h, p, 100, 450, true);
        Assert.True(capture.Pressed);
        Assert.Equal((0, false, false), (Input.touchCount, Input.GetMouseButton(0), Input.GetMouseButtonDown(0)));
        claiming = false; // the overlay went away under the finger
        Touch(h, p, 100, 450, false);
        Assert.True(capture.Released);
        Assert.Equal((0, false), (Input.touchCount, Input.GetMouseButtonUp(0)));
        Assert.Equal(0, clicks());

        // A new press is judged afresh, and as the overlay no longer claims, it reaches the
        // button.
        Touch(h, p, 100, 450, true);
        Assert.False(capture.Owns);
        Assert.True(Input.GetMouseButtonDown(0));
        Touch(h, p, 100, 450, false);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_full_screen_capture_cancels_a_touch_already_held_and_then_lets_new_ones_through_when_it_ends()
    {
        var (h, p, clicks) = Boot();
        using var _ = h;
        bool shown = false;
        // The first function claims no area; the second takes the whole screen while it returns
        // true.
        using var capture = Input.CapturePointer(_ => false, () => shown);

        Touch(h, p, 100, 100, true);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        shown = true;
        Touch(h, p, 100, 100, true);
        // The held touch ends as Canceled and not Ended, with no mouse-up, so the button does not
        // count a click.
        Assert.Equal(TouchPhase.Canceled, Input.GetTouch(0).phase);
        Assert.False(Input.GetMouseButtonUp(0));
        Assert.True(capture.Held);
        Touch(h, p, 100, 100, false);
        Assert.Equal(0, Input.touchCount);
        // A whole gesture made while the overlay is shown must not click either.
        Touch(h, p, 100, 100, true);
        Touch(h, p, 100, 100, false);
        Assert.Equal(0, clicks());

        shown = false;
        Touch(h, p, 100, 100, true);
        Touch(h, p, 100, 100, false);
        Assert.Equal(1, clicks());
    }
}
