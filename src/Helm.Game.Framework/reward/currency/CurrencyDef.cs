namespace UI.Reward;

/// <summary>The fallback for a country no currency serves: US dollar values, matching no country itself.</summary>
public sealed class CurrencyDef : CurrencyUSD
{
    public override bool MathCountry(string? countryCode) => false;
}
