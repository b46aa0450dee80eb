namespace Ad.Bean;

/// <summary>An identifier's daily maximums by use type and what is left of each today (never below 0).</summary>
public sealed class ValidAdCountResult
{
    public int maxFreeCount;
    public int maxAdCount;
    public int maxBuyCount;
    public int validFreeCount;
    public int validAdCount;
    public int validBuyCount;

    public override string ToString() =>
        $"free {validFreeCount}/{maxFreeCount}, ad {validAdCount}/{maxAdCount}, buy {validBuyCount}/{maxBuyCount}";
}
