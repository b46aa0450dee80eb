namespace UI.Reward;

/// <summary>Constants of the reward ledger.</summary>
public static class RewardConst
{
    /// <summary>Atoms per unit: amounts are kept as 1/10000 of a unit.</summary>
    public const long AtomUnit = 10000;

    /// <summary>Diamond decimals by collection progress, in ascending thresholds; the last step reached wins.</summary>
    public static readonly IReadOnlyList<KeepPoint> keepPointConfig = new[]
    {
        new KeepPoint(0, 0),
        new KeepPoint(9000, 1),
        new KeepPoint(9500, 2),
        new KeepPoint(9900, 3),
    };
}
