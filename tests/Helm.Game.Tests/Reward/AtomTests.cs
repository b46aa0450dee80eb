/*
 * Checks the conversions between units and atoms, 10,000 atoms to the unit, in both directions and
 * for both signs.
 */
using UI.Reward;
using Xunit;

namespace Helm.Game.Tests.Reward;

public sealed class AtomTests
{
    /// <summary>
    /// 0.00005 units are half an atom, which the tiny nudge does not lift to 1, so the cut gives 0.
    /// </summary>
    [Theory]
    [InlineData(1.5, 15000)]
    [InlineData(0.00005, 0)]
    [InlineData(0.0001, 1)]
    [InlineData(0.29, 2900)]
    [InlineData(2.3, 23000)]
    [InlineData(-1.5, -15000)]
    [InlineData(-0.29, -2900)]
    [InlineData(0.0, 0)]
    public void FractionalUnitsToAtomsTruncateAfterTheNudge(double units, long atoms) =>
        Assert.Equal(atoms, RewardPresenter.ToAtomUnit(units));

    /// <summary>
    /// The long overload divides whole numbers and cuts towards zero, hence 1 and -1; the double
    /// overload keeps 1.9999.
    /// </summary>
    [Fact]
    public void WholeUnitsAndBack()
    {
        Assert.Equal(1_000_000, RewardPresenter.ToAtomUnit(100));
        Assert.Equal(30_000_000_000_000L, RewardPresenter.ToAtomUnit(3_000_000_000L));
        Assert.Equal(1, RewardPresenter.ToNormalUnit(19999L));
        Assert.Equal(-1, RewardPresenter.ToNormalUnit(-19999L));
        Assert.Equal(1.9999, RewardPresenter.ToNormalUnit(19999.0), 12);
    }

    /// <summary>
    /// The nudge is 1e-11 and takes the sign of the input.
    /// </summary>
    [Fact]
    public void FractionalAtomsKeepTheFraction()
    {
        Assert.Equal(0.5 + 1e-11, RewardPresenter.ToAtomUnitD(0.00005), 15);
        Assert.Equal(-15000 - 1e-11, RewardPresenter.ToAtomUnitD(-1.5), 9);
        Assert.Equal(RewardItemType.Diamond, RewardPresenter.ToRewardItemType(5));
    }
}
