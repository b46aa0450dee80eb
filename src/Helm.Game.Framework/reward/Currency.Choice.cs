using Helm;
using Helm.Engine;
using Helm.NativeSdk;

namespace UI.Reward;

// Choosing the current currency: once per installation, from the network country.
public abstract partial class Currency
{
    // HelmConst.UseCurrency: the currency follows the network country (fixed at build time).
    private const bool UseCurrency = true;

    private static Currency? s_mCurrency;

    // Tried in this order; the first that serves the stored country wins.
    private static readonly Func<Currency>[] s_table =
    {
        () => new CurrencyUSD(), () => new CurrencyAUD(), () => new CurrencyBRL(), () => new CurrencyCAD(),
        () => new CurrencyEUR(), () => new CurrencyGBP(), () => new CurrencyIDR(), () => new CurrencyINR(),
        () => new CurrencyJPY(), () => new CurrencyMAX(), () => new CurrencyMYR(), () => new CurrencyPHP(),
        () => new CurrencyRUB(), () => new CurrencyTHB(), () => new CurrencyVND(),
    };

    /// <summary>The current currency, chosen on first use.</summary>
    public static Currency GetCurrency()
    {
        if (s_mCurrency != null) return s_mCurrency;
        var currency = GenCurrency(CandidateCountryCode());
        InitTestModeBtn();
        return currency;
    }

    /// <summary>
    /// Makes the currency of the stored country current. The first call of an installation stores
    /// the candidate (or "US" when there is none); the stored code wins from then on.
    /// </summary>
    public static Currency GenCurrency(string? countryCode)
    {
        string stored = PlayerPrefs.GetString(CountryCodeKey, string.Empty);
        if (string.IsNullOrEmpty(stored))
        {
            stored = string.IsNullOrEmpty(countryCode) ? "US" : countryCode;
            PlayerPrefs.SetString(CountryCodeKey, stored);
            PlayerPrefs.Save();
        }

        Currency? chosen = null;
        foreach (var make in s_table)
        {
            var candidate = make();
            if (candidate.MathCountry(stored))
            {
                chosen = candidate;
                break;
            }
        }

        // A country no currency serves shows US dollar values but keeps its own code.
        chosen ??= new CurrencyDef();
        chosen.SetCountryCode(stored);
        bool replaced = s_mCurrency != null;
        s_mCurrency = chosen;
        TellSdk(chosen);
        if (replaced) EmitChange();
        return chosen;
    }

    /// <summary>Forgets the current currency and the test cycle; the stored country code stays.</summary>
    public static void Reset()
    {
        s_mCurrency = null;
        ResetTestMode();
    }

    private static string CandidateCountryCode() => UseCurrency ? Sdk.GetNetCountryCode() : "US";

    // The native side shows money in the same currency as the game.
    private static void TellSdk(Currency currency)
    {
        Sdk.SetAppCurrency(currency.Symbol, (float)currency.ExchangeRate, currency.KeepPointCount);
        if (Sdk.NeedLog()) Log.Info(currency.ToString());
    }
}
