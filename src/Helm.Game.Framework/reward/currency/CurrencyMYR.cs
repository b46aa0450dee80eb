namespace UI.Reward;

public class CurrencyMYR : Currency
{
    public CurrencyMYR()
        : base("马来西亚林吉特", "RM", "MYR", 4, 3, PayAppSort.SortB)
    {
    }

    public override bool MathCountry(string? countryCode) => IsCountry(countryCode, "MY");
}
