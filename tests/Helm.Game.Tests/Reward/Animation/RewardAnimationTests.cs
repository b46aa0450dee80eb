/*
 * Credits the reward ledger and checks what the animation driver makes of it: the values it writes
 * to the balance screen, the coins it puts on the top layer, and the sounds and vibrations it asks
 * for. Each game test builds its own harness, credits with Ledger.Add, moves game time on with
 * Frame, Step or StepUntil, and then reads the recordings. The last argument of Add picks the
 * effect: 0 snaps the number, 1 sends a coin burst and 2 rolls the number. One test drives an
 * AnimationEntry directly, without a game.
 */
using System.Numerics;
using Helm.Engine;
using UI.Reward;
using Xunit;
using static UI.Reward.RewardRefreshAnimation;

namespace Helm.Game.Tests.Reward.Animation;

public sealed class RewardAnimationTests
{
    /// <summary>
    /// Atoms in one unit. Add and Cost take units, while GetAtomCount and the screen report atoms,
    /// so a credit of 100 reads as 1,000,000.
    /// </summary>
    private const long Unit = 10000;

    /// <summary>
    /// The ledger holds 150 as soon as Add returns; only the display lags behind. The driver
    /// therefore has to keep showing 50 until a coin lands.
    /// </summary>
    [Fact]
    public void A_fly_credit_shows_the_old_number_until_the_first_coin_lands_and_settles_half_a_second_after_the_last()
    {
        using var h = new RewardAnimationHarness();
        h.Ledger.Add(RewardItemType.Gold, 50, 0);
        Assert.Equal(50 * Unit, h.Screen.ShownGold); // no effect: snapped at once
        h.Frame();

        float t0 = h.Now;
        h.Ledger.Add(RewardItemType.Gold, 100, 1);
        Assert.Equal(150 * Unit, h.Ledger.GetAtomCount(RewardItemType.Gold));
        Assert.Equal(20, h.Driver[AnimationType.Gold].flyCount);
        h.Step(2.5f);

        // The strict comparison drops the snap to 50, which was recorded before t0.
        var changes = h.Screen.Gold.Where(c => c.Time > t0).ToList();
        Assert.All(changes.Where(c => c.Time < t0 + 1.14f), c => Assert.Equal(50 * Unit, c.Value));
        var firstMove = changes.First(c => c.Value != 50 * Unit);
        Assert.InRange(firstMove.Time - t0, 1.14f, 1.2f);
        var settled = changes.First(c => c.Value == 150 * Unit);
        // The roll takes half a second from the last landing: 1.53 + 0.5 = 2.03 s, the middle of
        // the accepted range.
        Assert.InRange(settled.Time - t0, 1.98f, 2.08f); // the twentieth coin lands about 1.53 s after the credit
        Assert.All(changes.Where(c => c.Time >= settled.Time), c => Assert.Equal(150 * Unit, c.Value));
        Assert.All(changes, c => Assert.Equal(0, c.Value % Unit)); // a whole target rolls in whole coins
        // Pairs each change with the one after it, so a number that dips during the roll fails.
        Assert.True(changes.Zip(changes.Skip(1)).All(p => p.Second.Value >= p.First.Value));
        Assert.Equal(0, h.Driver[AnimationType.Gold].flyCount);
        Assert.Empty(h.Coins());
    }

    [Fact]
    public void Coins_fly_from_the_middle_of_the_screen_to_the_balance_icon()
    {
        using var h = new RewardAnimationHarness();
        h.Ledger.Add(RewardItemType.Cash, 5, 1);
        Assert.True(h.StepUntil(() => h.Coins().Count == 20, 0.5f));
        h.Step(0.6f); // every coin is on its way to the icon
        var icon = h.Screen.GetEndIcon((int)AnimationType.Cash)!;
        var target = new Vector2(icon.x + 40, icon.y + 40);
        // The mean over the coins is compared, so no single coin has to meet the 60 % limit.
        // Average throws on an empty list, so both samples must be taken before the last coin
        // lands.
        float before = h.Coins().Average(c => Vector2.Distance(c.xy, target));
        h.Step(0.3f);
        float after = h.Coins().Average(c => Vector2.Distance(c.xy, target));
        Assert.True(after < before * 0.6f, $"coins closing in: {before} → {after}");
        Assert.All(h.Coins(), c => Assert.Equal(HelmConstCash, c.GetChildAt(0).width, 1));
    }

