namespace UI.Reward;

public class CurrencyEUR : Currency
{
    // The euro area and the EU members the game pays in euros.
    private static readonly HashSet<string> s_countries = new(StringComparer.OrdinalIgnoreCase)
    {
        "DE", "FR", "IT", "NL", "BE", "LU", "IE", "GR", "ES",
        "PT", "AT", "FI", "LT", "LV", "EE", "SK", "SI", "MT",
        "CY", "SE", "PL", "HU", "RO", "BG", "HR",
    };

    public CurrencyEUR()
        : base("欧元", "€", "EUR", 0.8, 4, PayAppSort.SortB)
    {
    }

    public override bool MathCountry(string? countryCode) => countryCode != null && s_countries.Contains(countryCode);
}
