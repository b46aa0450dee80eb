/*
 * Exercises the rules of the reward ledger: credits, spends, clearing, history, progress ratios,
 * tracked events and change callbacks. Amounts become whole atoms, 10000 to the unit, before they
 * are applied. Watch records the callbacks for the given kinds in Journal, in the order they fire,
 * and Tracks lists the events that reached the host. Several tests credit first and watch
 * afterwards, or clear the journal midway, so that only the change under test is recorded.
 */
using UI.Reward;
using Xunit;
using static UI.Reward.RewardItemType;

namespace Helm.Game.Tests.Reward;

public sealed class LedgerTests : LedgerFixture
{
    [Fact]
    public void FractionalCreditsBecomeAtomsAndTooSmallOnesDoNothing()
    {
        Watch(Gold, Cash);
        Ledger.Add(Gold, 1.5, 0);
        Assert.Equal(15000, Ledger.GetAtomCount(Gold));
        Assert.Equal(1, Ledger.gold);
        Assert.Equal(1.5, Ledger.GetCountD(Gold));
        // The frame writes the first credit out, so the dirty flag checked at the end can only
        // come from the tiny one.
        H.Frame();
        Journal.Clear();

        // 0.00005 × 10000 is half an atom, which is cut to zero, so even the requested effect is
        // not announced.
        Ledger.Add(Cash, 0.00005, 1);
        Assert.Equal(0, Ledger.cash);
        Assert.Empty(Journal);
        Assert.False(SDataManager.instance.GetOption<RewardData>().isDirty);
    }

    [Fact]
    public void CreditWithAnEffectAnnouncesItBeforeTheChangeThenTheCountThenTheDelta()
    {
        Watch(Gold);
        // Effect 1 announces "fly" and effect 2 "roll", each with the balance before the change.
        // The count then carries the new balance, and the delta carries the channel and the signed
        // change. The third call asks for effect 1 too, but a negative change announces none.
        Ledger.Add(Gold, 100, 1);
        Ledger.Add(Gold, 2, 2);
        Ledger.AddAtom(Gold, -10000, 1);
        Assert.Equal(
            new[]
            {
                "fly Gold 0", "count Gold 1000000", "delta Gold 0 1000000",
                "roll Gold 1000000", "count Gold 1020000", "delta Gold 0 20000",
                "count Gold 1010000", "delta Gold 0 -10000",
            },
            Journal);
    }

    [Fact]
    public void OverdraftsAndNonPositiveSpendsAreRefusedAndChangeNothing()
    {
        Ledger.Add(Gold, 4);
        Watch(Gold);
        Assert.False(Ledger.Cost(Gold, 5));
        // 4.0001 is 40001 atoms, a single atom more than the balance.
        Assert.False(Ledger.Cost(Gold, 4.0001));
        Assert.False(Ledger.CostAtom(Gold, 40001));
        Assert.False(Ledger.Cost(Gold, 0));
        Assert.False(Ledger.Cost(Gold, -1));
        // NaN compares false with everything, so a check written only as "amount <= 0" would let
        // it through.
        Assert.False(Ledger.Cost(Gold, double.NaN));
        Assert.False(Ledger.CostAtom(Gold, 0));
        Assert.Empty(Journal);
        Assert.Equal(40000, Ledger.goldAtom);

        // The three spends, 1.5 + 0.5 + 2, use up the balance exactly. They name no channel, so
        // the redeem costs stay at zero.
        Assert.True(Ledger.Cost(Gold, 1.5));
        Assert.True(Ledger.CostAtom(Gold, 5000));
        Assert.True(Ledger.Cost(Gold, 2));
        Assert.Equal(0, Ledger.goldAtom);
        Assert.Equal(0, Ledger.GetHistoryRedeemCostAtomCount(Gold));
    }

    [Fact]
    public void ANegativeResultLeavesZeroAndReportsTheAppliedDelta()
    {
        Ledger.AddAtom(Cash, 30000);
        Watch(Cash);
        // The balance stops at zero, and listeners get the 30000 atoms really taken, not the 30005
        // asked for.
        Ledger.AddAtom(Cash, -30005);
        Assert.Equal(0, Ledger.cash);
        Assert.Equal(new[] { "count Cash 0", "delta Cash 0 -30000" }, Journal);
    }

