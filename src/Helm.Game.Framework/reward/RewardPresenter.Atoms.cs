namespace UI.Reward;

// Unit and atom conversions: n units are n × 10000 atoms.
public sealed partial class RewardPresenter
{
    /// <summary>Whole units to atoms.</summary>
    public static long ToAtomUnit(long value) => value * RewardConst.AtomUnit;

    /// <summary>Whole units to atoms.</summary>
    public static long ToAtomUnit(int value) => value * RewardConst.AtomUnit;

    /// <summary>
    /// Fractional units to atoms, truncated toward zero; the small push away from zero keeps
    /// amounts such as 0.29 (0.2899999… in binary) from losing an atom.
    /// </summary>
    public static long ToAtomUnit(double value) =>
        value >= 0 ? (long)((value + 1e-7) * RewardConst.AtomUnit) : (long)((value - 1e-7) * RewardConst.AtomUnit);

    /// <summary>Fractional units to fractional atoms, for display only.</summary>
    public static double ToAtomUnitD(double value) =>
        value >= 0 ? value * RewardConst.AtomUnit + 1e-11 : value * RewardConst.AtomUnit - 1e-11;

    /// <summary>Atoms to whole units, truncated toward zero.</summary>
    public static long ToNormalUnit(long atomValue) => atomValue / RewardConst.AtomUnit;

    /// <summary>Fractional atoms to fractional units.</summary>
    public static double ToNormalUnit(double atomValue) => atomValue * 0.0001;

    public static RewardItemType ToRewardItemType(int value) => (RewardItemType)value;
}
