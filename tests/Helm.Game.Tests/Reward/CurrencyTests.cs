/*
 * Checks how the game picks a currency by country, stores that choice, converts and formats money,
 * and tells the native side about it. The stored country code is the shared state: a test either
 * lets the simulated network country fill it or writes it to PlayerPrefs first, then reads
 * Currency's static members. Number formatting depends on the thread's culture, so each test
 * starts from the invariant one and the old culture is put back in Dispose. The last tests cover
 * the test-mode button, which steps through countries by touch.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Helm;
using Helm.Engine;
using Helm.Toolkit;
using UI.Reward;
using Xunit;

namespace Helm.Game.Tests.Reward;

public sealed class CurrencyTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the harness starts under the
    /// machine's own culture, and _culture holds that culture before the constructor replaces it.
    /// </summary>
    private readonly RewardHarness _h = new();
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public CurrencyTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _h.Dispose();
    }

    // What the native side was last told: symbol, rate (sent as a float) and decimals.
    private (string, double, int) AppCurrency()
    {
        // Rounding to five places removes the noise of widening a float: 0.8f becomes about
        // 0.800000012 as a double and would not equal 0.8.
        var o = JsonNode.Parse(_h.Host.KeyValue("AppCurrency")!)!;
        return ((string)o["currenyUnit"]!, Math.Round((double)o["currencyRate"]!, 5), (int)o["decimalPoint"]!);
    }

    [Fact]
    public void FirstChoiceIsStoredOnceAndKeptWhenTheNetworkCountryChanges()
    {
        _h.Config.Strings["NetCountryCode"] = "fr";
        _h.Restart();
        var eur = Currency.GetCurrency();
        Assert.IsType<CurrencyEUR>(eur);
        Assert.Equal("fr", PlayerPrefs.GetString(Currency.CountryCodeKey));
        Assert.Equal("fr", eur.CountryCode);
        Assert.Equal((0.8, 4), (eur.ExchangeRate, (int)eur.KeepPointCount));
        Assert.Equal(("€", 0.8, 4), AppCurrency());

        // The network now answers US, but "fr" is already stored, and after the restart the stored
        // code wins.
        _h.Config.Strings["NetCountryCode"] = "US";
        _h.Restart();
        Assert.IsType<CurrencyEUR>(Currency.GetCurrency());
        Assert.Equal("fr", Currency.GetCountryCode());
        Assert.Same(Currency.GetCurrency(), Currency.GetCurrency());
    }

    [Fact]
    public void NoNetworkCountryStoresUs()
    {
        _h.Config.Strings["NetCountryCode"] = "";
        _h.Restart();
        Assert.IsType<CurrencyUSD>(Currency.GetCurrency());
        Assert.Equal("US", PlayerPrefs.GetString(Currency.CountryCodeKey));
    }

    [Fact]
    public void UnservedCountryFallsBackToDollarValuesAndKeepsItsCode()
    {
        // Storing the code first keeps the harness's network country, US, out of the choice.
        PlayerPrefs.SetString(Currency.CountryCodeKey, "ZZ");
        var c = Currency.GetCurrency();
        Assert.IsType<CurrencyDef>(c);
        Assert.Equal("$", Currency.GetSymbol());
        Assert.Equal(1, c.ExchangeRate);
        Assert.Equal("ZZ", c.CountryCode);
        Assert.Same(PayAppSort.SortA, Currency.GetPayApps());
        Assert.Equal(("$", 1.0, 3), AppCurrency());
    }

    [Fact]
    public void RateMoneyIsCutDownToTheShownDecimals()
    {
        Currency.GenCurrency("DE");
        // At the rate of 0.8, 1.23456 becomes 0.987648, and four decimals leave 0.9876. The true
        // argument drops trailing zeros, so 2 gives 1.6 instead of 1.6000. UnRateMoney divides
        // instead: 2 / 0.8 = 2.5.
        Assert.Equal(0.9876, Currency.ToRateMoney(1.23456), 12);
        Assert.Equal("0.9876", Currency.ToRateMoneyString(1.23456, true));
        Assert.Equal("1.6", Currency.ToRateMoneyString(2, true));
        Assert.Equal("1.6000", Currency.ToRateMoneyString(2, false));
        Assert.Equal("€1.6", Currency.ToRateMoneySymbolString(2, true));
        Assert.Equal(2.5, Currency.UnRateMoney(2), 12);
    }

    [Theory]
    [InlineData("")]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    public void UntrimmedMoneyUsesInvariantGroupsWhateverTheCulture(string culture)
    {
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        Currency.GenCurrency("ID");
        // The rate of 14000 turns 0.5 into 7000 with no decimals. Only the untrimmed form groups
        // the thousands.
        Assert.Equal("7,000", Currency.ToRateMoneyString(0.5, false));
        Assert.Equal("7000", Currency.ToRateMoneyString(0.5, true));
        // The first currency is dropped and the stored code replaced, so that nothing of ID
        // carries over into the US check, which shows three decimals.
        Currency.Reset();
        PlayerPrefs.SetString(Currency.CountryCodeKey, "US");
        Currency.GenCurrency("US");
        Assert.Equal("1,234.500", Currency.ToRateMoneyString(1234.5, false));
    }

    [Theory]
    [InlineData("ar-EG", "1,000", "$0.05", "$1.5")]
    [InlineData("", "1,000", "$0.05", "$1.5")]
    [InlineData("de-DE", "1.000", "$0,05", "$1,5")]
    [InlineData("fr-FR", "1\u202F000", "$0,05", "$1,5")]
    public void MoneyTextsFollowTheCulturesDecimalCharacterAndTheUntrimmedFormIsInvariant(string culture, string gold, string cash, string trimmed)
    {
        var old = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Currency.GenCurrency("US");
            Assert.Equal(gold, RewardPresenter.ToGoldString(1000L));
            // Cash is held in atoms, 10,000 to the dollar, so 500 atoms read as 0.05, the same
            // text as the direct conversion below.
            Assert.Equal(cash, RewardPresenter.AtomToString(RewardItemType.Cash, 500L));
            Assert.Equal(cash, Currency.ToRateMoneySymbolString(0.05, true));
            Assert.Equal(trimmed, Util.CurrencyToRateMoneyString(1.5));
            Assert.Equal("1,234.500", Currency.ToRateMoneyString(1234.5, false));
        }
        finally
        {
            CultureInfo.CurrentCulture = old;
        }
    }

    [Fact]
    public void TestCycleFromUsShowsUsThenVnThenAu()
    {
        Assert.Equal("US", Currency.GetCountryCode());
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // The first switch stays on US, the starting country. The second gives VN and the
            // third AU, which is also where a start outside the cycle lands.
            Currency.SwitchCurrency();
            seen.Add(Currency.GetCountryCode());
        }

        Assert.Equal(new[] { "US", "VN", "AU" }, seen);
        Assert.IsType<CurrencyAUD>(Currency.GetCurrency());
        Assert.Equal("AU", PlayerPrefs.GetString(Currency.CountryCodeKey));
        Assert.Equal(("A$", 1.2, 4), AppCurrency());
    }

    [Fact]
    public void TestCycleFromACountryOutsideItStartsAtTheFirst()
    {
        Currency.GenCurrency("fr");
        Currency.SwitchCurrency();
        Assert.Equal("AU", Currency.GetCountryCode());
    }

    [Theory]
    [InlineData("US", typeof(CurrencyUSD), "美元", "$", "USD", 1.0, 3, "SortA")]
    [InlineData("au", typeof(CurrencyAUD), "澳元", "A$", "AUD", 1.2, 4, "SortB")]
    [InlineData("BR", typeof(CurrencyBRL), "巴西雷亚尔", "R$", "BRL", 6.0, 3, "SortI")]
    [InlineData("CA", typeof(CurrencyCAD), "加元", "C$", "CAD", 1.2, 4, "SortA")]
    [InlineData("hr", typeof(CurrencyEUR), "欧元", "€", "EUR", 0.8, 4, "SortB")]
    [InlineData("GB", typeof(CurrencyGBP), "英镑", "£", "GBP", 0.8, 4, "SortA")]
    [InlineData("ID", typeof(CurrencyIDR), "印尼卢比", "Rp", "IDR", 14000.0, 0, "SortF")]
    [InlineData("IN", typeof(CurrencyINR), "印度卢比", "Rs", "INR", 70.0, 2, "SortA")]
    [InlineData("JP", typeof(CurrencyJPY), "日元", "¥", "JPY", 105.0, 3, "SortH")]
    [InlineData("MX", typeof(CurrencyMAX), "墨西哥元", "MX$", "MXN", 20.0, 2, "SortD")]
    [InlineData("MY", typeof(CurrencyMYR), "马来西亚林吉特", "RM", "MYR", 4.0, 3, "SortB")]
    [InlineData("PH", typeof(CurrencyPHP), "菲律宾比索", "₱", "PHP", 50.0, 2, "SortG")]
    [InlineData("RU", typeof(CurrencyRUB), "俄罗斯卢布", "RUB", "RUB", 75.0, 3, "SortE")]
    [InlineData("TH", typeof(CurrencyTHB), "泰铢", "฿", "THB", 30.0, 2, "SortH")]
    [InlineData("VN", typeof(CurrencyVND), "越南盾", "₫", "VND", 23000.0, 0, "SortB")]
    public void CurrencyTable(string country, Type type, string name, string symbol, string abbr, double rate, int keep, string sort)
    {
        var c = Currency.GenCurrency(country);
        Assert.IsType(type, c);
        Assert.Equal((name, symbol, abbr, rate, keep), (c.Name, c.Symbol, c.Abbr, c.ExchangeRate, (int)c.KeepPointCount));
        // Attribute arguments cannot hold object references, so the table names the PayAppSort
        // field and reflection fetches it. Assert.Same then demands that very instance, not an
        // equal list.
        Assert.Same(typeof(PayAppSort).GetField(sort)!.GetValue(null), c.PayApps);
        // The country is expected exactly as passed in, so "au" stays lower case although it
        // matched. The rate prints under the invariant culture set by the constructor.
        Assert.Equal($"Currency:> [{name},Symbol:{symbol},CountryCode:{country},ExchangeRate:{rate},KeepPointCount:{keep}]", c.ToString());
    }

    [Fact]
    public void EuroServesItsTwentyFiveCountriesAndNoOther()
    {
        var eur = new CurrencyEUR();
        string[] served = { "DE", "FR", "IT", "NL", "BE", "LU", "IE", "GR", "ES", "PT", "AT", "FI", "LT", "LV", "EE", "SK", "SI", "MT", "CY", "SE", "PL", "HU", "RO", "BG", "HR" };
        // Lower-case codes show that matching ignores case.
        Assert.All(served, code => Assert.True(eur.MathCountry(code.ToLowerInvariant())));
        Assert.False(eur.MathCountry("GB"));
        Assert.False(eur.MathCountry(null));
        // CurrencyDef does not match even US, so it has to be chosen as the fallback and not by
        // its country.
        Assert.False(new CurrencyDef().MathCountry("US"));
    }

    [Fact]
    public void TestModeButtonShowsTheCountryAndStepsTheCycleWhenTouched()
    {
        // Test mode must be on before GetCurrency, because that call creates the button.
        Util.IsTestMode = true;
        Currency.GetCurrency();
        var top = STopUILayer.instance;
        var btn = Assert.IsAssignableFrom<GComponent>(top.GetChild("CurrencyTestBtn"));
        var root = GRoot.inst;
        Assert.Equal((2f, root.height - 55, 150f, 50f, 10000), (btn.x, btn.y, btn.width, btn.height, btn.sortingOrder));
        string Label() => btn.GetChildAt(1).text;
        Assert.Equal("货币=US", Label());

        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // A click needs both phases, and Touch runs a frame after each. The labels then follow
            // the same order as direct calls to SwitchCurrency.
            Touch(btn, TouchPhase.Began);
            Touch(btn, TouchPhase.Ended);
            seen.Add(Label());
        }
        Assert.Equal(new[] { "货币=US", "货币=VN", "货币=AU" }, seen);
        Assert.Equal("AU", PlayerPrefs.GetString(Currency.CountryCodeKey));

        // The button keeps to the bottom edge: its height of 50 plus a gap of 5 gives the 55, and
        // a taller layer must move it down.
        top.SetSize(top.width, top.height + 100);
        Assert.Equal(top.height - 55, btn.y);
    }

    [Fact]
    public void NoButtonOutsideTestMode()
    {
        Util.IsTestMode = false;
        // Logging is switched on because the test also looks for the logged line that tells why no
        // button was made.
        Util.IsLog = true;
        Currency.GetCurrency();
        Assert.Null(STopUILayer.instance.GetChild("CurrencyTestBtn"));
        Assert.True(_h.Game.Logged("InitTestModeBtn->测试模式没开-不创建按钮"));
    }

    private void Touch(GObject target, TouchPhase phase)
    {
        // The point (10, 10) lies inside the 150 by 50 button and is converted to global
        // coordinates, which the stage expects.
        Stage.SimulateTouch(0, target.LocalToGlobal(new System.Numerics.Vector2(10, 10)), phase);
        _h.Frame();
    }
}
