/*
 * Checks the weighted picks, tier lookup, ranges, chances and shuffle of RandomUtil. These draw
 * from the static SharedRandom, so a test seeds it with InitState just before drawing. Where the
 * exact draw matters, a separate generator made from the same seed predicts it, which holds only
 * while the helper uses the first draw after seeding. The harness is built and disposed around
 * each test, and its log serves the last one.
 */
using Helm.Engine;
using Xunit;

namespace Helm.Game.Tests.Core;

public sealed class RandomUtilTests : IDisposable
{
    private readonly Helm.Testing.GameHarness _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Threshold decides which tier fits a condition, and Weights feeds the second stage, the draw
    /// within that tier.
    /// </summary>
    private sealed record Tier(int Threshold, int[] Weights);

    public static IEnumerable<object[]> Seeds() => Enumerable.Range(0, 12).Select(s => new object[] { s });

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_ticket_from_1_to_the_total_picks_the_first_index_whose_running_sum_reaches_it(int seed)
    {
        // The same seed drawn by hand gives the ticket; weights 3, 0, 2 map tickets 1-3 to 0 and 4-5 to 2.
        int ticket = Helm.Engine.SharedRandom.CreateSeeded(seed).Next(1, 6);
        // Reseeding puts the shared generator where the separate one began, so its first draw is
        // the same ticket. Next excludes its upper bound, so 6 gives tickets 1 to 5, the sum of
        // the weights.
        SharedRandom.InitState(seed);
        Assert.Equal(ticket <= 3 ? 0 : 2, RandomUtil.RandomWeightIndex([3, 0, 2]));

        // With weights 1, 1 ticket 1 picks index 0 and ticket 2 picks index 1, hence pair - 1.
        int pair = Helm.Engine.SharedRandom.CreateSeeded(seed).Next(1, 3);
        SharedRandom.InitState(seed);
        Assert.Equal(pair - 1, RandomUtil.RandomWeightIndex([1, 1]));
    }

    [Fact]
    public void Zero_weights_are_never_picked_and_an_empty_total_gives_the_first_index()
    {
        SharedRandom.InitState(3);
        // The running sums are 0, 0, 5, so a ticket from 1 to 5 is first reached at index 2.
        for (int i = 0; i < 50; i++) Assert.Equal(2, RandomUtil.RandomWeightIndex([0, 0, 5]));
        Assert.Equal(0, RandomUtil.RandomWeightIndex([0, 0, 0]));
        // This one returns the picked weight itself, not its index.
        Assert.Equal(5, RandomUtil.RandomWeightValue([0, 0, 5]));
        Assert.Equal(30, RandomUtil.GetRandomByWeight([0, 0, 5], [10, 20, 30]));
        Assert.Equal(0.3, RandomUtil.GetRandomByWeight([0, 0, 5], [0.1, 0.2, 0.3]));
    }

    [Fact]
    public void Element_picks_skip_weight_zero_and_give_none_below_a_total_of_one()
    {
        SharedRandom.InitState(5);
        var items = new List<string> { "never", "always" };
        for (int i = 0; i < 20; i++) Assert.Equal("always", RandomUtil.GetRandomByWeight(items, s => s == "never" ? 0 : 4));
        // A total of 0 leaves nothing to pick, so the result is null and not the first item,
        // unlike the index pick above.
        Assert.Null(RandomUtil.GetRandomByWeight(items.ToArray(), _ => 0));
    }

    /// <summary>
    /// 1000 takes its own tier because the threshold is inclusive. -1 lies below all the tiers and
    /// falls back to the first one.
    /// </summary>
    [Theory]
    [InlineData(150, 100)]
    [InlineData(-1, 0)]
    [InlineData(1000, 1000)]
    [InlineData(99.5, 0)]
    public void GetSuitData_takes_the_highest_tier_at_or_below_the_condition(double condition, int expected)
    {
        var tiers = new[] { new Tier(0, [1]), new Tier(100, [1]), new Tier(1000, [1]) };
        Assert.Equal(expected, RandomUtil.GetSuitData(tiers, t => (double)t.Threshold, condition).Threshold);
        // The integer overload needs a whole condition. Floor turns 99.5 into 99, which stays
        // below 100 as in the first call; rounding up would change the tier.
        Assert.Equal(expected, RandomUtil.GetSuitData(tiers, t => t.Threshold, (int)Math.Floor(condition)).Threshold);
    }

