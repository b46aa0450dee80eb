using System.Text.Json.Serialization;

namespace UI.Reward;

/// <summary>
/// The ledger's persisted record: balances and lifetime redeem costs per kind, in atoms. Stored as
/// JSON {"items":{"Cash":n,...},"redeemCosts":{...}}; a kind missing from a map reads as 0.
/// </summary>
public sealed class RewardData
{
    [JsonInclude]
    public Dictionary<RewardItemType, long> items = new();

    [JsonInclude]
    public Dictionary<RewardItemType, long> redeemCosts = new();

    public long GetItem(RewardItemType itemType) => Read(items, itemType);

    public long GetRedeemCost(RewardItemType itemType) => Read(redeemCosts, itemType);

    private static long Read(Dictionary<RewardItemType, long>? map, RewardItemType itemType) =>
        map != null && map.TryGetValue(itemType, out long v) ? v : 0;
}
