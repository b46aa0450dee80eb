using System.Globalization;

namespace UI.Reward;

/// <summary>
/// A currency the game shows cash in. Cash is kept in US dollars; the current currency, chosen once
/// per installation from the player's country, converts and formats it. The static operations all
/// act on the current currency; subclasses only supply their constants and their country test.
/// </summary>
public abstract partial class Currency
{
    /// <summary>Stored preference with the country code the current currency was chosen for.</summary>
    public const string CountryCodeKey = "_CurrencyCountryCode";

    private readonly string _trim;
    private readonly int _trimInt;
    private readonly NumberFormatInfo _numberFormatInfo;

    protected Currency(string name, string symbol, string abbr, double exchangeRate, short keepPointCount, PayApp[]? payApps)
    {
        Name = name;
        Symbol = symbol;
        Abbr = abbr;
        ExchangeRate = exchangeRate;
        KeepPointCount = keepPointCount;
        PayApps = payApps ?? Array.Empty<PayApp>();
        _trim = keepPointCount == 0 ? "0" : "0." + new string('#', keepPointCount);
        _trimInt = (int)Math.Pow(10, keepPointCount);
        // The untrimmed text always groups by threes with ',' and uses '.' for decimals, whatever the device culture.
        _numberFormatInfo = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        _numberFormatInfo.NumberDecimalDigits = keepPointCount;
    }

    public short KeepPointCount { get; }

    public string Name { get; }

    /// <summary>The country code this currency was chosen for; empty until it is chosen.</summary>
    public string CountryCode { get; private set; } = string.Empty;

    public string Symbol { get; }

    public string Abbr { get; }

    /// <summary>Local units per US dollar.</summary>
    public double ExchangeRate { get; }

    /// <summary>Payout apps offered in this currency's region, in display order.</summary>
    public PayApp[] PayApps { get; }

    /// <summary>Whether this currency serves the two-letter country code (compared without regard to case).</summary>
    public abstract bool MathCountry(string? countryCode);

    public string ToSymbolString(string money) => Symbol + money;

    public void SetCountryCode(string? countryCode)
    {
        if (!string.IsNullOrEmpty(countryCode)) CountryCode = countryCode;
    }

    public override string ToString() =>
        "Currency:> [" + Name + ",Symbol:" + Symbol + ",CountryCode:" + CountryCode +
        ",ExchangeRate:" + ExchangeRate + ",KeepPointCount:" + KeepPointCount + "]";

    protected static bool IsCountry(string? countryCode, string country) =>
        string.Equals(countryCode, country, StringComparison.OrdinalIgnoreCase);

    public static string GetSymbol() => GetCurrency().Symbol;

    public static string GetCountryCode() => GetCurrency().CountryCode;

    public static PayApp[] GetPayApps() => GetCurrency().PayApps;

    /// <summary>The local amount cut down (not rounded) to the shown decimals.</summary>
    public static double ToRateMoney(double money)
    {
        var c = GetCurrency();
        return Math.Floor(c.ExchangeRate * money * c._trimInt) / c._trimInt;
    }

    public static float ToRateMoney(float money) => (float)ToRateMoney((double)money);

    public static double ToRateMoney(int money) => ToRateMoney((double)money);

    public static double UnRateMoney(double money) => money / GetCurrency().ExchangeRate;

    public static double UnRateMoney(float money) => UnRateMoney((double)money);

    public static double UnRateMoney(int money) => UnRateMoney((double)money);

    /// <summary>
    /// The local amount as text: trimmed, without trailing zeros or group separators, with the device's decimal
    /// character as every number text has; untrimmed, grouped by threes with ',' and exactly the currency's
    /// decimals after a '.', on every device.
    /// </summary>
    public static string ToRateMoneyString(double money, bool trim)
    {
        var c = GetCurrency();
        double value = ToRateMoney(money);
        return trim ? value.ToString(c._trim, Helm.Util.NumberCulture) : value.ToString("N", c._numberFormatInfo);
    }

    public static string ToRateMoneySymbolString(double money, bool trim) => GetCurrency().Symbol + ToRateMoneyString(money, trim);
}
