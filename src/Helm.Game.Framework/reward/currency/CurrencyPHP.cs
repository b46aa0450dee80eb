namespace UI.Reward;

public class CurrencyPHP : Currency
{
    public CurrencyPHP()
        : base("菲律宾比索", "₱", "PHP", 50, 2, PayAppSort.SortG)
    {
    }

    public override bool MathCountry(string? countryCode) => IsCountry(countryCode, "PH");
}
