/*
 * Covers the town's save file from its exact bytes to recovery from damage. A save replaces the
 * file by renaming: the old one becomes the .bak and the new one takes its place, so after two
 * saves the backup holds the first. Most damage tests follow one pattern: save twice, quit, change
 * the files on disk, restart, then look at the money, the log and the folder. Quitting comes
 * before the change so that the running game cannot write over it. The first frame after a load
 * saves again, so the files seen after a restart are already rewritten ones.
 */
using System.Buffers;
using Idle;
using MessagePack;
using Xunit;

namespace Helm.Idle.Tests;

public class SaveFileTests
{
    [Fact]
    public void Money_items_and_revealed_objects_come_back_in_the_next_run()
    {
        // Buys from all four shops, then compares the state after a restart. Two purchases of the
        // first city item take its price from 50 to 200 and the money per tap from 1 to 3.
        using var g = new IdleGame();
        IdleGame.Data.Money = 10_000;
        IdleGame.Upgrades.CityUpgrage(0);
        IdleGame.Upgrades.CityUpgrage(0);
        IdleGame.Upgrades.AutomationUpgrade(1);
        IdleGame.Upgrades.ResidentsUpgrade(0);
        IdleGame.Upgrades.ComfortUpgrade(1);
        IdleGame.M.gameManager!.Click();
        // Taken after the last tap, so it is the amount that the final save must hold.
        long money = IdleGame.Data.Money;

        g.Restart();

        Assert.Equal(money, IdleGame.Data.Money);
        Assert.Equal(3, IdleGame.Data.MoneyByClick);
        Assert.Equal(6, IdleGame.Data.MoneyPerSecond);
        var u = IdleGame.Upgrades;
        Assert.Equal(200, u.cityUpgrade!.items[0].itemData.price);
        Assert.Equal(":200", u.cityUpgrade.items[0].priceText!.text);
        Assert.Equal(1200, u.automationUpgrade!.items[1].itemData.price);
        Assert.Equal(1, DataManager.upgradeData.residentsLvl);
        Assert.Equal(1, DataManager.upgradeData.comfortLvl);
        // Level 1 shows the object at index 0. The objects are rebuilt from the stored levels,
        // since the file holds no list of them.
        Assert.True(u.residentsUpgrade!.residentsObjects[0]!.activeSelf);
        Assert.True(u.comfortUpgrade!.comfortObjects[0]!.activeSelf);
        Assert.False(u.comfortUpgrade.items[0].buyBtn!.interactable);
        Assert.Equal(IdleGame.Ui.MoneyText!.text, UIManager.IntParseToString(money));
    }

    /// <summary>
    /// Reads the file with a bare MessagePack reader, independent of the game's own decoder. The
    /// outer array has three pairs of type name and field map. Renaming or reordering a field of
    /// Data or UpgradeData fails here.
    /// </summary>
    [Fact]
    public void The_file_holds_Data_then_UpgradeData_with_their_fields_by_name_in_order_then_their_checksum()
    {
        using var g = new IdleGame();
        byte[] bytes = File.ReadAllBytes(g.SavePath);
        var r = new MessagePackReader(bytes);
        Assert.Equal(3, r.ReadArrayHeader());
        Assert.Equal(2, r.ReadArrayHeader());
        Assert.Equal("Idle.Data", r.ReadString());
        Assert.Equal(["isFirstStartComplete", "Money", "MoneyByClick", "MoneyPerSecond"], Keys(ref r));
        Assert.Equal(2, r.ReadArrayHeader());
        Assert.Equal("Idle.UpgradeData", r.ReadString());
        Assert.Equal(["cityItems", "residentsItems", "comfortItems", "automationItems", "comfortLvl", "residentsLvl"], Keys(ref r));
        // A pair of the same shape, which a plain reader may skip: the SHA-256 of every byte before it.
        int covered = (int)r.Consumed;
        // The position was taken before this header, so the hash covers the outer header and the
        // first two pairs but no byte of the checksum pair itself.
        Assert.Equal(2, r.ReadArrayHeader());
        Assert.Equal("Idle.SaveChecksum", r.ReadString());
        Assert.Equal(1, r.ReadMapHeader());
        Assert.Equal("sha256", r.ReadString());
        Assert.Equal(System.Security.Cryptography.SHA256.HashData(bytes.AsSpan(0, covered)), r.ReadBytes()!.Value.ToArray());
        Assert.True(r.End);
        // The temporary file must be gone once the save is in place.
        Assert.False(File.Exists(g.SavePath + ".tmp"));
    }

