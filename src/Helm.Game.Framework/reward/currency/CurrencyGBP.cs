namespace UI.Reward;

public class CurrencyGBP : Currency
{
    public CurrencyGBP()
        : base("英镑", "£", "GBP", 0.8, 4, PayAppSort.SortA)
    {
    }

    public override bool MathCountry(string? countryCode) => IsCountry(countryCode, "GB");
}
