/*
 * Lays out a small board of boxes in an 800 by 600 window and checks which node a tap command
 * reports as hit. The constructor builds the board for each test case, and Dispose takes the
 * harness down again. Requests go directly to AgentCommands.Run: a refused tap answers at once
 * with an error, while an accepted one returns a Poll that the Tap helper calls after each frame
 * until the result is there. Stacking follows the order of adding, so a box added later lies over
 * an earlier one.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Helm.Automation;
using Helm.Engine;
using Helm.Testing;
using Helm.Toolkit;
using Xunit;

namespace Helm.Game.Tests.Automation;

/// <summary>
/// What a tap reaches (points in the root's own units, which the window scales): a board of boxes where "front" lies over the left half of "back", "cover" over all of
/// "buried", and a label that takes no touch sits on "card".
/// </summary>
public sealed class AgentHitTests : IDisposable
{
    private readonly GameHarness _h = new(init: false);

    public AgentHitTests()
    {
        _h.Engine.SetWindowSize(800, 600);
        _h.Frame();
        Box(GRoot.inst, "back", 0, 0, 200, 200);
        Box(GRoot.inst, "front", 0, 0, 100, 200);
        Box(GRoot.inst, "buried", 300, 0, 100, 100);
        Box(GRoot.inst, "cover", 290, 0, 120, 110);
        var card = Box(GRoot.inst, "card", 500, 0, 100, 100);
        card.AddChild(new GTextField { name = "label", text = "Card", touchable = false, x = 10, y = 10, width = 80, height = 20 });
        var hidden = Box(GRoot.inst, "hidden", 600, 300, 50, 50);
        hidden.visible = false;
        _h.Frame();
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// The box is opaque so that it takes touches over its whole area, even with no children. It
    /// goes on top of what the parent already holds, so the order of the calls is part of the
    /// layout.
    /// </summary>
    private static GComponent Box(GComponent parent, string name, float x, float y, float w, float h)
    {
        var box = new GComponent { name = name, opaque = true };
        box.SetXY(x, y);
        box.SetSize(w, h);
        parent.AddChild(box);
        return box;
    }

    /// <summary>
    /// The label on "card" spans about 510 to 590 by 10 to 30, so (550, 15) falls on it. (625, 325)
    /// is the middle of "hidden", which spans 600 to 650 by 300 to 350.
    /// </summary>
    [Theory]
    [InlineData(150, 100, "back", false)]
    [InlineData(50, 100, "front", false)]
    [InlineData(350, 50, "cover", false)]
    [InlineData(550, 15, "card", false)] // the label takes no touch: it reaches the card under it
    [InlineData(700, 500, null, false)]
    [InlineData(625, 325, null, false)] // a hidden box takes nothing
    [InlineData(-800, 10, null, true)]
    [InlineData(10, 2000, null, true)]
    [InlineData(2000, 10, null, true)]
    public void A_tap_at_a_pixel_reports_what_a_touch_there_reaches(double x, double y, string? path, bool outside)
    {
        // The rows are in root units but the tap command takes window pixels, so the point is
        // converted first.
        var at = GRoot.inst.LocalToGlobal(new Vector2((float)x, (float)y));
        var report = Tap(new JsonObject { ["cmd"] = "tap", ["x"] = (double)at.X, ["y"] = (double)at.Y });
        Assert.Equal(outside, report["outside"]!.GetValue<bool>());
        // A null hit means that nothing was reached, inside the window or out; "outside" tells the
        // two apart, as (700, 500) gives false and (2000, 10) gives true.
        Assert.Equal(path, report["hit"]?["path"]!.GetValue<string>());
    }

    [Theory]
    [InlineData("path", "back", "back")] // its centre lies under "front": the tap aims at its open half
    [InlineData("path", "front", "front")]
    [InlineData("path", "card.label", "card")]
    [InlineData("text", "Card", "card")]
    public void A_tap_by_path_or_text_aims_at_a_point_that_reaches_the_node(string key, string value, string reached)
    {
        var report = Tap(new JsonObject { ["cmd"] = "tap", [key] = value });
        Assert.Equal(reached, report["hit"]!["path"]!.GetValue<string>());
        var at = new Vector2((float)report["x"]!.GetValue<double>(), (float)report["y"]!.GetValue<double>());
        // Looks up the reported pixel again in a freshly read tree, so the point the tap chose is
        // checked apart from the hit it claims.
        Assert.Equal(reached, AgentTree.HitAt(at, AgentTree.All()).Node!.Value.Path);
    }

    /// <summary>
    /// "cover" spans 290 to 410 by 0 to 110 and so encloses "buried" at 300 to 400 by 0 to 100,
    /// leaving no open point to aim at.
    /// </summary>
    [Theory]
    [InlineData("buried", "covered at every point (by 'cover')")]
    [InlineData("hidden", "not visible")]
    [InlineData("nowhere", "no node at path 'nowhere'")]
    public void A_tap_by_path_that_no_touch_can_reach_is_an_error(string path, string error)
    {
        var answer = AgentCommands.Run(new JsonObject { ["cmd"] = "tap", ["path"] = path });
        Assert.False(answer.Ok);
        Assert.Null(answer.Poll);
        Assert.Contains(error, answer.Error);
    }

    [Fact]
    public void A_tap_by_text_picks_the_node_on_top()
    {
        var under = Box(GRoot.inst, "under", 0, 300, 100, 100);
        under.AddChild(new GTextField { name = "t", text = "Go", touchable = false, width = 50, height = 20 });
        // The dialog spans 0 to 300 by 250 to 550 and so covers "under" completely, while its own
        // "Go" sits apart at (200, 450). Taking the first match in the tree would aim at the
        // covered text.
        var dialog = Box(GRoot.inst, "dialog", 0, 250, 300, 300);
        dialog.AddChild(new GTextField { name = "t", text = "Go", touchable = false, x = 200, y = 200, width = 50, height = 20 });
        _h.Frame();
        var report = Tap(new JsonObject { ["cmd"] = "tap", ["text"] = "Go" });
        Assert.Equal("dialog", report["hit"]!["path"]!.GetValue<string>());
    }

    [Fact]
    public void The_hosts_page_is_in_the_tree_over_the_game_and_takes_every_tap()
    {
        AutomationAgent.hostPage = () => new AutomationAgent.HostPageView("Privacy Policy", "https://example.invalid/privacy",
            new(10, 100, 300, 30), new(10, 150, 300, 30), new(700, 10, 40, 40));
        var roots = AgentCommands.Run(new JsonObject { ["cmd"] = "tree" }).Result!["roots"]!.AsArray();
        var page = roots.Single(r => r!["path"]!.GetValue<string>() == "HostPage")!;
        Assert.Equal(["HostPage.title:Privacy Policy", "HostPage.address:https://example.invalid/privacy", "HostPage.close:✕"],
            page["children"]!.AsArray().Select(c => c!["path"]!.GetValue<string>() + ":" + c["text"]!.GetValue<string>()));

        // The same point reached "back" in the theory above; with the page open, the page takes
        // it.
        var back = GRoot.inst.LocalToGlobal(new Vector2(150, 100));
        Assert.Equal("HostPage", Tap(new JsonObject { ["cmd"] = "tap", ["x"] = (double)back.X, ["y"] = (double)back.Y })["hit"]!["path"]!.GetValue<string>());
        Assert.Equal("HostPage.close", Tap(new JsonObject { ["cmd"] = "tap", ["path"] = "HostPage.close" })["hit"]!["path"]!.GetValue<string>());
        var covered = AgentCommands.Run(new JsonObject { ["cmd"] = "tap", ["path"] = "back" });
        Assert.Contains("covered at every point (by 'HostPage')", covered.Error);
    }

    // Runs a tap through its frames; its answer.
    private JsonObject Tap(JsonObject request)
    {
        // A missing Poll means that the command was refused, and its error then becomes the
        // failure message.
        var answer = AgentCommands.Run(request);
        Assert.True(answer.Poll != null, answer.Error);
        AgentAnswer? done = null;
        // The frame comes before the poll because the tap only makes progress as frames run. If
        // ten frames bring no answer, done stays null and the next line throws, so a stuck tap
        // fails instead of looping forever.
        for (int i = 0; i < 10 && done == null; i++)
        {
            _h.Frame();
            done = answer.Poll!();
        }
        Assert.True(done!.Ok, done.Error);
        return done.Result!.AsObject();
    }
}
