namespace UI.Reward;

public class CurrencyTHB : Currency
{
    public CurrencyTHB()
        : base("泰铢", "฿", "THB", 30, 2, PayAppSort.SortH)
    {
    }

    public override bool MathCountry(string? countryCode) => IsCountry(countryCode, "TH");
}