    // The file of the progress below as the game has always written it.
    private const string PinnedSave =
        "9392A949646C652E4461746184B4697346697273745374617274436F6D706C657465C3A54D6F6E657937AC4D6F6E65794279436C"
        + "69636B02AE4D6F6E65795065725365636F6E640192B049646C652E557067726164654461746186A9636974794974656D739281A5"
        + "70726963656481A57072696365CD0190AE7265736964656E74734974656D7390AC636F6D666F72744974656D7390AF6175746F6D"
        + "6174696F6E4974656D739181A5707269636532AA636F6D666F72744C766C01AC7265736964656E74734C766C0292B149646C652E"
        + "53617665436865636B73756D81A6736861323536C420E11ED9DDB20B5B956B2BB903AABA0E9EAC32A26ACA7FEF5FC2E512DE83BA"
        + "02B6";

    /// <summary>
    /// Any change to this hex string means that the file format has changed for existing players'
    /// saves too.
    /// </summary>
    [Fact]
    public void The_same_progress_is_saved_as_the_same_bytes_even_after_a_larger_save()
    {
        using var g = new IdleGame();
        // A larger save first: the next one is encoded into the buffer this one grew.
        IdleGame.Data.Money = long.MaxValue;
        // The big save has 300 items and a nine-byte Money, the small one two items and a one-byte
        // Money, so bytes left in a reused buffer would show up as a longer or different file.
        for (int i = 0; i < 300; i++) DataManager.upgradeData.cityItems.Add(new ItemData { price = i + 1 });
        DataManager.SaveData();
        DataManager.data = new Data { isFirstStartComplete = true, Money = 55, MoneyByClick = 2, MoneyPerSecond = 1 };
        DataManager.upgradeData = new UpgradeData
        {
            cityItems = [new ItemData { price = 100 }, new ItemData { price = 400 }],
            automationItems = [new ItemData { price = 50 }],
            comfortLvl = 1,
            residentsLvl = 2,
        };
        DataManager.SaveData();
        Assert.Equal(PinnedSave, Convert.ToHexString(File.ReadAllBytes(g.SavePath)));
        // Encoding directly must give the bytes that went to disk, so the write path adds nothing
        // of its own.
        Assert.Equal(PinnedSave, Convert.ToHexString(SaveFileFormat.Encode([DataManager.data, DataManager.upgradeData])));
    }

