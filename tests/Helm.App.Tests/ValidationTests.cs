/*
 * Starts the real app as a separate process with input it must refuse, then checks for exit code 2
 * and the message on the error stream. Most tests make one run through AppProcess.Run. The last
 * one keeps a first process alive by itself, because a second must meet it on the same data
 * folder, and then shows that the folder can be used again.
 */
using System.Diagnostics;
using Xunit;

namespace Helm.App.Tests;

/// <summary>Flags, scripts and the environment the app refuses: exit code 2 and one line that quotes little of the input.</summary>
public class ValidationTests
{
    [Theory]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "Infinity")]
    [InlineData("--warmup", "NaN")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--screenshot", "")]
    [InlineData("--report", "")]
    [InlineData("--input", "")]
    public void Bad_values_are_refused_with_exit_code_2(string flag, string value)
    {
        // Five frames make the run end by itself even if the bad value were accepted, so the test
        // would then fail on the exit code instead of waiting for the timeout.
        var r = AppProcess.Run(["--headless", "--frames", "5", flag, value], timeoutSeconds: 30);
        Assert.Equal(2, r.ExitCode);
        Assert.StartsWith("helm: " + flag, r.Stderr);
    }

    [Theory]
    [InlineData("1 key 99999\n", "'99999' is not a key name")]
    [InlineData("1 key None\n", "'None' is not a key name")]
    [InlineData("NaN 10 10 down\n", "'NaN' is not a time")]
    [InlineData("-1 10 10 down\n", "'-1' is not a time")]
    [InlineData("1 NaN 10 down\n", "is not a window pixel")]
    [InlineData("1 10 1e30 up\n", "is not a window pixel")]
    public void Bad_script_lines_are_refused_with_exit_code_2(string script, string message)
    {
        string dir = AppProcess.TempDir();
        string file = Path.Combine(dir, "script.txt");
        File.WriteAllText(file, script);
        var r = AppProcess.Run(["--headless", "--frames", "5", "--data-dir", dir, "--input", file], timeoutSeconds: 30);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(message, r.Stderr);
    }

    [Fact]
    public void A_binary_script_is_quoted_in_at_most_80_printable_characters()
    {
        string dir = AppProcess.TempDir();
        string file = Path.Combine(dir, "script.bin");
        var bytes = new byte[4000];
        // The bytes run from 1 to 251, so there is no zero, and 10, the newline, is replaced by 1:
        // i = 102 gives 3774 % 251 + 1 = 10 and is stored as 1. Without a newline all 4000 bytes
        // form a single script line.
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)(i * 37 % 251 + 1 == 10 ? 1 : i * 37 % 251 + 1);
        File.WriteAllBytes(file, bytes);
        var r = AppProcess.Run(["--headless", "--frames", "5", "--data-dir", dir, "--input", file], timeoutSeconds: 30);
        Assert.Equal(2, r.ExitCode);
        string line = r.Stderr.Split('\n')[0];
        // The limit of 200 leaves room for the message around the quoted characters.
        Assert.True(line.Length < 200, line);
        Assert.DoesNotContain(line, c => char.IsControl(c));
    }

    [Fact]
    public void A_display_that_cannot_be_opened_is_refused_with_exit_code_2()
    {
        // Runs without --headless, as only a run with a window needs the display.
        var r = AppProcess.Run(["--frames", "5", "--data-dir", AppProcess.TempDir()], timeoutSeconds: 30,
            env: new Dictionary<string, string> { ["DISPLAY"] = ":987" });
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("the display ':987' cannot be opened", r.Stderr);
    }

    [Fact]
    public void A_second_instance_on_the_same_data_folder_says_so_and_exits_with_code_2()
    {
        string dir = AppProcess.TempDir();
        // Runs far longer than the test, so the first instance ends only when it is killed below.
        var psi = new ProcessStartInfo("dotnet", [AppProcess.AppDll, "--headless", "--seconds", "100000", "--data-dir", dir])
        { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var first = Process.Start(psi)!;
        try
        {
            // The first instance holds the folder once it logs its start line.
            string? line;
            // ReadLine gives null once the output closes, so an instance that dies early ends the
            // loop instead of hanging it.
            do line = first.StandardOutput.ReadLine(); while (line != null && !line.StartsWith("helm: ", StringComparison.Ordinal));
            var r = AppProcess.Run(["--headless", "--frames", "5", "--data-dir", dir], timeoutSeconds: 30);
            Assert.Equal(2, r.ExitCode);
            Assert.Contains("is in use by another running instance", r.Stderr);
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            // Waits for the process to be really gone, since the run below needs the folder
            // released.
            first.WaitForExit();
        }
        // Once the first is gone the folder is free again.
        Assert.Equal(0, AppProcess.Run(["--headless", "--frames", "5", "--data-dir", dir], timeoutSeconds: 30).ExitCode);
    }
}
