using Helm.Engine;
using Helm.Testing;
using Idle;
using Xunit;

namespace Helm.Idle.Tests;

/// <summary>
/// Every single-byte change of a save either loads exactly the values that were saved, or the file is set aside and
/// the backup is used; the backup is never lost.
/// </summary>
public class SaveFuzzTests
{
    private static (Data, UpgradeData) Sample(long money)
    {
        var u = new UpgradeData { comfortLvl = 2, residentsLvl = 3 };
        for (int i = 0; i < 5; i++)
        {
            u.cityItems.Add(new ItemData { price = 100L << i });
            u.residentsItems.Add(new ItemData { price = 300L << i });
            u.comfortItems.Add(new ItemData { price = 7_000L << i });
            u.automationItems.Add(new ItemData { price = 1_000_000_007L << i });
        }
        return (new Data { isFirstStartComplete = true, Money = money, MoneyByClick = 2, MoneyPerSecond = 40 }, u);
    }

    private static byte[] Encode((Data, UpgradeData) s) => SaveFileFormat.Encode([s.Item1, s.Item2]);

    [Fact]
    public void Every_single_byte_mutation_of_a_save_reads_as_the_saved_values_or_is_refused()
    {
        byte[] good = Encode(Sample(123_456_789));
        int loaded = 0;
        for (int at = 0; at < good.Length; at++)
        {
            for (int value = 0; value < 256; value++)
            {
                if (value == good[at]) continue;
                byte[] bad = (byte[])good.Clone();
                bad[at] = (byte)value;
                object?[] records;
                try
                {
                    records = SaveFileFormat.Decode(bad);
                }
                catch (Exception)
                {
                    continue; // set aside by the saver
                }
                if (DataManager.Refusal(records) != null) continue;
                Assert.True(records.Length >= 2 && good.AsSpan().SequenceEqual(SaveFileFormat.Encode([records[0], records[1]])),
                    $"byte {at} set to 0x{value:x2} loaded other values");
                loaded++;
            }
        }
        // Only the checksum entry's own name (its characters or its length) may change and leave the records as they
        // were: an entry of no known type, so a save without checksum.
        Assert.InRange(loaded, 1, 255 * (SaveFileFormat.ChecksumType.Length + 1));
    }

    [Fact]
    public void A_mutated_save_at_every_byte_is_set_aside_for_the_backup_which_survives_the_next_save()
    {
        using var h = new EngineHarness();
        var go = new GameObject("saver");
        go.AddComponent(new DataSaver { fileName = IdleScene.SaveFileName });
        go.AddComponent<DataManager>();
        string file = Path.Combine(h.DataDir, IdleScene.SaveFileName + ".bin"), bak = file + ".bak";
        byte[] good = Encode(Sample(123_456_789)), older = Encode(Sample(1_000));
        var rng = SharedRandom.CreateSeeded(39);
        for (int at = 0; at < good.Length; at++)
        {
            byte[] bad = (byte[])good.Clone();
            bad[at] ^= (byte)rng.Next(1, 256);
            foreach (var aside in Directory.GetFiles(h.DataDir, "*.damaged-*")) File.Delete(aside);
            File.WriteAllBytes(file, bad);
            File.WriteAllBytes(bak, older);

            DataManager.LoadData();

            byte[] now = Encode((DataManager.data, DataManager.upgradeData));
            if (!now.AsSpan().SequenceEqual(good))
            {
                Assert.True(now.AsSpan().SequenceEqual(older), $"byte {at}: neither the saved values nor the backup's");
                Assert.Equal(bad, File.ReadAllBytes(Assert.Single(Directory.GetFiles(h.DataDir, "*.bin.damaged-*"))));
            }
            DataManager.SaveData();
            // The backup is the older save, or the file that loaded exactly what was saved.
            byte[] backup = File.ReadAllBytes(bak);
            Assert.True(backup.AsSpan().SequenceEqual(older) || DecodesTo(backup, good), $"byte {at}: the backup was replaced");
        }
    }

    private static bool DecodesTo(byte[] bytes, byte[] good)
    {
        try
        {
            var r = SaveFileFormat.Decode(bytes);
            return DataManager.Refusal(r) == null && good.AsSpan().SequenceEqual(SaveFileFormat.Encode([r[0], r[1]]));
        }
        catch (Exception)
        {
            return false;
        }
    }
}
