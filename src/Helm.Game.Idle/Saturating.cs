namespace Idle;

/// <summary>Money sums that stop at the ends of the 64-bit range instead of wrapping to the other sign.</summary>
internal static class Saturating
{
    public static long Add(long a, long b)
    {
        long sum = unchecked(a + b);
        // Overflow happened exactly when both operands share a sign that the sum does not.
        if (((a ^ sum) & (b ^ sum)) < 0) return a < 0 ? long.MinValue : long.MaxValue;
        return sum;
    }

    /// <summary>Twice the value, held at the range's ends.</summary>
    public static long Double(long a) => Add(a, a);
}
