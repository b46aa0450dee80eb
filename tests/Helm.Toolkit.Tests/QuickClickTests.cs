/*
 * Sends a press and release through the engine's polled input, both in one poll, and expects one
 * click from them.
 */
using System.Numerics;
using Helm.Engine;
using Helm.Testing;
using Xunit;

namespace Helm.Toolkit.Tests;

public class QuickClickTests
{
    [Fact]
    public void A_press_and_release_inside_one_frame_clicks_the_object_under_them_once()
    {
        var pointer = new TestPointer();
        using var engine = new EngineHarness(configure: o => o.ScriptedInput = pointer);
        var tile = new GGraph();
        tile.DrawRect(200, 100, 0, Color.Black, Color.White);
        tile.SetXY(440, 910);
        GRoot.inst.AddChild(tile);
        int clicks = 0;
        tile.onClick.Add(() => clicks++);

        pointer.QuickClick(tile.LocalToGlobal(new Vector2(100, 50)));
        // The extra frames give a late or doubled click time to show up in the count.
        engine.Frames(3);

        Assert.Equal(1, clicks);
    }
}
