using Helm.Testing;
using Xunit;

namespace Helm.App.Tests;

/// <summary>A player who starts the game again while it runs: the running window comes to the front.</summary>
public sealed class SecondStartTests
{
    [Fact]
    public void A_second_windowed_start_brings_the_running_window_to_the_front_and_exits_with_code_2()
    {
        // Both on one display: the test run's own (test.sh runs the tests under xvfb-run).
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "run the tests under xvfb-run, as test.sh does");
        using var run = new AgentTests.AgentRun(window: true);
        using var agent = AgentClient.Connect(run.DataDir);
        agent.Call("frames", new { n = 5 });

        var second = AppProcess.Run(["--data-dir", run.DataDir], window: true, timeoutSeconds: 30);

        Assert.Equal(2, second.ExitCode);
        Assert.EndsWith("is in use by another running instance; close it first or pass another --data-dir (its window was brought to the front)", second.Stderr.Trim());
        run.Quit(agent);
    }
}
