/*
 * Starts the game under environment variables that imitate unusual machines and checks that it
 * either runs on with a single notice or refuses with a single line. Runs that should succeed are
 * judged by exit code 0 and by helm.log in their own data folder; the refused one by code 2 and
 * standard error.
 */
using Xunit;

namespace Helm.App.Tests;

/// <summary>Odd machines: a start never aborts, it says what it makes of them in one line.</summary>
public sealed class EnvironmentTests
{
    /// <summary>
    /// Two unknown values together must still give one line, not two.
    /// </summary>
    [Theory]
    [InlineData("x", "", true)]
    [InlineData("", "garbage", true)]
    [InlineData("x", "x", true)]
    [InlineData("zz_ZZ.UTF-8", "", true)]
    [InlineData("", "en_US.UTF-8@@@", false)]
    [InlineData("ar_EG.UTF-8", "", false)]
    [InlineData("C", "", false)]
    public void An_unknown_locale_starts_in_the_default_language_and_the_invariant_culture_with_one_line(string lang, string lcAll, bool unknown)
    {
        string dir = AppProcess.TempDir();
        // LC_MESSAGES is blanked so that a value inherited from the test machine cannot decide the
        // language.
        var r = AppProcess.Run(["--headless", "--frames", "30", "--data-dir", dir], timeoutSeconds: 60,
            env: new Dictionary<string, string> { ["LANG"] = lang, ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = "" });
        Assert.True(r.ExitCode == 0, r.Stderr);
        string[] lines = File.ReadAllLines(Path.Combine(dir, "helm.log"));
        Assert.Equal(unknown ? 1 : 0, lines.Count(l => l.Contains("is not one this system knows", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_wayland_session_without_x11_is_told_that_the_window_needs_x11_and_exits_with_code_2()
    {
        // Neither headless nor started with window: true, which could wrap the game in xvfb-run
        // and give it the display this case must lack.
        var r = AppProcess.Run(["--frames", "5", "--data-dir", AppProcess.TempDir()], timeoutSeconds: 30,
            env: new Dictionary<string, string> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "wayland-0" });
        Assert.Equal(2, r.ExitCode);
        Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("X11", r.Stderr);
    }
}

/// <summary>Without the runtime's culture data there is no system ICU either: text wraps at spaces.</summary>
public sealed class InvariantGlobalizationTests
{
    [Fact]
    public void Without_culture_data_the_game_plays_its_first_start_with_one_line_and_no_exception()
    {
        string dir = AppProcess.TempDir();
        var r = AppProcess.Run(["--headless", "--seconds", "20", "--data-dir", dir], timeoutSeconds: 60,
            env: new Dictionary<string, string> { ["DOTNET_SYSTEM_GLOBALIZATION_INVARIANT"] = "1" });
        Assert.True(r.ExitCode == 0, r.Stderr);
        string[] lines = File.ReadAllLines(Path.Combine(dir, "helm.log"));
        Assert.Single(lines, l => l.Contains("lines wrap at spaces", StringComparison.Ordinal));
        // An exception that is caught and logged need not change the exit code, so the log is
        // searched as well.
        Assert.DoesNotContain(lines, l => l.StartsWith("[Exception]", StringComparison.Ordinal));
    }
}
