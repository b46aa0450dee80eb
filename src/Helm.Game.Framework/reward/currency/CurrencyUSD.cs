namespace UI.Reward;

public class CurrencyUSD : Currency
{
    public CurrencyUSD()
        : base("美元", "$", "USD", 1, 3, PayAppSort.SortA)
    {
    }

    public override bool MathCountry(string? countryCode) => IsCountry(countryCode, "US");
}
