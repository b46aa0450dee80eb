using Helm.Testing;
using Xunit;

namespace Helm.App.Tests;

/// <summary>A signal is a quit: what the player has is written, the agent's file removed, the folder let go.</summary>
public sealed class SignalTests
{
    [Theory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    [InlineData("HUP", 129)]
    public void A_signal_during_play_runs_the_quit_and_ends_with_the_conventional_code(string signal, int code)
    {
        using var run = new AgentTests.AgentRun();
        string agentFile = Path.Combine(run.DataDir, "agent.json");
        using (var agent = AgentClient.Connect(run.DataDir))
        {
            agent.RunScript(Scripts.Path("agent-first-run.jsonl"));
            Assert.Equal(200 * 10000, agent.Call("balance", new { kind = "Gold" })!.GetValue<long>());
        }

        Assert.Equal(code, run.SignalAndWait(signal));

        Assert.False(File.Exists(agentFile));
        Assert.Contains("SIG" + signal + " received: quitting", File.ReadAllText(Path.Combine(run.DataDir, "helm.log")));
        // The folder was let go and the reward written: the next run on it starts and has the coins.
        using var again = new AgentTests.AgentRun(dataDir: run.DataDir);
        using var next = AgentClient.Connect(run.DataDir);
        Assert.Equal(200 * 10000, next.Call("balance", new { kind = "Gold" })!.GetValue<long>());
        again.Quit(next);
    }
}
