/*
 * Runs the slot machine scene headless for 4.5 seconds and requires exit code 0 and no error or
 * exception tag in either output.
 */
using Xunit;

namespace Helm.App.Tests;

public class SlotDemoTests
{
    [Fact]
    public void The_slot_machine_screen_runs_its_first_spin_without_an_error()
    {
        var run = AppProcess.Run(["--headless", "--scene", "SlotDemo", "--seconds", "4.5", "--data-dir", AppProcess.TempDir()]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.DoesNotContain("[Error]", run.Stderr + run.Stdout);
        Assert.DoesNotContain("[Exception]", run.Stderr + run.Stdout);
    }
}