    /// <summary>
    /// Each row is the number of stored city items beyond the shop's count. With -2 the last two
    /// shop items have no stored price and keep basePrice; with 3 the stored prices fill every shop
    /// item and the last three are dropped.
    /// </summary>
    [Theory]
    [InlineData(3)] // more stored than the shop has: the extra ones are dropped, said once
    [InlineData(-2)] // fewer: the rest keep their starting prices
    [InlineData(0)]
    public void Stored_items_are_fitted_to_the_shops_when_the_town_loads(int beyondShop)
    {
        using var g = new IdleGame();
        int shop = IdleGame.Upgrades.cityUpgrade!.items.Count;
        int stored = shop + beyondShop;
        g.Harness.Quit();
        // Forty automation items exceed that shop's count, so the warning is logged in every row
        // and only the mention of City varies.
        var u = new UpgradeData { automationItems = Enumerable.Range(0, 40).Select(i => new ItemData { price = 9 + i }).ToList() };
        for (int i = 0; i < stored; i++) u.cityItems.Add(new ItemData { price = 1000 + i });
        File.WriteAllBytes(g.SavePath, SaveFileFormat.Encode([new Data { isFirstStartComplete = true, Money = 5 }, u]));

        g.Restart(); // the first frame saves

        var items = IdleGame.Upgrades.cityUpgrade!.items;
        for (int i = 0; i < shop; i++) Assert.Equal(i < stored ? 1000 + i : items[i].basePrice, items[i].itemData.price);
        int automation = IdleGame.Upgrades.automationUpgrade!.items.Count;
        // Index 1 is the UpgradeData record. Reading the file again shows that the lists were cut
        // to size on disk as well as in memory.
        var saved = (UpgradeData)SaveFileFormat.Decode(File.ReadAllBytes(g.SavePath))[1]!;
        Assert.Equal(Math.Min(stored, shop), saved.cityItems.Count);
        Assert.Equal(automation, saved.automationItems.Count);
        var lines = g.Harness.LogLines.Where(l => l.Contains("more items than the shops have", StringComparison.Ordinal)).ToList();
        Assert.Single(lines); // the Automation list is always longer here; City joins it in the same line
        Assert.Equal(beyondShop > 0, lines[0].Contains("City", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row is the kind of damage and whether a backup is left beside the damaged file. The
    /// names are matched by the two switches in the test below; "not a list" has no arm of its own
    /// and takes the default one.
    /// </summary>
    public static TheoryData<string, bool> Damage => new()
    {
        { "garbage", false }, { "truncated", false }, { "empty", false }, { "other records", false }, { "not a list", false },
        { "negative price", false }, { "negative money", false },
        { "garbage", true }, { "truncated", true }, { "other records", true }, { "negative price", true },
        { "length beyond the file", false }, { "length beyond the file", true },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_save_file_is_set_aside_with_its_bytes_and_the_backup_or_a_fresh_start_is_used(string damage, bool withBackup)
    {
        // The folder is made here rather than by the harness because two games in turn use it: the
        // first leaves the damage, the second loads it.
        string dir = Path.Combine(Path.GetTempPath(), "helm-idle-" + Guid.NewGuid().ToString("N"));
        try
        {
            byte[] bad;
            using (var g = new IdleGame(dir))
            {
                IdleGame.Data.Money = 5000;
                DataManager.SaveData();
                var good = File.ReadAllBytes(g.SavePath);
                // The game's own next write: the backup now holds the 5000 of the write before.
                switch (damage)
                {
                    // The two negative cases are written by the game itself, so the file is well
                    // formed and its checksum matches; only a check of the values can reject it.
                    case "negative price": IdleGame.Upgrades.cityUpgrade!.items[0].itemData.price = -400; break;
                    case "negative money": IdleGame.Data.Money = -9_000_000_000_000_000_000; break;
                }
                // This second save moves the 5000 file into the backup.
                IdleGame.Upgrades.UpgradeSave();
                bad = damage switch
                {
                    "garbage" => [0x91, 0xc1, 0xff, 0x00, 0x13],
                    // A type name 4 GB long: the decoder throws what no other damage throws.
                    "length beyond the file" => [0x92, 0x92, 0xdb, 0xff, 0xff, 0xff, 0xff],
                    "truncated" => good[..(good.Length / 2)],
                    "empty" => [],
                    "other records" => OtherRecords(),
                    "negative price" or "negative money" => File.ReadAllBytes(g.SavePath),
                    _ => MessagePackSerializer.Serialize(new Dictionary<string, int> { ["Money"] = 5 }, cancellationToken: TestContext.Current.CancellationToken),
                };
                g.Harness.Quit();
                File.WriteAllBytes(g.SavePath, bad);
                if (!withBackup) File.Delete(g.SavePath + ".bak");
            }
            using var again = new IdleGame(dir);
            // With a backup the 5000 return; without one the town starts again with 100.
            Assert.Equal(withBackup ? 5000 : 100, IdleGame.Data.Money);
            Assert.Equal(1, IdleGame.Data.MoneyByClick);
            Assert.True(IdleGame.Upgrades.cityUpgrade!.items[0].itemData.price > 0);
            Assert.True(again.Harness.Logged("was set aside"));
            var aside = Directory.GetFiles(dir, IdleScene.SaveFileName + ".bin.damaged-*");
            Assert.Single(aside);
            // The file set aside must keep the damaged bytes unchanged, so that nothing of the
            // player's save is lost.
            Assert.Equal(bad, File.ReadAllBytes(aside[0]));
            Assert.True(File.Exists(again.SavePath)); // a fresh file was written beside the kept one
        }
        finally
        {
            // A folder that cannot be deleted must not fail the test or hide its real result.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Saving turns the current file into the backup. A damaged file left in place would therefore
    /// replace the good backup at the next save, and the 5000 would be lost.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x92, 0x92, 0xdb, 0xff, 0xff, 0xff, 0xff })]
    [InlineData(new byte[] { 0x92, 0x92, 0xa9 })]
    public void A_save_that_does_not_load_never_takes_the_place_of_the_good_backup(byte[] bad)
    {
        using var g = new IdleGame();
        IdleGame.Data.Money = 5000;
        DataManager.SaveData();
        IdleGame.Data.Money = 6000;
        DataManager.SaveData(); // the backup now holds the 5000
        g.Harness.Quit();
        File.WriteAllBytes(g.SavePath, bad);

        g.Restart();
        Assert.Equal(5000, IdleGame.Data.Money);
        for (int i = 0; i < 3; i++) IdleGame.M.gameManager!.Click(); // each tap saves
        g.Restart();

        // The restored 5000 plus three taps of 1 coin, read from disk after another restart.
        Assert.Equal(5003, IdleGame.Data.Money);
        Assert.Single(g.Harness.LogLines, l => l.Contains("was set aside", StringComparison.Ordinal)); // the damaged file only, never the backup
        var backup = SaveFileFormat.Decode(File.ReadAllBytes(g.SavePath + ".bak"));
        // The backup lags behind the current file, so a range is accepted: anything from the
        // restored amount to the last tap.
        Assert.InRange(((Data)backup[0]!).Money, 5000, 5003);
    }

    /// <summary>
    /// When the rename fails, the damaged file is still in the save's place at the next write. That
    /// write must leave the .bak alone instead of moving the damaged file over it.
    /// </summary>
    [Fact]
    public void A_damaged_save_that_cannot_be_set_aside_still_never_becomes_the_backup()
    {
        using var g = new IdleGame();
        IdleGame.Data.Money = 5000;
        DataManager.SaveData();
        IdleGame.Data.Money = 6000;
        DataManager.SaveData();
        g.Harness.Quit();
        byte[] backup = File.ReadAllBytes(g.SavePath + ".bak");
        File.WriteAllBytes(g.SavePath, [0x92, 0x92, 0xdb, 0xff, 0xff, 0xff, 0xff]);
        // Folders in the place of every name it could be set aside under in the next seconds: the rename fails.
        var now = Helm.Engine.DeviceClock.UtcNow;
        // The name carries the time to the second, so thirty folders cover a restart within the
        // next thirty seconds.
        for (int s = 0; s < 30; s++)
            Directory.CreateDirectory(g.SavePath + ".damaged-" + now.AddSeconds(s).ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture));

        g.Restart(); // the town's first frame saves

        Assert.True(g.Harness.Logged("could not be set aside"));
        Assert.Equal(5000, IdleGame.Data.Money);
        Assert.Equal(backup, File.ReadAllBytes(g.SavePath + ".bak"));
        DataManager.SaveData();
        Assert.Equal(backup, File.ReadAllBytes(g.SavePath + ".bak")); // now the file written from it, the same bytes
    }

    [Fact]
    public void A_kill_between_the_two_renames_leaves_the_backup_which_is_used()
    {
        using var g = new IdleGame();
        IdleGame.Data.Money = 7000;
        DataManager.SaveData();
        IdleGame.Data.Money = 8000;
        DataManager.SaveData();
        g.Harness.Quit();
        File.Delete(g.SavePath); // the old file was renamed to the backup, the new one not yet into place
        g.Restart();
        // The 7000 is the save before last; the 8000 was in the file deleted above.
        Assert.Equal(7000, IdleGame.Data.Money);
        Assert.True(g.Harness.Logged("restored from the backup"));
        // A missing file is not a damaged one, so nothing is set aside.
        Assert.Empty(Directory.GetFiles(g.Harness.DataDir, "*.damaged-*"));
    }

    /// <summary>
    /// Builds valid MessagePack in the outer shape of a save, pairs of type name and map, but with
    /// type names that do not belong there. The second names a framework class, which the loader
    /// must refuse like any other foreign name.
    /// </summary>
    private static byte[] OtherRecords()
    {
        var buffer = new ArrayBufferWriter<byte>();
        var w = new MessagePackWriter(buffer);
        w.WriteArrayHeader(2);
        w.WriteArrayHeader(2);
        w.Write("Idle.ItemData");
        MessagePackSerializer.Serialize(ref w, new ItemData { price = 7 });
        w.WriteArrayHeader(2);
        w.Write("System.Diagnostics.Process");
        w.WriteMapHeader(0);
        // The writer buffers its output; without the flush the last bytes would be missing from
        // the array.
        w.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Returns a map's keys in stored order. Skip passes over a whole value, nested lists included,
    /// and the reader is passed by ref so that the caller continues right after the map.
    /// </summary>
    private static List<string> Keys(ref MessagePackReader r)
    {
        var keys = new List<string>();
        int n = r.ReadMapHeader();
        for (int i = 0; i < n; i++)
        {
            keys.Add(r.ReadString()!);
            r.Skip();
        }
        return keys;
    }
}