    [Fact]
    public void Two_stage_pick_draws_from_the_fitting_tiers_weights()
    {
        SharedRandom.InitState(9);
        var tiers = new[] { new Tier(0, [1, 0, 0]), new Tier(100, [0, 0, 1]) };
        // The condition 150 selects the tier at 100, whose weights 0, 0, 1 leave only 300. Below,
        // 50 selects the tier at 0 and its first value. Only one outcome is possible each time, so
        // the seed does not matter.
        Assert.Equal(300, RandomUtil.GetRandomByWeight(tiers, t => t.Threshold, t => t.Weights, [100, 200, 300], 150));
        Assert.Equal(1.0, RandomUtil.GetRandomByWeight(tiers, t => (double)t.Threshold, t => t.Weights, [1.0, 2.0, 3.0], 50.0));
    }

    [Fact]
    public void Ranges_chances_and_probabilities_hold_their_ends()
    {
        SharedRandom.InitState(11);
        var seen = new HashSet<int>();
        // Both ends are included, giving 18 values. With 2000 draws a missing value is very
        // unlikely, and the fixed seed makes the outcome repeatable.
        for (int i = 0; i < 2000; i++) seen.Add(RandomUtil.FromTo(8, 25));
        Assert.Equal(Enumerable.Range(8, 18), seen.Order());
        for (int i = 0; i < 100; i++)
        {
            // GetRandomProb counts in ten-thousandths, so 10000 is certain, while IsInChance takes
            // a fraction from 0 to 1.
            Assert.True(RandomUtil.GetRandomProb(10000, "p"));
            Assert.False(RandomUtil.GetRandomProb(0, "p"));
            Assert.True(RandomUtil.IsInChance(1));
            Assert.False(RandomUtil.IsInChance(0));
            Assert.Contains(RandomUtil.sign, new[] { -1, 1 });
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void IsInChance_compares_a_draw_below_a_million(int seed)
    {
        // 0.5 becomes the limit 500000, and the comparison is strict: a draw of 499999 hits and
        // 500000 misses.
        bool expected = Helm.Engine.SharedRandom.CreateSeeded(seed).Next(0, 1000000) < 500000;
        SharedRandom.InitState(seed);
        Assert.Equal(expected, RandomUtil.IsInChance(0.5));
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Shuffle_moves_every_element_from_its_place(int seed)
    {
        SharedRandom.InitState(seed);
        // Each card's value is its starting index, so cards[i] == i would mean that it stayed. The
        // sorted comparison shows that none was lost or doubled.
        var cards = RandomUtil.Shuffle(new List<int> { 0, 1, 2, 3, 4, 5 });
        Assert.Equal([0, 1, 2, 3, 4, 5], cards.Order());
        for (int i = 0; i < cards.Count; i++) Assert.NotEqual(i, cards[i]);
    }

    [Fact]
    public void Named_draws_are_logged_while_debug_logging_is_on()
    {
        Util.IsLog = true;
        SharedRandom.InitState(1);
        // With weights 1, 1 the running sum that reaches the ticket equals the ticket, so the
        // expected line uses it for both randomKey and totalKey.
        int ticket = Helm.Engine.SharedRandom.CreateSeeded(1).Next(1, 3);
        int index = RandomUtil.RandomWeightIndex([1, 1], "reel");
        // This draw has no name and must add no line, which the check for a single match proves.
        RandomUtil.RandomWeightIndex([1, 1]);
        Assert.True(_h.Logged($"reel->randomKey:{ticket}, totalKey:{ticket},weightArray:1,1,index:{index}"));
        Assert.Single(_h.LogLines, l => l.Contains("randomKey:"));
        Util.IsLog = false;
    }
}
