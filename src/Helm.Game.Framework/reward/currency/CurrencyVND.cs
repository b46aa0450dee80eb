namespace UI.Reward;

public class CurrencyVND : Currency
{
    public CurrencyVND()
        : base("越南盾", "₫", "VND", 23000, 0, PayAppSort.SortB)
    {
    }

    public override bool MathCountry(string? countryCode) => IsCountry(countryCode, "VN");
}