    [Fact]
    public void SpendsThroughAChannelGrowTheRedeemCostsAndKeepTheHistory()
    {
        Ledger.Add(Cash, 5);
        Watch(Cash);
        Assert.True(Ledger.Cost(Cash, 2, 3));
        Assert.Equal(30000, Ledger.cash);
        Assert.Equal(20000, Ledger.GetHistoryRedeemCostAtomCount(Cash));
        // 30000 held + 20000 redeemed: a channel spend moves atoms between the two and leaves
        // their sum alone.
        Assert.Equal(50000, Ledger.GetHistoryAtomCount(Cash));
        Assert.Equal(5, Ledger.GetHistoryCount(Cash));
        Assert.Equal(new[] { "count Cash 30000", "delta Cash 3 -20000" }, Journal);

        // A clamped channel spend counts only what was there.
        Ledger.AddAtom(Cash, -40000, 0, 7);
        // 40000 was asked but 30000 was left, so the costs grow from 20000 to 50000. Counting the
        // full request would inflate the history.
        Assert.Equal(50000, Ledger.GetHistoryRedeemCostAtomCount(Cash));
        Assert.True(Ledger.HasHistoryCount(Cash, 5));
        Assert.False(Ledger.HasCount(Cash, 0.0001));
    }

    [Fact]
    public void ClearEmitsOnlyTheCountChangeAndKeepsTheRedeemCosts()
    {
        Watch(Amazon);
        // Clearing a kind that is already empty tells listeners nothing.
        Ledger.Clear(Amazon);
        Assert.Empty(Journal);

        Ledger.Add(Amazon, 3);
        Assert.True(Ledger.Cost(Amazon, 1, 2));
        Journal.Clear();
        int tracked = Tracks().Count;
        Ledger.Clear(Amazon);
        // Unlike a spend, clearing sends no delta.
        Assert.Equal(new[] { "count Amazon 0" }, Journal);
        Assert.Equal(0, Ledger.amazon);
        Assert.Equal(10000, Ledger.GetHistoryRedeemCostAtomCount(Amazon));
        Assert.Equal(tracked, Tracks().Count);
    }

    /// <summary>
    /// The ratio is (balance + redeemed) against a target of 100 in ten-thousandths, cut and capped
    /// at 10000. In these rows 90 percent brings one decimal, 95.12 two and 99 three. Redeemed
    /// diamonds count, so 50 held with 40.56 redeemed gives 9056. Trailing zeros are not shown.
    /// </summary>
    [Theory]
    [InlineData(89.9, 0, 8990, 0, "89")]
    [InlineData(90, 0, 9000, 1, "90")]
    [InlineData(90.5, 0, 9050, 1, "90.5")]
    [InlineData(50, 40.56, 9056, 1, "50")]
    [InlineData(95.123, 0, 9512, 2, "95.12")]
    [InlineData(99, 0, 9900, 3, "99")]
    [InlineData(99.9876, 0, 9998, 3, "99.987")]
    [InlineData(150, 0, 10000, 3, "150")]
    public void DiamondDecimalsGrowWithTheRatio(double balance, double redeemed, long ratio, int decimals, string text)
    {
        Ledger.Add(Diamond, balance + redeemed);
        // A spend of zero is refused, which is expected in the rows that redeem nothing.
        Assert.True(Ledger.Cost(Diamond, redeemed, 1) || redeemed == 0);
        Assert.Equal(ratio, Ledger.GetCollectRatio(Diamond));
        Assert.Equal(decimals, Ledger.GetKeepPointCount());
        Assert.Equal(text, Ledger.diamondString);
    }

    [Fact]
    public void DiamondAtomsAreCutToTheShownDecimals()
    {
        Ledger.Add(Diamond, 90.5);
        // 90.5 diamonds allow one decimal, so atoms are cut to a multiple of 1000. Negative values
        // are cut towards zero.
        Assert.Equal(123000, Ledger.UpdateAtomValueForKeepPoint(123456));
        Assert.Equal(-123000, Ledger.UpdateAtomValueForKeepPoint(-123456));
    }

