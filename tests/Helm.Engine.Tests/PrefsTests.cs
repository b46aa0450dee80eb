/*
 * Checks that preferences come back after a clean restart, after damage to their file, and after a
 * process is killed while saving. Quit and Restart shut the engine down, which also saves, so the
 * file is changed from outside only between Quit and the next boot. A save keeps the file before
 * it as .bak, and recovery falls back on that.
 */
using Helm.Engine;
using Helm.Testing;
using Xunit;

namespace Helm.Engine.Tests;

public class PrefsTests
{
    [Fact]
    public void Preferences_survive_two_runs_of_the_engine()
    {
        using var h = new EngineHarness();
        PlayerPrefs.SetInt("int", -5);
        PlayerPrefs.SetFloat("float", 0.125f);
        PlayerPrefs.SetString("text", "金币 ✓");
        PlayerPrefs.SetString("gone", "x");
        PlayerPrefs.DeleteKey("gone");
        // No Save call comes before this: shutting down stores the values.
        h.Restart();
        Assert.Equal(-5, PlayerPrefs.GetInt("int"));
        Assert.Equal(0.125f, PlayerPrefs.GetFloat("float"));
        Assert.Equal("金币 ✓", PlayerPrefs.GetString("text"));
        Assert.False(PlayerPrefs.HasKey("gone"));
        Assert.Equal(9, PlayerPrefs.GetInt("missing", 9));
        Assert.Equal(3, PlayerPrefs.GetInt("text", 3)); // wrong type answers the default
    }

    public static TheoryData<string, bool> Damage => new()
    {
        { "truncated", true }, { "garbage", true }, { "zero-filled", true }, { "empty", true },
        { "truncated", false }, { "garbage", false }, { "zero-filled", false }, { "empty", false },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_logged_moved_aside_and_recovered(string damage, bool withBackup)
    {
        using var h = new EngineHarness();
        PlayerPrefs.SetInt("coins", 1);
        PlayerPrefs.Save();
        // The second save leaves 2 in the file and 1 in the backup, so recovery is told apart from
        // a normal load by its value.
        PlayerPrefs.SetInt("coins", 2);
        PlayerPrefs.Save();
        // Quitting first keeps the shutdown save from overwriting the damage done below.
        h.Quit();
        string file = Path.Combine(h.DataDir, PlayerPrefs.FileName);
        if (!withBackup) File.Delete(file + ".bak");
        byte[] good = File.ReadAllBytes(file);
        byte[] bad = damage switch
        {
            "truncated" => good[..(good.Length / 2)],
            "garbage" => "{not prefs at all"u8.ToArray(),
            "zero-filled" => new byte[good.Length],
            _ => Array.Empty<byte>(),
        };
        File.WriteAllBytes(file, bad);

        h.Restart();

        Assert.True(h.Logged("is damaged"));
        // With a backup the value of the save before returns; without one the key is gone and
        // GetInt answers 0.
        Assert.Equal(withBackup ? 1 : 0, PlayerPrefs.GetInt("coins"));
        Assert.Single(Directory.GetFiles(h.DataDir, PlayerPrefs.FileName + ".damaged-*"));
        // The game keeps running and its next save is good.
        h.Frames(2);
        PlayerPrefs.SetInt("coins", 3);
        h.Restart();
        Assert.Equal(3, PlayerPrefs.GetInt("coins"));
    }

    [Fact]
    public async Task Killing_a_process_while_it_saves_leaves_the_old_or_the_new_preferences()
    {
        string probe = SaveProbe.PathFrom("Helm.Engine.Tests");
        Assert.True(File.Exists(probe), "save probe not built: " + probe);
        using var h = new EngineHarness();
        // Leaves the data directory to the probe process, as does the Quit that ends each round.
        h.Quit();
        // The seed fixes the sequence of random numbers, though where in a save the kill lands
        // still depends on timing.
        var rng = Helm.Engine.SharedRandom.CreateSeeded(1234);
        int lastGen = 0;
        for (int round = 0; round < 12; round++)
        {
            // The probe saves the way the app does: the bytes go to the writer thread, which writes them atomically.
            await SaveProbe.KillWhileSaving(probe, h.DataDir, "prefs", rng.Next(5, 120));

            h.Restart();
            // Not only values: no file may have been found damaged, or unreadable, or set aside.
            Assert.False(h.Logged("is damaged") || h.Logged("cannot be read") || h.Logged("restored from the backup"),
                $"round {round}: " + string.Join(" | ", h.LogLines.Where(l => l.Contains("preferences", StringComparison.Ordinal))));
            Assert.Empty(Directory.GetFiles(h.DataDir, PlayerPrefs.FileName + "*.damaged-*"));
            int gen = PlayerPrefs.GetInt("gen");
            // A kill before a save completes may leave the generation as it was, but it must not
            // go back.
            Assert.True(gen >= lastGen, $"round {round}: generation went back from {lastGen} to {gen}");
            // Each value carries the generation that wrote it, so a mix of two saves fails. In
            // generation 3, key41 is "value-3-x", as 41 % 40 is 1. Generation 0 means nothing was
            // saved yet, and the strings are empty.
            for (int i = 0; i < 300; i++)
                Assert.Equal(gen == 0 ? "" : "value-" + gen + "-" + new string('x', i % 40), PlayerPrefs.GetString("key" + i));
            lastGen = gen;
            h.Quit();
        }
        // Without this the test would also pass if each kill came before the first save.
        Assert.True(lastGen > 0, "the probe never completed a save");
    }
}
