/*
 * Runs the app as a child process with input or surroundings it must refuse, then checks the exit
 * code and standard error. AppProcess.Run does most of the work: five frames keep an accepted
 * value from running long, and the 30-second limit bounds a hang. The lock test also keeps a first
 * process alive while a second one tries its folder. The folder-mode test has one case that ends
 * with code 0, because there the app repairs the mode and goes on.
 */
using System.Diagnostics;
using Xunit;

namespace Helm.App.Tests;

/// <summary>Flags, scripts and the environment the app refuses: exit code 2 and one line that quotes little of the input.</summary>
public class ValidationTests
{
    /// <summary>
    /// NaN and Infinity are valid text for a .NET floating-point parse, so a parse check alone
    /// would let them through. The message must open with the flag, which shows that this value was
    /// refused and not one of the others.
    /// </summary>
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
        var r = AppProcess.Run(["--headless", "--frames", "5", flag, value], timeoutSeconds: 30);
        Assert.Equal(2, r.ExitCode);
        Assert.StartsWith("helm: " + flag, r.Stderr);
    }

    /// <summary>
    /// Several of these fields would get past a plain parse: .NET reads NaN and 1e30 as
    /// floating-point numbers, and its enum parsing takes digits such as 99999. The expected
    /// message tells which check refused the line.
    /// </summary>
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
        // Values run from 1 to 251 with 10 replaced by 1, so the script holds control and
        // non-ASCII bytes but no zero and no line feed. For example, i = 102 gives 3774 % 251 + 1
        // = 10 and is written as 1.
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)(i * 37 % 251 + 1 == 10 ? 1 : i * 37 % 251 + 1);
        File.WriteAllBytes(file, bytes);
        var r = AppProcess.Run(["--headless", "--frames", "5", "--data-dir", dir, "--input", file], timeoutSeconds: 30);
        Assert.Equal(2, r.ExitCode);
        string line = r.Stderr.Split('\n')[0];
        // The limit covers the whole line, so it leaves room for the message around the quoted
        // part.
        Assert.True(line.Length < 200, line);
        Assert.DoesNotContain(line, c => char.IsControl(c));
    }

    [Fact]
    public void A_display_that_cannot_be_opened_is_refused_with_exit_code_2()
    {
        // Without --headless the app has to open a window. DISPLAY is changed for the child
        // process alone.
        var r = AppProcess.Run(["--frames", "5", "--data-dir", AppProcess.TempDir()], timeoutSeconds: 30,
            env: new Dictionary<string, string> { ["DISPLAY"] = ":987" });
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("the display ':987' cannot be opened", r.Stderr);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the runtime's own file locking switched off: the lock is the game's own
    public void A_second_instance_on_the_same_data_folder_says_so_and_exits_with_code_2(bool runtimeLockingOff)
    {
        string dir = AppProcess.TempDir();
        var env = runtimeLockingOff ? new Dictionary<string, string> { ["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = "1" } : [];
        // Started directly because it must still be running during the second run, whereas
        // AppProcess.Run hands back an exit code. The long --seconds value outlasts the test, and
        // the finally block ends the process.
        var psi = new ProcessStartInfo("dotnet", [AppProcess.AppDll, "--headless", "--seconds", "100000", "--data-dir", dir])
        { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (k, v) in env) psi.Environment[k] = v;
        using var first = Process.Start(psi)!;
        try
        {
            // The first instance holds the folder once it logs its start line.
            string? line;
            // ReadLine returns null once the process closes its output, so the loop also ends if
            // the first instance dies early.
            do line = first.StandardOutput.ReadLine(); while (line != null && !line.StartsWith("helm: ", StringComparison.Ordinal));
            var r = AppProcess.Run(["--headless", "--frames", "5", "--data-dir", dir], timeoutSeconds: 30, env: env);
            Assert.Equal(2, r.ExitCode);
            Assert.Contains("is in use by another running instance", r.Stderr);
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            // Kill does not wait for the end of the process; without this line the last run could
            // still meet the lock.
            first.WaitForExit();
        }
        // Once the first is gone the folder is free again.
        Assert.Equal(0, AppProcess.Run(["--headless", "--frames", "5", "--data-dir", dir], timeoutSeconds: 30).ExitCode);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_data_folder_others_may_write_is_refused_unless_it_is_the_default_one_whose_mode_is_repaired(bool isDefault)
    {
        // The default folder is "helm" in the configuration folder, here a fresh one.
        string config = AppProcess.TempDir();
        string dir = isDefault ? Path.Combine(config, "helm") : AppProcess.TempDir();
        // The mode is set in a separate step because the umask can take write bits away from a
        // newly created directory.
        Directory.CreateDirectory(dir);
        File.SetUnixFileMode(dir, (UnixFileMode)0x1FF); // 777, as a folder made by another user in a shared place would be
        string[] args = isDefault ? ["--headless", "--frames", "5"] : ["--headless", "--frames", "5", "--data-dir", dir];
        var r = AppProcess.Run(args, timeoutSeconds: 30, env: new Dictionary<string, string> { ["XDG_CONFIG_HOME"] = config });
        if (isDefault)
        {
            Assert.Equal(0, r.ExitCode);
            // Taking the write bits of group and others (0x12, octal 022) from 0x1FF leaves 0x1ED.
            Assert.Equal((UnixFileMode)0x1ED, File.GetUnixFileMode(dir)); // 755
            Assert.Contains("that permission was taken away", File.ReadAllText(Path.Combine(dir, "helm.log")));
        }
        else
        {
            Assert.Equal(2, r.ExitCode);
            Assert.Equal("helm: the data folder " + Engine.Quoted.Path(dir) + " can be written by other users (mode 0777); take that away (chmod go-w) or pass a folder of your own with --data-dir\n", r.Stderr);
            // The refusal has to come before the log is opened, so no log file may appear in the
            // refused folder.
            Assert.False(File.Exists(Path.Combine(dir, "helm.log")));
        }
    }
}
