using Helm.Engine;

namespace Helm;

/// <summary>
/// Random draws over the engine's shared generator: chances, ranges, picks, shuffles and integer-weighted picks
/// (a ticket from 1 to the total weight). A draw given a <c>name</c> is logged under it while debug logging is on.
/// </summary>
public static partial class RandomUtil
{
    /// <summary>Maps an element to its integer weight.</summary>
    public delegate int Weight<in T>(T item);

    /// <summary>Maps an element to its threshold.</summary>
    public delegate double WeightD<in T>(T item);

    /// <summary>Maps an element to its array of integer weights.</summary>
    public delegate int[] WeightArray<in T>(T item);

    /// <summary>False at 0 or less, true at 1 or more; otherwise a draw from 0 … 999999 below value × 1000000.</summary>
    public static bool IsInChance(double value)
    {
        if (value <= 0) return false;
        if (value >= 1) return true;
        return SharedRandom.Range(0, 1000000) < (int)(value * 1000000);
    }

    /// <summary>Uniform over <paramref name="min"/> … <paramref name="max"/> − 1 (<paramref name="min"/> when max ≤ min).</summary>
    public static int Range(int min, int max) => SharedRandom.Range(min, max);

    /// <summary>Uniform over <paramref name="min"/> … <paramref name="max"/>, both included.</summary>
    public static int FromTo(int min, int max) => SharedRandom.Range(min, max + 1);

    /// <summary>Uniform over [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static float FromTo(float min, float max) => SharedRandom.Range(min, max);

    /// <summary>+1 or −1 with equal chance.</summary>
    public static int sign => SharedRandom.Range(0, 2) == 0 ? -1 : 1;

    /// <summary>Uniform in [0, 1].</summary>
    public static float value => SharedRandom.value;

    public static T RandomAorB<T>(T a, T b) => sign == 1 ? a : b;

    public static T ArrayRandom<T>(IList<T> a) => a[SharedRandom.Range(0, a.Count)];

    /// <summary>Reorders in place so that every element leaves its place (when there are at least two); returns the same array.</summary>
    public static T[] Shuffle<T>(T[] cards)
    {
        ShuffleInPlace(cards);
        return cards;
    }

    /// <summary>Reorders in place so that every element leaves its place (when there are at least two); returns the same list.</summary>
    public static List<T> Shuffle<T>(List<T> cards)
    {
        ShuffleInPlace(cards);
        return cards;
    }

    /// <summary>True with probability <paramref name="prob"/> / 10000.</summary>
    public static bool GetRandomProb(int prob, string? key = null)
    {
        int r = SharedRandom.Range(1, 10001);
        if (Util.IsLog) Util.LogDebug(key + "-RandomProb > ", "几率:" + prob + " 随机值:" + r + " 总值" + 10000);
        return prob >= r;
    }

    private static void ShuffleInPlace<T>(IList<T> cards)
    {
        for (int i = cards.Count - 1; i >= 0; i--)
        {
            int j = SharedRandom.Range(0, i);
            (cards[i], cards[j]) = (cards[j], cards[i]);
        }
    }

    private static void LogDraw(string? name, string line)
    {
        if (name != null && Util.IsLog) Util.LogDebug(name, line);
    }
}
