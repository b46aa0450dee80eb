/*
 * Starts the app headless for three frames under different HELM_DEV_TIMING values and counts the
 * timing lines on its standard error.
 */
using Xunit;

namespace Helm.App.Tests;

/// <summary>The developer's start measure: one line at the first presented frame when asked for, nothing otherwise.</summary>
public sealed class StartTimingTests
{
    [Theory]
    [InlineData("1", 1)]
    [InlineData(null, 0)]
    [InlineData("yes", 0)]
    public void HELM_DEV_TIMING_1_prints_one_line_of_ages_at_the_first_frame(string? value, int lines)
    {
        // Null sets no variable for the run, whereas "yes" sets one that must not count as on.
        var env = value == null ? null : new Dictionary<string, string> { ["HELM_DEV_TIMING"] = value };
        var r = AppProcess.Run(["--headless", "--frames", "3", "--data-dir", AppProcess.TempDir()], timeoutSeconds: 60, env: env);

        Assert.Equal(0, r.ExitCode);
        var timing = r.Stderr.Split('\n').Where(l => l.Contains("first frame presented", StringComparison.Ordinal)).ToArray();
        Assert.Equal(lines, timing.Length);
        // With no lines expected the loop has nothing to check, and the count above decides alone.
        foreach (var line in timing)
            Assert.Matches(@"^helm: first frame presented \d+ ms after the process started \(main \d+, booted \d+, scene \d+, monotonic \d+ ns\)$", line.TrimEnd('\r'));
    }
}