    [Fact]
    public void GoldTracksOncePerWholePercentAndEveryCreditAboveNinetyFive()
    {
        Ledger.Add(Gold, 0.5);
        Assert.Empty(Tracks());

        // The history goes to 50, 51 and 51.5. The last step stays within 51 percent and adds no
        // event.
        Ledger.Add(Gold, 49.5);
        Ledger.Add(Gold, 1);
        Ledger.Add(Gold, 0.5);
        Assert.Equal(new[] { "512 get_gold eb_key1,50#", "512 get_gold eb_key1,51#" }, Tracks());

        // The history is now 96, then 96.25 and 96.5. Above 95 each credit is tracked, even when
        // the whole percent repeats.
        Ledger.Add(Gold, 44.5);
        Ledger.Add(Gold, 0.25);
        Ledger.Add(Gold, 0.25);
        Assert.Equal(new[] { "512 get_gold eb_key1,96#", "512 get_gold eb_key1,96#", "512 get_gold eb_key1,96#" }, Tracks().Skip(2));

        // Spends are never tracked.
        Assert.True(Ledger.Cost(Gold, 1));
        Assert.Equal(5, Tracks().Count);
    }

    [Fact]
    public void EachKindTracksUnderItsOwnNameAndGiftCardsNotAtAll()
    {
        Ledger.Add(Cash, 12);
        Ledger.Add(Diamond, 3);
        Ledger.Add(WzDiamond, 7);
        Ledger.Add(Amazon, 50);
        Assert.Equal(new[] { "512 get_dollar eb_key1,12#", "512 get_diamond eb_key1,3#", "512 get_diamond eb_key1,7#" }, Tracks());
    }

    [Fact]
    public void TheTrackedValueIsTheHistoryAmount()
    {
        Ledger.Add(Cash, 10);
        Assert.True(Ledger.Cost(Cash, 8, 1));
        // Only 3 is held now, but the history is 3 + 8 = 11.
        Ledger.Add(Cash, 1);
        Assert.Equal("512 get_dollar eb_key1,11#", Tracks().Last());
    }

    [Fact]
    public void CollectTargetsAndLimits()
    {
        Assert.Equal(100, Ledger.GetCollectTarget(Gold));
        Ledger.Add(Gold, 60);
        Assert.True(Ledger.Cost(Gold, 20, 1));
        // 40 gold is held and 60 was collected in all, against the target of 100. The limits are
        // inclusive: exactly 0.4, or 4000 as a ratio, is reached. GetCollectRatio follows the
        // history, not the balance.
        Assert.True(Ledger.IsLimitCollectWithPercent(Gold, 0.4));
        Assert.False(Ledger.IsLimitCollectWithPercent(Gold, 0.41));
        Assert.True(Ledger.IsLimitHistroyCollectWithPercent(Gold, 0.6));
        Assert.True(Ledger.IsLimitCollectWithRatio(Gold, 4000));
        Assert.False(Ledger.IsLimitCollectWithRatio(Gold, 4001));
        Assert.True(Ledger.IsLimitHistoryCollectWithRatio(Gold, 6000));
        Assert.False(Ledger.IsLimitHistoryCollectWithRatio(Gold, 6001));
        Assert.Equal(6000, Ledger.GetCollectRatio(Gold));
    }

    [Fact]
    public void RemovingAnOwnerSilencesItsCallbacksOnly()
    {
        Watch(Gold);
        var other = new object();
        int otherCalls = 0;
        Ledger.listener.OnGoldUpdate(other, () => otherCalls++);
        // Callbacks are grouped by the owner object given at registration, so the second owner
        // stays subscribed.
        SPlayer.RemoveAllListener(Owner);
        Ledger.Add(Gold, 1);
        Assert.Empty(Journal);
        Assert.Equal(1, otherCalls);
    }

    [Fact]
    public void AThrowingCallbackEndsTheDispatchAndReachesTheCaller()
    {
        Ledger.listener.OnCashUpdate(Owner, () => throw new InvalidOperationException("boom"));
        int later = 0;
        Ledger.listener.OnCashUpdate(new object(), () => later++);
        // The balance is changed before callbacks run. The exception therefore skips the later
        // listener but does not undo the credit.
        Assert.Throws<InvalidOperationException>(() => Ledger.Add(Cash, 1));
        Assert.Equal(0, later);
        Assert.Equal(10000, Ledger.cash);
    }
}
