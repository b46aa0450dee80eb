/*
 * Pins down the texts shown for balances: symbols, separators, unit suffixes and the number of
 * decimals. Amounts go in as units or as atoms, 10000 to the unit, and come out through the
 * ledger's string properties or the static formatters of RewardPresenter. Suffix modes are
 * switched on and off around the assertions, and the currency follows a country code kept in
 * PlayerPrefs. The last test holds the span writer to the same output as the string formatter.
 */
using Helm.Engine;
using UI.Reward;
using Xunit;
using static UI.Reward.RewardItemType;

namespace Helm.Game.Tests.Reward;

public sealed class LedgerStringTests : LedgerFixture
{
    [Fact]
    public void CashShowsAUnitSuffixFromTenThousandOnlyInSuffixMode()
    {
        Ledger.Add(Cash, 12345.6);
        Assert.Equal("$12345.6", Ledger.cashString);
        Ledger.StartSwitchCashStringMode(1);
        Assert.Equal("$12.3k", Ledger.cashString);
        // Below ten thousand the text stays plain although suffix mode is still on.
        Assert.Equal("9999.5", RewardPresenter.ToCurrencyValue(9999.5));
        Ledger.EndSwitchCashStringMode();
        Assert.Equal("$12345.6", Ledger.cashString);
        Assert.Equal("12345.600", RewardPresenter.ToCurrencyValueAtom(Ledger.cash, false, -1));
    }

    [Fact]
    public void CashIsShownInTheLocalCurrency()
    {
        PlayerPrefs.SetString(Currency.CountryCodeKey, "DE");
        // The reset must follow the stored code, so that the currency is worked out again for the
        // new country.
        Currency.Reset();
        Ledger.Add(Cash, 1.23456);
        // The credit is first cut to 12345 atoms, and the expected texts imply a rate of 0.8:
        // 1.2345 × 0.8 = 0.9876.
        Assert.Equal("€0.9876", Ledger.cashString);
        // Surplus decimals are cut, not rounded, or this would read 0.99.
        Assert.Equal("0.98", RewardPresenter.AtomToString(Cash, Ledger.cash, false, true, 2));
        Assert.Equal("€1.6", RewardPresenter.ToDollarString(2));
        Assert.Equal("€1.6000", RewardPresenter.ToString(Cash, 2L, true, false, -1));
        Assert.Equal("€", Ledger.cashSymbol);
        Assert.Equal("€0.9876", Ledger.historyCashString);
    }

    [Fact]
    public void GoldShowsThousandsSeparatorsOrUnitSuffixes()
    {
        Ledger.Add(Gold, 1234567.8);
        Assert.Equal("1,234,567", Ledger.goldString);
        Ledger.StartSwitchGoldStringMode(1);
        Assert.Equal("1.23m", Ledger.goldString);
        Assert.Equal("999", RewardPresenter.ToGoldString(999));
        Ledger.EndSwitchGoldStringMode();
        Assert.Equal("1,234,567", Ledger.historyGoldString);
        // Gold shows whole units only, so half a piece reads as zero.
        Assert.Equal("0", RewardPresenter.ToGoldString(0.5));
    }

    /// <summary>
    /// Other than cash, these kinds drop the fraction: 35000 atoms are 3.5 units and read as 3.
    /// </summary>
    [Theory]
    [InlineData(Amazon, 35000L, "3")]
    [InlineData(WzDiamond, 35000L, "3")]
    [InlineData(Gold, 12340000L, "1,234")]
    [InlineData(Diamond, 15000L, "1")]
    [InlineData(Cash, 15000L, "$1.5")]
    public void AtomTexts(RewardItemType kind, long atoms, string text) => Assert.Equal(text, RewardPresenter.AtomToString(kind, atoms));

    /// <summary>
    /// The double overload differs from the long one for WzDiamond, which keeps its half here. Gold
    /// is still cut: 1234.99999 reads as 1,234.
    /// </summary>
    [Theory]
    [InlineData(Amazon, 35000.0, "3")]
    [InlineData(WzDiamond, 35000.0, "3.5")]
    [InlineData(Gold, 12349999.9, "1,234")]
    [InlineData(Cash, 15000.0, "$1.5")]
    public void FractionalAtomTexts(RewardItemType kind, double atoms, string text) => Assert.Equal(text, RewardPresenter.AtomToString(kind, atoms));

    [Fact]
    public void CountTextsOfTheBalance()
    {
        Ledger.Add(Amazon, 4);
        Ledger.Add(Diamond, 90.25);
        Assert.Equal("4", Ledger.amazonString);
        // 90.25 diamonds reach 90 percent of the target, which allows one decimal.
        Assert.Equal("90.2", Ledger.diamondString);
        Assert.Equal("90.2", RewardPresenter.ToDiamondString(90.25));
    }

    [Theory]
    [InlineData("US")]
    [InlineData("DE")]
    [InlineData("JP")]
    [InlineData("VN")]
    [InlineData("MY")]
    public void Balances_written_in_place_read_exactly_like_their_strings(string country)
    {
        PlayerPrefs.SetString(Currency.CountryCodeKey, country);
        Currency.Reset();
        // The amounts cover zero, fractions of a unit, both sides of one unit, large values with
        // several separators, and a negative balance.
        long[] atoms = [0, 1, 9, 500, 9_999, 10_000, 12_345, 1_234_567, 99_999_999, 123_456_789_012, -5_000];
        Span<char> buffer = stackalloc char[48];
        foreach (long a in atoms)
        {
            foreach (var kind in new[] { Gold, Cash })
            {
                Assert.True(RewardPresenter.TryWriteAtom(kind, a, buffer, out int n), $"{kind} {a}");
                Assert.Equal(RewardPresenter.AtomToString(kind, a, true, true, -1), buffer[..n].ToString());
            }
        }
        // Shortened forms are only strings.
        Ledger.StartSwitchGoldStringMode(1);
        // A false result here means that the caller has to fall back to the string form.
        Assert.False(RewardPresenter.TryWriteAtom(Gold, 12_345_678, buffer, out _));
        Ledger.EndSwitchGoldStringMode();
        Assert.False(RewardPresenter.TryWriteAtom(Cash, 12, buffer[..1], out _)); // does not fit
    }
}
