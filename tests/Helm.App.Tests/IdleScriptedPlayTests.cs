/*
 * Plays the Idle scene twice from recorded input over one data folder, so the second run has to
 * continue from what the first one saved. After each run the save file is decoded here with a
 * plain MessagePack reader, which checks the stored layout as well as the values.
 */
using Idle;
using MessagePack;
using Xunit;

namespace Helm.App.Tests;

public class IdleScriptedPlayTests
{
    [Fact]
    public void Scripted_play_buys_in_every_shop_and_the_next_run_starts_from_the_saved_progress()
    {
        string dir = AppProcess.TempDir();
        var first = AppProcess.Run(["--headless", "--scene", "Idle", "--seconds", "29", "--input", Script("idle-play.txt"), "--data-dir", dir]);
        Assert.True(first.ExitCode == 0, first.Stderr);
        var (data, upgrades) = ReadSave(Path.Combine(dir, IdleScene.SaveFileName + ".bin"));
        Assert.Equal(2, data.MoneyByClick);
        Assert.Equal(1, data.MoneyPerSecond);
        Assert.Equal(100, upgrades.cityItems[0].price);
        Assert.Equal(150, upgrades.automationItems[0].price);
        Assert.Equal(200, upgrades.residentsItems[0].price);
        Assert.Equal(300, upgrades.comfortItems[0].price);
        Assert.Equal(1, upgrades.residentsLvl);
        Assert.Equal(1, upgrades.comfortLvl);

        var second = AppProcess.Run(["--headless", "--scene", "Idle", "--seconds", "4", "--input", Script("idle-resume.txt"), "--data-dir", dir]);
        Assert.True(second.ExitCode == 0, second.Stderr);
        var (again, upgradesAgain) = ReadSave(Path.Combine(dir, IdleScene.SaveFileName + ".bin"));
        // Measured from the first run's saved total, which is not itself pinned: a save of 50 must
        // become 50 + 10 + 2 = 62.
        Assert.Equal(data.Money + 5 * 2 + 2, again.Money); // five taps at 2, two seconds of income
        Assert.Equal(300, upgradesAgain.comfortItems[0].price);
        // No save was set aside as damaged, so the second run accepted the first one's file.
        Assert.Empty(Directory.GetFiles(dir, "*.damaged-*"));
    }

    /// <summary>
    /// The reader only moves forward and is passed by ref, so these reads must follow the file's
    /// order: a name and its record, twice.
    /// </summary>
    private static (Data, UpgradeData) ReadSave(string path)
    {
        var r = new MessagePackReader(File.ReadAllBytes(path));
        Assert.Equal(3, r.ReadArrayHeader()); // the two records, then their checksum, which a plain reader need not read
        Assert.Equal(2, r.ReadArrayHeader());
        Assert.Equal("Idle.Data", r.ReadString());
        var data = MessagePackSerializer.Deserialize<Data>(ref r);
        Assert.Equal(2, r.ReadArrayHeader());
        Assert.Equal("Idle.UpgradeData", r.ReadString());
        return (data, MessagePackSerializer.Deserialize<UpgradeData>(ref r));
    }

    /// <summary>
    /// Climbs from the test's output folder until a parent holds tests/scripts with that file, so
    /// the depth of the build folder does not matter.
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
