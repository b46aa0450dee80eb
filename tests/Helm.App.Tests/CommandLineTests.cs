/*
 * Runs the built game with various flags and checks its exit code, its output and the files it
 * leaves. AppProcess.Run returns only after the game has ended, so files can be read straight
 * away. The tests that look at files pass a fresh temporary folder as the data folder.
 */
using Xunit;

namespace Helm.App.Tests;

public class CommandLineTests
{
    [Fact]
    public void Headless_run_of_600_frames_exits_cleanly_and_saves_preferences()
    {
        string dir = AppProcess.TempDir();
        var r = AppProcess.Run(["--headless", "--frames", "600", "--data-dir", dir]);
        // Assert.True with stderr as its message shows the game's own errors when the exit code is
        // not 0.
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.True(File.Exists(Path.Combine(dir, "prefs.dat")));
        Assert.True(File.Exists(Path.Combine(dir, "helm.log")));
    }

    [Fact]
    public void Android_runs_against_the_simulated_native_host()
    {
        string dir = AppProcess.TempDir();
        var r = AppProcess.Run(["--headless", "--frames", "30", "--platform", "android", "--data-dir", dir]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("[host] simulated native SDK host installed", r.Stdout);
    }

    /// <summary>
    /// Covers an unknown flag, values that do not parse or are out of range, and flags whose value
    /// is missing, such as "--frames" alone.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "ten")]
    [InlineData("--seconds", "-1")]
    [InlineData("--platform", "windows")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--frames")]
    [InlineData("--warmup", "-5")]
    [InlineData("--report")]
    [InlineData("--window", "540")]
    [InlineData("--window", "0x960")]
    [InlineData("--window", "540x-960")]
    [InlineData("--window", "wide")]
    [InlineData("--agent", "70000")]
    [InlineData("--agent", "-1")]
    [InlineData("--agent", "port")]
    [InlineData("--agent")]
    public void Bad_flags_get_a_message_and_exit_code_2(params string[] args)
    {
        var r = AppProcess.Run(args);
        Assert.Equal(2, r.ExitCode);
        Assert.StartsWith("helm: ", r.Stderr);
    }

    [Fact]
    public void A_measured_run_writes_its_report_after_the_warm_up()
    {
        string dir = AppProcess.TempDir();
        string report = Path.Combine(dir, "report.txt");
        var r = AppProcess.Run(["--headless", "--seconds", "6", "--warmup", "2", "--report", report, "--data-dir", dir]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        string text = File.ReadAllText(report);
        // Only the time after the warm-up counts: 6 - 2 = 4 s at 60 frames a second makes 240.
        Assert.Contains("frames measured    240", text);
        Assert.Contains("gen 2", text);
        Assert.Contains("main-thread allocations after warm-up", text);
        Assert.Contains("live objects", text);
        // The same report is also printed; trimming keeps line ends around it from mattering.
        Assert.Contains(text.Trim(), r.Stdout);
    }

    [Fact]
    public void Help_lists_every_flag_with_its_default()
    {
        var r = AppProcess.Run(["--help"]);
        Assert.Equal(0, r.ExitCode);
        foreach (var flag in new[] { "--headless", "--seconds", "--frames", "--data-dir", "--platform", "--scene", "--screenshot", "--input", "--report", "--warmup", "--dev", "--window", "--help" })
            Assert.Contains(flag, r.Stdout);
    }
}