    private static float HelmConstCash => Helm.HelmConst.FlyRewardCashSize;

    /// <summary>
    /// The roll starts at 0 and lasts 0.5 s, so an update of 0.25 reaches half the target. 1234
    /// units give 617 whole units, while 1234.55 units give 617.275, which is allowed because the
    /// target itself is not whole.
    /// </summary>
    [Theory]
    [InlineData(12_340_000L, 6_170_000L)] // 1234 units: whole-unit steps
    [InlineData(12_345_500L, 6_172_750L)] // 1234.55 units: atom steps
    public void A_roll_moves_in_whole_units_only_towards_a_whole_target(long target, long halfway)
    {
        var entry = new AnimationEntry { isUpdateValueWith10000 = true };
        entry.RefreshValue(target);
        entry.Update(0.25);
        Assert.Equal(halfway, entry.curValue);
        Assert.True(entry.isValueChange);
        entry.Update(0.25);
        Assert.Equal(target, entry.curValue);
        Assert.False(entry.running);
        // isValueChange describes the latest update only: the step that reaches the target sets
        // it, and an update after the end clears it.
        entry.Update(0.1);
        Assert.False(entry.isValueChange);
    }

    [Theory]
    [InlineData(1234.0, true)]
    [InlineData(1234.5, false)]
    public void A_number_roll_credit_rolls_cash_in_units_or_atoms(double amount, bool whole)
    {
        using var h = new RewardAnimationHarness();
        float t0 = h.Now;
        h.Ledger.Add(RewardItemType.Cash, amount, 2);
        h.Step(1f);
        var rolled = h.Screen.Cash.Where(c => c.Time > t0).Select(c => c.Value).ToList();
        Assert.Equal(h.Ledger.GetAtomCount(RewardItemType.Cash), rolled[^1]);
        Assert.True(rolled.Count > 10);
        // 1234.5 units are 12,345,000 atoms, which leave a remainder of 5000, so the final value
        // alone already makes this false for the second row.
        Assert.Equal(whole, rolled.All(v => v % Unit == 0));
        // Values of 0 are skipped because the old balance may be written again before the roll
        // begins, about a tenth of a second after the credit.
        var first = h.Screen.Cash.First(c => c.Time > t0 && c.Value > 0);
        Assert.InRange(first.Time - t0, 0.09f, 0.15f);
    }

    [Fact]
    public void Landing_sounds_and_vibrations_are_rate_limited()
    {
        using var h = new RewardAnimationHarness();
        // Lets a frame pass and then empties both recorders, so the counts below belong to the
        // credit alone.
        h.Frame();
        h.Audio.Clear();
        h.Haptics.Clear();
        float t0 = h.Now;
        h.Ledger.Add(RewardItemType.Gold, 100, 1);
        h.Step(2.5f);

        var start = Assert.Single(h.Audio.PlaysOf("get_reward_gold"));
        var landings = h.Audio.PlaysOf("fly_finish_gold");
        Assert.InRange(landings.Count, 2, 4); // twenty landings over about 0.4 s, one per 0.15 s
        Assert.InRange(h.Haptics.Count(HapticKind.Selection), 3, 7); // the burst, its creation and a few landings
    }

