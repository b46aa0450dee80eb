namespace UI.Reward;

public class CurrencyMAX : Currency
{
    public CurrencyMAX()
        : base("墨西哥元", "MX$", "MXN", 20, 2, PayAppSort.SortD)
    {
    }

    public override bool MathCountry(string? countryCode) => IsCountry(countryCode, "MX");
}
