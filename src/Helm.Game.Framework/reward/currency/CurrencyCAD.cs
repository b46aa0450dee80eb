namespace UI.Reward;

public class CurrencyCAD : Currency
{
    public CurrencyCAD()
        : base("加元", "C$", "CAD", 1.2, 4, PayAppSort.SortA)
    {
    }

    public override bool MathCountry(string? countryCode) => IsCountry(countryCode, "CA");
}
