/*
 * Feeds scripted clicks shorter than a frame to the engine and checks what game code reads from
 * Input. QuickClick reports a press and its release before a frame runs; the frames that follow
 * play them out one step at a time, so neither is lost.
 */
using System.Numerics;
using Helm.Engine;
using Helm.Testing;
using Xunit;

namespace Helm.Engine.Tests;

public class InputEventTests
{
    [Fact]
    public void A_press_and_release_reported_in_one_frame_play_out_as_a_touch_that_begins_then_ends()
    {
        var pointer = new TestPointer();
        using var h = new EngineHarness(configure: o => o.ScriptedInput = pointer);
        var at = new Vector2(120, 340);
        pointer.QuickClick(at);

        h.Frame();
        Assert.Equal(TouchPhase.Began, Assert.Single(Input.touches).phase);
        Assert.Equal(at, Input.GetTouch(0).position);
        Assert.True(Input.GetMouseButtonDown(0));

        h.Frame();
        Assert.Equal(TouchPhase.Ended, Assert.Single(Input.touches).phase);
        Assert.True(Input.GetMouseButtonUp(0));

        // An ended touch stays listed for the frame in which it ends and is gone in the next.
        h.Frame();
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void Two_quick_clicks_in_one_frame_make_two_touches_in_order()
    {
        var pointer = new TestPointer();
        using var h = new EngineHarness(configure: o => o.ScriptedInput = pointer);
        pointer.QuickClick(new Vector2(10, 10));
        pointer.QuickClick(new Vector2(50, 60));
        var seen = new List<(TouchPhase, Vector2)>();
        // Two clicks need four frames; the fifth shows that nothing more is reported.
        for (int i = 0; i < 5; i++)
        {
            h.Frame();
            foreach (var t in Input.touches) seen.Add((t.phase, t.position));
        }
        Assert.Equal(
            [(TouchPhase.Began, new Vector2(10, 10)), (TouchPhase.Ended, new Vector2(10, 10)), (TouchPhase.Began, new Vector2(50, 60)), (TouchPhase.Ended, new Vector2(50, 60))],
            seen);
    }
}
