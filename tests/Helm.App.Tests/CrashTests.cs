/*
 * Judges the built game from outside: each test starts it headless in a child process, then reads
 * its exit code, its standard error and the files it left in a temporary folder. Failures are
 * provoked by a fault named in an environment variable, by a home that cannot be created, or by a
 * spoiled copy of the app's folder, so the build output that other tests run stays whole. The
 * tests expect code 2 when the content or the data folder stops a run, and any non-zero code for
 * an injected crash.
 */
using System.Reflection;
using Xunit;

namespace Helm.App.Tests;

/// <summary>What a player meets when the game fails: one line on standard error, a crash log to send, a non-zero exit.</summary>
public sealed class CrashTests
{
    [Theory]
    [InlineData("boot", "at start")]
    [InlineData("frame", "in a frame")]
    [InlineData("frame:2", "in a frame")]
    public void An_injected_fault_writes_the_crash_log_says_where_in_one_line_and_exits_non_zero(string fault, string where)
    {
        // A new folder for each case, so a crash log found there can only come from this run.
        string dir = AppProcess.TempDir();
        var r = AppProcess.Run(["--headless", "--frames", "120", "--data-dir", dir], timeoutSeconds: 60,
            env: new Dictionary<string, string> { ["HELM_DEV_FAULT"] = fault });

        Assert.NotEqual(0, r.ExitCode);
        string crashLog = Path.Combine(dir, "crash.log");
        // The game's own warnings may come before it; the crash is one line, the last.
        Assert.Equal("helm: the game crashed (InjectedFaultException); the report is in " + crashLog, Lines(r.Stderr)[^1]);
        // The search covers all of standard error, so a second report of the same crash would fail
        // here even if the last line were right.
        Assert.Single(Lines(r.Stderr), l => l.Contains("crash", StringComparison.Ordinal));
        string text = File.ReadAllText(crashLog);
        string version = AssemblyName.GetAssemblyName(AppProcess.AppDll).Version!.ToString(3);
        Assert.Contains("version: " + version, text);
        Assert.Contains("platform: Android on ", text);
        Assert.Contains("where: " + where, text);
        Assert.Contains("Helm.App.InjectedFaultException: a fault injected", text);
        Assert.Contains("last log lines:", text);
        // The crash must itself be among the last log lines, indented by two spaces. The expected
        // place goes into the pattern unescaped, which works while it holds only letters and
        // spaces.
        Assert.Matches(@"\n  \d{4}-\d\d-\d\dT[0-9:.]+Z \[Error\] crash " + where, text);
    }

    /// <summary>
    /// The counterpart of the faults above: the mere presence of crash.log has to mean a crash.
    /// </summary>
    [Fact]
    public void A_run_without_a_fault_writes_no_crash_log()
    {
        string dir = AppProcess.TempDir();
        var r = AppProcess.Run(["--headless", "--frames", "60", "--data-dir", dir], timeoutSeconds: 60);
        Assert.Equal(0, r.ExitCode);
        Assert.False(File.Exists(Path.Combine(dir, "crash.log")));
    }

    // A home below a plain file can be written by nobody, root included.
    [Theory]
    [InlineData(0, "--help")]
    [InlineData(0, "--version")]
    [InlineData(2, "--headless", "--frames", "5")]
    public void With_a_home_that_cannot_be_written_help_and_version_work_and_a_run_says_so_in_one_line(int exitCode, params string[] args)
    {
        string file = Path.Combine(AppProcess.TempDir(), "a-file");
        File.WriteAllText(file, "");
        string home = Path.Combine(file, "home");
        // No data folder is passed, so the game must derive one from the home; blanking
        // XDG_CONFIG_HOME keeps an inherited value from leading it elsewhere.
        var r = AppProcess.Run(args, timeoutSeconds: 30, env: new Dictionary<string, string> { ["HOME"] = home, ["XDG_CONFIG_HOME"] = "" });

        Assert.True(r.ExitCode == exitCode, r.Stderr);
        // The expected text stops before the closing quote, because the folder may lie deeper than
        // the home itself.
        if (exitCode == 0) Assert.NotEmpty(r.Stdout);
        else Assert.StartsWith("helm: the data folder '" + home, Assert.Single(Lines(r.Stderr)));
    }

    /// <summary>
    /// The first value picks the damage: empty leaves the content folder out, a file is overwritten
    /// with broken JSON, a folder is deleted.
    /// </summary>
    public static TheoryData<string, string> DamagedContent() => new()
    {
        { "", "content folder" },
        { "settings.json", "settings.json is not valid JSON" },
        { "Resources/fairygui/loading", "Resources/fairygui/loading/ is missing" },
    };

    [Theory]
    [MemberData(nameof(DamagedContent))]
    public void Missing_or_damaged_content_is_named_in_one_line_and_exits_2(string damage, string message)
    {
        // A copy of the app beside its own content folder (the natives shared by a link).
        string app = AppProcess.TempDir();
        // Takes top-level files only, so the copy has no content folder until CopyTree makes one.
        foreach (string f in Directory.GetFiles(AppContext.BaseDirectory)) File.Copy(f, Path.Combine(app, Path.GetFileName(f)));
        File.CreateSymbolicLink(Path.Combine(app, "runtimes"), Path.Combine(AppContext.BaseDirectory, "runtimes"));
        string content = Path.Combine(app, "content");
        if (damage.Length > 0)
        {
            CopyTree(Path.Combine(AppContext.BaseDirectory, "content"), content);
            string target = Path.Combine(content, damage);
            if (Directory.Exists(target)) Directory.Delete(target, recursive: true);
            else File.WriteAllText(target, "{\"cut\": ");
        }
        var r = AppProcess.Run(["--headless", "--frames", "5", "--data-dir", AppProcess.TempDir()], timeoutSeconds: 30,
            appDll: Path.Combine(app, "helm.dll"));

        Assert.Equal(2, r.ExitCode);
        string line = Assert.Single(Lines(r.Stderr));
        Assert.StartsWith("helm: the game's content", line);
        Assert.Contains(message, line);
    }

    /// <summary>
    /// Trimming also removes a carriage return, and lines left blank by it are dropped, so counts
    /// see only real messages.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static void CopyTree(string from, string to)
    {
        // Folders come first because File.Copy does not create them.
        foreach (string d in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(d.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (string f in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(f, f.Replace(from, to));
    }
}
