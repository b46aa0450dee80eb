/*
 * Fixes the JSON shape of RewardData in both directions. Maps are keyed by the kind's name, not
 * its number, so renaming a RewardItemType member would orphan stored balances.
 */
using System.Text.Json;
using UI.Reward;
using Xunit;

namespace Helm.Game.Tests.Reward;

public sealed class RewardDataTests
{
    [Fact]
    public void StoredFormReadsKindNamesAndAtomCounts()
    {
        const string text = """{"items":{"Cash":123450,"Gold":20000,"Diamond":905000},"redeemCosts":{"Cash":5000}}""";
        var data = JsonSerializer.Deserialize<RewardData>(text)!;
        Assert.Equal(123450, data.GetItem(RewardItemType.Cash));
        Assert.Equal(20000, data.GetItem(RewardItemType.Gold));
        Assert.Equal(905000, data.GetItem(RewardItemType.Diamond));
        // Kinds absent from a map read as zero, so a record need not list them all.
        Assert.Equal(0, data.GetItem(RewardItemType.Amazon));
        Assert.Equal(5000, data.GetRedeemCost(RewardItemType.Cash));
        Assert.Equal(0, data.GetRedeemCost(RewardItemType.Gold));
    }

    [Fact]
    public void WrittenFormUsesKindNames()
    {
        var data = new RewardData();
        data.items[RewardItemType.WzDiamond] = 7;
        data.redeemCosts[RewardItemType.Amazon] = 30000;
        Assert.Equal("""{"items":{"WzDiamond":7},"redeemCosts":{"Amazon":30000}}""", JsonSerializer.Serialize(data));
    }
}
