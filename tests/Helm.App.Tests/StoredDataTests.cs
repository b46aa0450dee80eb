/*
 * Opens copies of a stored data folder with the current loaders and compares balances, counts,
 * settings and prices with fixed numbers. Each test copies the fixture to a temporary folder,
 * starts a harness on it, reads the values back through the game's static entry points and deletes
 * the copy in a finally block. The idle-save test also saves once and loads the result again. Both
 * tests check the log and the folder for signs of a damaged file, so a quiet fallback cannot pass
 * for a good load.
 */
using Ad;
using Ad.Bean;
using Helm.Engine;
using Helm.Testing;
using Idle;
using Language;
using UI.Reward;
using Xunit;

namespace Helm.App.Tests;

/// <summary>
/// A data folder written by the game while it was still one assembly (a first run with a rewarded video and the
/// settings, a play in the idle town, a second start) opens with every value the player owns.
/// </summary>
public class StoredDataTests
{
    /// <summary>The time in the fixture's clock record ("S_GameTimeData").</summary>
    private const long StoredClockTime = 1_799_065_890L;

    /// <summary>
    /// The idle test saves into the folder it opens, so tests work on a copy and the fixture stays
    /// as it was. Directory.GetFiles lists the top level alone, so a subfolder in the fixture would
    /// not be copied.
    /// </summary>
    private static string CopyOfFixture()
    {
        string from = Path.Combine(AppContext.BaseDirectory, "Fixtures", "before-split");
        string to = Path.Combine(Path.GetTempPath(), "helm-fixture-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        return to;
    }

    [Fact]
    public void The_preferences_written_before_the_split_load_with_balances_counts_choices_and_clock_intact()
    {
        string dir = CopyOfFixture();
        try
        {
            using (var h = new GameHarness(dir))
            {
                // An hour later by the network: the clock measures the time away from its stored record.
                h.Ntp.Seconds = StoredClockTime + 3600;
                h.Step(2f);
                // A load from a backup could still give the right values, so the log is checked
                // before them. The joined log lines become the failure message.
                Assert.False(h.Logged("damaged") || h.Logged("backup"), string.Join(" | ", h.LogLines));
                Assert.Equal(2_000_000L, RewardPresenter.Instance.GetAtomCount(RewardItemType.Gold));
                Assert.Equal(500L, RewardPresenter.Instance.GetAtomCount(RewardItemType.Cash));
                Assert.Equal((1, 1), (AdSdkPresenter.Instance.totalRewardAdPlayCount, AdSdkPresenter.Instance.dailyRewardAdPlayCount));
                Assert.Equal(1, AdSdkPresenter.Instance.GetTotalCount(SdkIdentify.ji_11, UsedType.AD));
                Assert.Equal("en", PlayerPrefs.GetString(LanguageMgr.SaveKey));
                Assert.Equal("US", PlayerPrefs.GetString("_CurrencyCountryCode"));
                Assert.Equal(1, PlayerPrefs.GetInt("start_page_enterAgree"));
                Assert.Equal(425f, PlayerPrefs.GetFloat("ScreenDrag_xmain_gift"));
                // The network clock was set 3600 seconds past the stored record; the upper bound
                // leaves two seconds of slack.
                Assert.InRange(SDateManager.instance.offlineTime, 3600L, 3602L);
                Assert.True(SDateManager.instance.playTime >= 28f, "play time " + SDateManager.instance.playTime);
            }
            // Looked up after the harness is disposed, so a file set aside during shutdown counts
            // too.
            Assert.Empty(Directory.GetFiles(dir, "*.damaged-*"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_idle_save_written_before_the_split_loads_with_money_levels_and_prices_intact()
    {
        string dir = CopyOfFixture();
        try
        {
            using (var h = new EngineHarness(dir))
            {
                var go = new GameObject("reader");
                // The initializer sets the file name before AddComponent is called, so the
                // component never joins the object without one.
                go.AddComponent(new DataSaver { fileName = IdleScene.SaveFileName });
                go.AddComponent<DataManager>();
                Assert.False(h.Logged("was set aside") || h.Logged("restored from the backup"), string.Join(" | ", h.LogLines));
                var data = DataManager.data;
                Assert.Equal((true, 55L, 2L, 1L), (data.isFirstStartComplete, data.Money, data.MoneyByClick, data.MoneyPerSecond));
                var upgrades = DataManager.upgradeData;
                Assert.Equal((1, 1), (upgrades.comfortLvl, upgrades.residentsLvl));
                // Compared as a sequence: the order of the items and their number, five, must
                // match as well as the prices.
                Assert.Equal([100L, 400L, 3000L, 25000L, 200000L], upgrades.cityItems.Select(i => i.price));
                Assert.Equal(5, upgrades.automationItems.Count);
                // Its first save adds the checksum, and the file reads back the same.
                DataManager.SaveData();
                // The reader only moves forward, so the first two of the three elements are
                // skipped to reach the last, a pair that opens with the checksum type.
                var r = new MessagePack.MessagePackReader(File.ReadAllBytes(Path.Combine(dir, IdleScene.SaveFileName + ".bin")));
                Assert.Equal(3, r.ReadArrayHeader());
                r.Skip();
                r.Skip();
                Assert.Equal(2, r.ReadArrayHeader());
                Assert.Equal(SaveFileFormat.ChecksumType, r.ReadString());
                DataManager.LoadData();
                // Read through DataManager.data again, because the local from the first load could
                // still point to the older object.
                Assert.Equal((true, 55L, 2L, 1L), (DataManager.data.isFirstStartComplete, DataManager.data.Money, DataManager.data.MoneyByClick, DataManager.data.MoneyPerSecond));
                Assert.False(h.Logged("was set aside") || h.Logged("restored from the backup"), string.Join(" | ", h.LogLines));
            }
            Assert.Empty(Directory.GetFiles(dir, "*.damaged-*"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
