namespace UI.Reward;

public sealed partial class RewardPresenter
{
    /// <summary>What the ledger announces per kind.</summary>
    public enum EventType
    {
        /// <summary>The balance changed (after the change).</summary>
        OnCountChange = 0,

        /// <summary>A credit asks for the flying-coin effect (before the change).</summary>
        OnShowFlyEffect = 1,

        /// <summary>A credit asks for the number roll (before the change).</summary>
        OnNumberRoll = 2,
    }
}
