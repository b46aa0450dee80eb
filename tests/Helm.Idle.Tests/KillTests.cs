/*
 * Runs the save probe as a separate process, kills it during its save loop and reads back what is
 * left in the data folder. The harness is quit before each kill and restarted to load the file, so
 * the game and the probe do not use the folder together. Twelve rounds share one folder, and each
 * probe carries on from the generation it loads.
 */
using Helm.Engine;
using Helm.Testing;
using Idle;
using Xunit;

namespace Helm.Idle.Tests;

public class KillTests
{
    [Fact]
    public async Task Killing_the_game_while_it_saves_the_town_leaves_the_old_or_the_new_save_and_never_a_damaged_one()
    {
        string probe = SaveProbe.PathFrom("Helm.Idle.Tests", "Helm.Idle.SaveProbe");
        Assert.True(File.Exists(probe), "save probe not built: " + probe);
        using var h = new EngineHarness();
        h.Quit();
        var rng = SharedRandom.CreateSeeded(4321);
        long lastGen = 0;
        for (int round = 0; round < 12; round++)
        {
            // The probe saves the way the app does: the bytes go to the writer thread, which writes them atomically.
            await SaveProbe.KillWhileSaving(probe, h.DataDir, "idle", rng.Next(5, 120));

            h.Restart();
            var go = new GameObject("reader");
            go.AddComponent(new DataSaver { fileName = IdleScene.SaveFileName });
            go.AddComponent<DataManager>();
            Assert.False(h.Logged("was set aside") || h.Logged("could not be set aside") || h.Logged("restored from the backup"),
                $"round {round}: " + string.Join(" | ", h.LogLines.Where(l => l.Contains("Idle:", StringComparison.Ordinal))));
            Assert.Empty(Directory.GetFiles(h.DataDir, "*.damaged-*"));
            var d = DataManager.data;
            long gen = d.MoneyPerSecond;
            // The probe counts up from the stored MoneyPerSecond, so a kill before its first
            // finished save repeats the last generation, but nothing may lower it.
            Assert.True(gen >= lastGen, $"round {round}: generation went back from {lastGen} to {gen}");
            // The probe's first own save is generation 1, so 0 means that only the first start was
            // written.
            if (gen == 0)
            {
                Assert.Equal((DataManager.StartMoney, DataManager.StartMoneyByClick), (d.Money, d.MoneyByClick));
            }
            else
            {
                // Every field of one save, none mixed from another.
                Assert.Equal((gen * 7, gen), (d.Money, d.MoneyByClick));
                var items = DataManager.upgradeData.cityItems;
                Assert.Equal(2000, items.Count);
                for (int i = 0; i < items.Count; i++) Assert.Equal(gen + i, items[i].price);
            }
            lastGen = gen;
            h.Quit();
        }
        Assert.True(lastGen > 0, "the probe never completed a save");
    }
}