    [Fact]
    public void A_start_tag_moves_only_the_next_burst_of_its_kind()
    {
        using var h = new RewardAnimationHarness();
        // Tag and point are static, shared beyond this harness. The gold credit puts the tag back
        // to 0 inside Add, before a frame has run, whereas the cash credit leaves it at 1.
        goldFlyStartTag = 1;
        goldFlyStartPos = new Vector2(100, 1700);
        h.Ledger.Add(RewardItemType.Cash, 1, 1);
        Assert.Equal(1, goldFlyStartTag);
        Assert.True(h.StepUntil(() => h.Coins().Count > 0, 0.2f));
        Assert.All(h.Coins(), c => Assert.True(Vector2.Distance(c.xy, new Vector2(540, 960)) < 80, "cash from the centre"));
        // Lets the burst land, so that Coins() holds only the next one.
        h.Step(2f);

        h.Ledger.Add(RewardItemType.Gold, 1, 1);
        Assert.Equal(0, goldFlyStartTag);
        Assert.True(h.StepUntil(() => h.Coins().Count > 0, 0.2f));
        Assert.All(h.Coins(), c => Assert.True(Vector2.Distance(c.xy, new Vector2(100, 1700)) < 80, "gold from the stored point"));
        h.Step(2f);

        h.Ledger.Add(RewardItemType.Gold, 1, 1);
        Assert.True(h.StepUntil(() => h.Coins().Count > 0, 0.2f));
        Assert.All(h.Coins(), c => Assert.True(Vector2.Distance(c.xy, new Vector2(540, 960)) < 80, "the next gold from the centre"));
    }

    /// <summary>
    /// The last coin has landed but its roll still runs, so the spend falls in the middle of it. A
    /// roll that carried on to its old target would end on 100 instead of 70.
    /// </summary>
    [Fact]
    public void A_spend_just_after_the_last_landing_is_not_undone_by_the_end_of_the_roll()
    {
        using var h = new RewardAnimationHarness();
        h.Ledger.Add(RewardItemType.Gold, 100, 1);
        Assert.True(h.StepUntil(() => h.Driver[AnimationType.Gold].flyCount == 0, 2f));
        Assert.True(h.Driver[AnimationType.Gold].running);
        Assert.True(h.Ledger.Cost(RewardItemType.Gold, 30, 0));
        h.Step(1f);
        Assert.Equal(70 * Unit, h.Screen.ShownGold);
    }

    /// <summary>
    /// The harness disposes the driver again at the end, so Dispose has to bear a second call.
    /// </summary>
    [Fact]
    public void After_dispose_the_driver_writes_nothing()
    {
        using var h = new RewardAnimationHarness();
        h.Driver.Dispose();
        int before = h.Screen.Gold.Count;
        h.Ledger.Add(RewardItemType.Gold, 10, 1);
        h.Step(2.5f);
        Assert.Equal(before, h.Screen.Gold.Count);
        Assert.Empty(h.Coins());
    }

    [Fact]
    public void A_second_burst_flies_the_landed_coins_again_fresh_and_they_go_with_the_driver()
    {
        using var h = new RewardAnimationHarness();
        h.Ledger.Add(RewardItemType.Gold, 10, 1);
        Assert.True(h.StepUntil(() => h.Coins().Count == 20, 0.5f));
        // Coins() returns a new list, so these references outlast the coins' removal from the
        // layer.
        var first = h.Coins();
        h.Step(2.5f);
        Assert.Empty(h.Coins());
        Assert.All(first, c => Assert.False(c.isDisposed)); // waiting for the next burst

        h.Ledger.Add(RewardItemType.Gold, 10, 1);
        Assert.True(h.StepUntil(() => h.Coins().Count == 20, 0.5f));
        var second = h.Coins();
        // Compared as sets, since the order of the coins on the layer does not matter. Equal sets
        // mean that the second burst made no new coins.
        Assert.Equal(first.ToHashSet(), second.ToHashSet());
        Assert.All(second, c => Assert.True(c.alpha == 1f && c.scaleX == 1f, $"alpha {c.alpha}, scale {c.scaleX}"));
        Assert.All(second, c => Assert.True(((Helm.Toolkit.GMovieClip)c.GetChildAt(0)).playing));
        h.Step(2.5f);
        Assert.Equal(20 * Unit, h.Screen.ShownGold);

        // Landing only takes coins off the layer; disposing of them is left to the driver.
        h.Driver.Dispose();
        Assert.All(first, c => Assert.True(c.isDisposed));
    }
}
