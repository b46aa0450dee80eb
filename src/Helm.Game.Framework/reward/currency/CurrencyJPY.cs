namespace UI.Reward;

public class CurrencyJPY : Currency
{
    public CurrencyJPY()
        : base("日元", "¥", "JPY", 105, 3, PayAppSort.SortH)
    {
    }

    public override bool MathCountry(string? countryCode) => IsCountry(countryCode, "JP");
}
