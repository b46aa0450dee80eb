namespace Helm.Host.Simulation;

/// <summary>How a shown ad ends, as the host reports it.</summary>
public enum AdOutcome
{
    /// <summary>Show, then (rewarded ads) reward, then close.</summary>
    Completed,

    /// <summary>Show, then close without a reward.</summary>
    Skipped,

    /// <summary>Show, close, and only then the reward: a late reward the game must not pay.</summary>
    RewardAfterClose,

    /// <summary>The ad fails to play: one fail report.</summary>
    Failed,
}
