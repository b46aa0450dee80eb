/*
 * Checks when the automation agent exists, when it listens and whom it lets in. Installing
 * DeveloperTools before the game starts brings the agent up, but it opens a port only when
 * ListenPort is set as well. The wait test goes through a real client connection; the peer tests
 * call the address check alone.
 */
using System.Net;
using Helm.Automation;
using Helm.DebugTools;
using Helm.Engine;
using Helm.Testing;
using Xunit;

namespace Helm.Game.Tests.Automation;

public sealed class AutomationAgentTests
{
    [Fact]
    public void With_debug_logging_the_agent_object_is_made_at_start_and_kept_across_scenes_but_listens_only_with_a_port()
    {
        using var h = new GameHarness(beforeInit: DeveloperTools.Install);
        h.Frame();
        Assert.True(Util.IsLog);
        var agent = AutomationAgent.current;
        Assert.NotNull(agent);
        Assert.Null(agent.Port);
        Assert.False(File.Exists(Path.Combine(h.DataDir, AutomationAgent.InfoFileName)));

        // Loading another scene destroys ordinary objects, so finding the same live agent after
        // three frames shows that it is kept apart from them.
        SceneManager.Register("AgentTestScene", _ => new GameObject("other"), 0f);
        SceneManager.LoadScene("AgentTestScene");
        h.Frames(3);
        Assert.Same(agent, AutomationAgent.current);
        Assert.False(agent.gameObject.isDestroyed);
    }

    [Fact]
    public void A_wait_by_text_is_met_by_the_shown_node_when_a_hidden_one_has_the_same_text()
    {
        using var h = new GameHarness(beforeInit: () =>
        {
            DeveloperTools.Install();
            // Port 0 asks the system for a free one, and the client then finds the agent through
            // the harness's data folder.
            AutomationAgent.ListenPort = 0;
        });
        // The hidden "Collect" is added first, so a wait that looked only at the first match would
        // miss the shown one.
        foreach (var (text, visible) in new[] { ("Collect", false), ("Collect", true), ("Gone", false) })
            Helm.Toolkit.GRoot.inst.AddChild(new Helm.Toolkit.GTextField { text = text, visible = visible });
        using var client = AgentClient.Connect(h.DataDir);
        // Sent together, so that the headless agent answers them in one frame and the quit lets the frame end.
        foreach (var line in new[]
                 {
                     "{\"id\": 1, \"cmd\": \"wait\", \"text\": \"Collect\", \"timeout\": 0, \"token\": \"" + client.Token + "\"}",
                     "{\"id\": 2, \"cmd\": \"wait\", \"text\": \"Gone\", \"visible\": false, \"timeout\": 0, \"token\": \"" + client.Token + "\"}",
                     "{\"id\": 3, \"cmd\": \"quit\", \"token\": \"" + client.Token + "\"}",
                 })
            client.SendLine(line);
        h.Frame();
        // Answers are read in the order the requests were sent. With a timeout of 0, each wait
        // must already be met when it is first checked.
        var shown = client.ReadAnswer()!;
        var gone = client.ReadAnswer()!;
        Assert.True(shown["ok"]!.GetValue<bool>(), shown.ToJsonString());
        Assert.True(gone["ok"]!.GetValue<bool>(), gone.ToJsonString());
    }

    [Fact]
    public void Without_debug_logging_or_a_port_there_is_no_agent()
    {
        using var h = new GameHarness(init: false);
        // Turned off by hand before CreateIfWanted, so neither of the two reasons for an agent
        // holds.
        Util.IsLog = false;
        AutomationAgent.CreateIfWanted();
        Assert.Null(AutomationAgent.current);
    }

    [Theory]
    [InlineData("127.0.0.1", true)]
    [InlineData("127.4.5.6", true)]
    [InlineData("::1", true)]
    [InlineData("10.0.0.7", false)]
    [InlineData("192.168.1.20", false)]
    [InlineData("203.0.113.9", false)]
    [InlineData("::ffff:10.0.0.7", false)]
    [InlineData("fe80::1", false)]
    public void Only_loopback_peers_are_let_in(string address, bool allowed)
    {
        Assert.Equal(allowed, AutomationAgent.IsAllowedPeer(new IPEndPoint(IPAddress.Parse(address), 50000)));
    }

    [Fact]
    public void A_peer_that_is_not_an_address_is_refused()
    {
        Assert.False(AutomationAgent.IsAllowedPeer(null));
        // Even "localhost" is refused here, because a host name is not an address that can be
        // checked.
        Assert.False(AutomationAgent.IsAllowedPeer(new DnsEndPoint("localhost", 50000)));
    }
}
