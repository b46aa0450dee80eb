namespace UI.Reward;

public sealed partial class RewardRefreshAnimation
{
    /// <summary>The animated kinds; the first four follow the ledger's Gold, Cash, Amazon and Diamond.</summary>
    public enum AnimationType
    {
        Gold = 0,
        Cash = 1,
        Amazon = 2,
        Diamond = 3,
        Other = 4,
        MaxCount = 5,
    }
}
