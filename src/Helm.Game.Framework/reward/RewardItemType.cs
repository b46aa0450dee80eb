namespace UI.Reward;

/// <summary>The reward kinds the ledger keeps; the values index per-kind arrays and are stored by name.</summary>
public enum RewardItemType
{
    Cash = 1,
    Gold = 2,
    Amazon = 3,
    WzDiamond = 4,
    Diamond = 5,
}
