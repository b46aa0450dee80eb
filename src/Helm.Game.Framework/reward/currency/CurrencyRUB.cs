namespace UI.Reward;

public class CurrencyRUB : Currency
{
    public CurrencyRUB()
        : base("俄罗斯卢布", "RUB", "RUB", 75, 3, PayAppSort.SortE)
    {
    }

    public override bool MathCountry(string? countryCode) => IsCountry(countryCode, "RU");
}
