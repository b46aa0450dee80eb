/*
 * Checks how the reward ledger is saved to and loaded from PlayerPrefs, where it sits as Base64 of
 * UTF-8 JSON. Records are planted through the fixture's callback, which runs before the ledger
 * loads, and are then read through RewardPresenter.Instance. The writing tests change balances and
 * look at the stored text before and after a frame or a restart. Amounts are stored as whole
 * atoms, 10000 to one unit.
 */
using System.Text;
using System.Text.Json;
using Helm.Engine;
using UI.Reward;
using Xunit;
using static UI.Reward.RewardItemType;

namespace Helm.Game.Tests.Reward;

public sealed class LedgerStorageTests
{
    private const string Key = "__Option_UI.Reward.RewardData";

    private static string Base64(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json));

    private static string? Stored() =>
        PlayerPrefs.HasKey(Key) ? Encoding.UTF8.GetString(Convert.FromBase64String(PlayerPrefs.GetString(Key))) : null;

    private sealed class Fixture : LedgerFixture
    {
        public Fixture(Action? beforeInit = null) : base(beforeInit)
        {
        }

        public RewardHarness Harness => H;
    }

    [Fact]
    public void AHandWrittenRecordIsReadBack()
    {
        const string text = """{"items":{"Cash":123450,"Gold":20000,"Amazon":30000,"WzDiamond":70000,"Diamond":905000},"redeemCosts":{"Cash":5000,"Diamond":10000}}""";
        using var f = new Fixture(() => PlayerPrefs.SetString(Key, Base64(text)));
        var ledger = RewardPresenter.Instance;
        Assert.Equal(123450, ledger.cash);
        Assert.Equal(2, ledger.gold);
        Assert.Equal(3, ledger.amazon);
        Assert.Equal(7, ledger.GetCount(WzDiamond));
        Assert.Equal(90.5, ledger.diamond);
        // The history is what is held plus what was redeemed: 123450 + 5000 = 128450.
        Assert.Equal(128450, ledger.GetHistoryAtomCount(Cash));
        // 905000 + 10000 atoms are 91.5 diamonds, and the ratio counts ten-thousandths of a target
        // of 100.
        Assert.Equal(9150, ledger.GetCollectRatio(Diamond));
        Assert.Equal(0, ledger.GetHistoryRedeemCostAtomCount(Gold));
    }

    [Fact]
    public void ManyChangesInOneFrameAreWrittenOnceOnTheNextStoreUpdate()
    {
        using var f = new Fixture();
        Util.IsLog = true;
        var ledger = RewardPresenter.Instance;
        for (int i = 0; i < 50; i++)
        {
            ledger.Add(Gold, 3);
            ledger.Add(Cash, 0.25);
            // The channel alternates between 0 and 1, and only channel 1 adds to the redeem costs.
            // Of 50 spends 25 count, giving 250000, while the balance ends at 150 - 50 = 100 gold.
            Assert.True(ledger.Cost(Gold, 1, i % 2));
        }
        Assert.Null(Stored());

        f.Harness.Frame();
        Assert.Equal("""{"items":{"Gold":1000000,"Cash":125000},"redeemCosts":{"Gold":250000}}""", Stored());
        f.Harness.Game.Step(2f);
        Assert.Single(f.Harness.Game.LogLines, l => l.Contains("save->" + Key, StringComparison.Ordinal));
    }

    [Fact]
    public void BalancesSurviveARestartAndAQuitWritesPendingChanges()
    {
        using var f = new Fixture();
        RewardPresenter.Instance.Add(Diamond, 12.5);
        f.Harness.Frame();
        RewardPresenter.Instance.Add(Gold, 7);
        // The gold has had no frame since it was added, so only a write made on quitting can carry
        // it over.
        f.Harness.Restart();
        Assert.Equal(125000, RewardPresenter.Instance.diamondAtom);
        Assert.Equal(7, RewardPresenter.Instance.gold);
        var data = JsonSerializer.Deserialize<RewardData>(Stored()!)!;
        Assert.Equal(70000, data.GetItem(Gold));
    }

    [Fact]
    public void NullMapsInAStoredRecordReadAsEmpty()
    {
        // One map is null and the other is absent; both must accept the changes below.
        using var f = new Fixture(() => PlayerPrefs.SetString(Key, Base64("""{"items":null}""")));
        var ledger = RewardPresenter.Instance;
        Assert.Equal(0, ledger.cash);
        ledger.Add(Cash, 1);
        Assert.True(ledger.Cost(Cash, 1, 2));
        Assert.Equal(10000, ledger.GetHistoryAtomCount(Cash));
    }
}
