namespace UI.Reward;

public class CurrencyAUD : Currency
{
    public CurrencyAUD()
        : base("澳元", "A$", "AUD", 1.2, 4, PayAppSort.SortB)
    {
    }

    public override bool MathCountry(string? countryCode) => IsCountry(countryCode, "AU");
}
