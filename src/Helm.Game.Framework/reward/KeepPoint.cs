namespace UI.Reward;

/// <summary>One step of the diamond decimals: from <see cref="Threshold"/> (ten-thousandths of the target) on, show <see cref="Count"/> decimals.</summary>
public readonly record struct KeepPoint(long Threshold, int Count);
