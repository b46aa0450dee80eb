namespace UI.Reward;

public class CurrencyIDR : Currency
{
    public CurrencyIDR()
        : base("印尼卢比", "Rp", "IDR", 14000, 0, PayAppSort.SortF)
    {
    }

    public override bool MathCountry(string? countryCode) => IsCountry(countryCode, "ID");
}
