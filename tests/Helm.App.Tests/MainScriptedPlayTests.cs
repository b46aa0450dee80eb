/*
 * Plays the first run from an input script, then checks the log for the way into the game and the
 * preferences file for the counters and the reward. The process has ended before either file is
 * read.
 */
using System.Text.Json;
using Xunit;

namespace Helm.App.Tests;

public class MainScriptedPlayTests
{
    [Fact]
    public void A_first_run_unticks_and_ticks_the_consent_box_reaches_the_main_screen_and_is_paid_for_the_rewarded_ad()
    {
        string dir = AppProcess.TempDir();
        var r = AppProcess.Run(["--headless", "--dev", "--seconds", "13", "--input", Script("main-first-run.txt"), "--data-dir", dir]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        string log = File.ReadAllText(Path.Combine(dir, "helm.log"));
        Assert.Contains("LoadingScene->进入游戏, 4", log); // ticked again before the end: no dialog, in at 4 s
        Assert.DoesNotContain("LoadingScene->没点勾", log);
        Assert.Contains("[host] ad closed: position 3 (rewarded)", log);

        var prefs = ReadPrefs(Path.Combine(dir, "prefs.dat"));
        // Index 0 of a preference is its kind and index 1 its value.
        Assert.Equal(1, prefs.GetProperty("start_page_enterGameCount")[1].GetInt32());
        Assert.Equal(1, prefs.GetProperty("start_page_enterAgree")[1].GetInt32());
        // The ledger is stored as a string preference: Base64 text that decodes to a JSON object.
        var ledger = JsonDocument.Parse(Convert.FromBase64String(prefs.GetProperty("__Option_UI.Reward.RewardData")[1].GetString()!)).RootElement;
        Assert.Equal(200 * 10000, ledger.GetProperty("items").GetProperty("Gold").GetInt64());
        // Cash is kept in ten-thousandths of a dollar: 500 / 10000 = 0.05.
        Assert.Equal(500, ledger.GetProperty("items").GetProperty("Cash").GetInt64()); // $0.05
    }

    // The preferences file: a checksum header line, then a JSON object of [kind, value] pairs.
    private static JsonElement ReadPrefs(string path)
    {
        byte[] raw = File.ReadAllBytes(path);
        // The body starts just after the first newline. Without one, IndexOf gives -1 and the
        // whole file is parsed from 0.
        int body = Array.IndexOf(raw, (byte)'\n') + 1;
        return JsonDocument.Parse(raw.AsMemory(body)).RootElement;
    }

    /// <summary>
    /// Walks up from the build folder until tests/scripts holds the name, and throws when the root
    /// is passed.
    /// </summary>
    private static string Script(string name)
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "tests", "scripts", name);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("input script not found", name);
    }
}
