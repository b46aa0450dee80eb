/*
 * Puts one text field on the root, written with or without markup, and checks that the find
 * command matches and returns the text as displayed.
 */
using System.Text.Json.Nodes;
using Helm.Automation;
using Helm.Testing;
using Helm.Toolkit;
using Xunit;

namespace Helm.Game.Tests.Automation;

/// <summary>A node's text is what the player reads; a text with markup keeps its tags under "markup".</summary>
public sealed class AgentTextTests
{
    [Theory]
    [InlineData(true, false, "[color=#ff0000]Win[/color] 100", "Win 100")]
    [InlineData(true, false, "[url=privacy]Privacy[/url] and [b]terms[/b]", "Privacy and terms")]
    [InlineData(false, true, "[b]Bold[/b] [i]it[/i]", "Bold it")]
    [InlineData(false, false, "[b]as written[/b]", "[b]as written[/b]")]
    public void A_text_reads_as_the_player_reads_it_and_finds_by_that(bool rich, bool ubb, string written, string read)
    {
        using var h = new GameHarness(init: false);
        h.Frame();
        // A rich field reads tags without being told to, while a plain one does so only with
        // UBBEnabled.
        var field = rich ? new GRichTextField() : new GTextField { UBBEnabled = ubb };
        field.name = "words";
        field.text = written;
        GRoot.inst.AddChild(field);
        h.Frame();

        var found = AgentCommands.Run(new JsonObject { ["cmd"] = "find", ["text"] = read }).Result!.AsArray();
        var node = Assert.Single(found)!;
        Assert.Equal("words", node["path"]!.GetValue<string>());
        Assert.Equal(read, node["text"]!.GetValue<string>());
        // With neither, the brackets are ordinary characters: [b]as written[/b] is read in full
        // and no "markup" entry is expected.
        Assert.Equal(rich || ubb ? written : null, node["markup"]?.GetValue<string>());
    }
}
