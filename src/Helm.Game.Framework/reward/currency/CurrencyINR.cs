namespace UI.Reward;

public class CurrencyINR : Currency
{
    public CurrencyINR()
        : base("印度卢比", "Rs", "INR", 70, 2, PayAppSort.SortA)
    {
    }

    public override bool MathCountry(string? countryCode) => IsCountry(countryCode, "IN");
}
