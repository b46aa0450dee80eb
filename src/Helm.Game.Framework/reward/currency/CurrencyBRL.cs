namespace UI.Reward;

public class CurrencyBRL : Currency
{
    public CurrencyBRL()
        : base("巴西雷亚尔", "R$", "BRL", 6, 3, PayAppSort.SortI)
    {
    }

    public override bool MathCountry(string? countryCode) => IsCountry(countryCode, "BR");
}
