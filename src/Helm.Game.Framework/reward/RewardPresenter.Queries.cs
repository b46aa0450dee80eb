namespace UI.Reward;

// Balances, history amounts (balance plus redeem costs) and progress towards the collect targets.
public sealed partial class RewardPresenter
{
    public long GetAtomCount(RewardItemType itemType) => Data.GetItem(itemType);

    public long GetCount(RewardItemType itemType) => ToNormalUnit(GetAtomCount(itemType));

    public double GetCountD(RewardItemType itemType) => ToNormalUnit((double)GetAtomCount(itemType));

    public long GetHistoryAtomCount(RewardItemType itemType) =>
        SaturatingAdd(Data.GetItem(itemType), Data.GetRedeemCost(itemType));

    public long GetHistoryCount(RewardItemType itemType) => ToNormalUnit(GetHistoryAtomCount(itemType));

    public double GetHistoryCountD(RewardItemType itemType) => ToNormalUnit((double)GetHistoryAtomCount(itemType));

    public long GetHistoryRedeemCostAtomCount(RewardItemType itemType) => Data.GetRedeemCost(itemType);

    public long GetHistoryRedeemCostCount(RewardItemType itemType) => ToNormalUnit(GetHistoryRedeemCostAtomCount(itemType));

    public double GetHistoryRedeemCostCountD(RewardItemType itemType) => ToNormalUnit((double)GetHistoryRedeemCostAtomCount(itemType));

    public bool HasCount(RewardItemType itemType, long value) => GetAtomCount(itemType) >= ToAtomUnit(value);

    public bool HasCount(RewardItemType itemType, double value) => GetAtomCount(itemType) >= ToAtomUnit(value);

    public bool HasCountAtom(RewardItemType itemType, long value) => GetAtomCount(itemType) >= value;

    public bool HasHistoryCount(RewardItemType itemType, long value) => GetHistoryAtomCount(itemType) >= ToAtomUnit(value);

    public bool HasHistoryCount(RewardItemType itemType, double value) => GetHistoryAtomCount(itemType) >= ToAtomUnit(value);

    public bool HasHistoryCountAtom(RewardItemType itemType, long value) => GetHistoryAtomCount(itemType) >= value;

    /// <summary>The kind's collection target in units from the core configuration; below 1e-7 it counts as 1.</summary>
    public double GetCollectTarget(RewardItemType itemType)
    {
        double target = CollectTargetOf(itemType);
        return target < 1e-7 ? 1 : target;
    }

    /// <summary>Progress of the history amount towards the target, in ten-thousandths, capped at 10000.</summary>
    public long GetCollectRatio(RewardItemType itemType)
    {
        // history ÷ target × 10000 = history atoms ÷ target: exact for whole targets.
        double ratio = GetHistoryAtomCount(itemType) / GetCollectTarget(itemType);
        return ratio >= 10000 ? 10000 : (long)ratio;
    }

    /// <summary>Whether the balance reaches <paramref name="percent"/> of the target (0.5 = half).</summary>
    public bool IsLimitCollectWithPercent(RewardItemType itemType, double percent) =>
        GetAtomCount(itemType) >= ToAtomUnit(GetCollectTarget(itemType) * percent);

    public bool IsLimitHistroyCollectWithPercent(RewardItemType itemType, double percent) =>
        GetHistoryAtomCount(itemType) >= ToAtomUnit(GetCollectTarget(itemType) * percent);

    /// <summary>Whether the balance reaches <paramref name="ratio"/> ten-thousandths of the target.</summary>
    public bool IsLimitCollectWithRatio(RewardItemType itemType, long ratio) =>
        GetAtomCount(itemType) >= (long)(GetCollectTarget(itemType) * ratio + 1e-6);

    public bool IsLimitHistoryCollectWithRatio(RewardItemType itemType, long ratio) =>
        GetHistoryAtomCount(itemType) >= (long)(GetCollectTarget(itemType) * ratio + 1e-6);

    /// <summary>Decimals shown for diamonds: more as the history nears the diamond target.</summary>
    public int GetKeepPointCount()
    {
        long ratio = GetCollectRatio(RewardItemType.Diamond);
        int decimals = 3;
        foreach (var step in RewardConst.keepPointConfig)
        {
            if (ratio >= step.Threshold) decimals = step.Count;
        }
        return decimals;
    }

    /// <summary>The atoms cut to the diamond decimals shown now, toward zero.</summary>
    public long UpdateAtomValueForKeepPoint(long atomValue)
    {
        long unit = (long)Math.Pow(10, 4 - GetKeepPointCount());
        return atomValue - atomValue % unit;
    }
}
