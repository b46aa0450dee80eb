/*
 * Runs one row of expected texts per culture through the Util number helpers and checks that
 * GetDotChar names the decimal character found in those texts. The checks go through In, which
 * sets the current culture around a delegate. In does not reset static state as CultureScope does,
 * so a text or separator still cached from an earlier culture would make these tests fail.
 */
using System.Globalization;
using Xunit;

namespace Helm.Game.Tests.Core;

/// <summary>
/// Number texts are written in the device's number culture when its decimal character is '.' or ','; a culture
/// with other separators (U+066B, U+066C) reads as the invariant culture. The decimal character agrees with the texts.
/// </summary>
public class NumberCultureTests
{
    // culture, decimal character, 1234567 grouped, 2.3456 to two decimals, 1000 shortened, 12345678 atoms, 12345 atoms as dollars
    public static TheoryData<string, char, string, string, string, string, string> Cultures => new()
    {
        { "en-US", '.', "1,234,567", "2.34", "1.00k", "1,234.567", "1.234" },
        { "de-DE", ',', "1.234.567", "2,34", "1,00k", "1.234,567", "1,234" },
        { "fr-FR", ',', "1\u202F234\u202F567", "2,34", "1,00k", "1\u202F234,567", "1,234" },
        { "ar-EG", '.', "1,234,567", "2.34", "1.00k", "1,234.567", "1.234" },
        { "fa-IR", '.', "1,234,567", "2.34", "1.00k", "1,234.567", "1.234" },
    };

    /// <summary>
    /// Restores the old culture in a finally block, so a failed assertion inside the delegate does
    /// not carry its culture into later code on the same thread.
    /// </summary>
    private static void In(string culture, Action check)
    {
        var old = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            check();
        }
        finally
        {
            CultureInfo.CurrentCulture = old;
        }
    }

    [Theory]
    [MemberData(nameof(Cultures))]
    public void Number_texts_use_the_cultures_characters_and_GetDotChar_agrees(string culture, char dot, string grouped,
        string cut, string kmbt, string atoms, string usd)
    {
        In(culture, () =>
        {
            Assert.Equal(dot, Util.GetDotChar());
            Assert.Equal(grouped, Util.ToThousandsString(1234567));
            // Values below zero show as "0", not as a grouped negative number.
            Assert.Equal("0", Util.ToThousandsString(-5));
            Assert.Equal(cut, Util.NumberToString(2.3456, 2));
            Assert.Equal($"2{dot}50", Util.NumberToString(2.5, 2));
            Assert.Equal($"2{dot}5", Util.NumberToString(2.5, 2, true));
            // Cutting 0.0005 to three decimals leaves 0.000; trimming then removes the zeros and
            // the decimal character as well.
            Assert.Equal("0", Util.NumberToString(0.0005, 3, true));
            // The double nearest to 2.3 lies slightly below it, so cutting without rounding gives
            // 2.29.
            Assert.Equal($"2{dot}29", Util.NumberToString(2.3, 2));
            Assert.Equal(kmbt, Util.ToKMBTUnitString("1000"));
            Assert.Equal("999", Util.ToKMBTUnitString("999"));
            Assert.Equal($"12{dot}3k", Util.ToKMBTUnitString(12345));
            // There is no unit above t, so the whole part simply grows past three digits here.
            Assert.Equal("1234t", Util.ToKMBTUnitString("1234567890123456"));
            // One unit is 10,000 atoms: 12345678 atoms are 1234.5678 units, cut to three decimals.
            Assert.Equal(atoms, Util.ToThousandAtomString(12345678));
            Assert.Equal($"0{dot}5", Util.ToThousandAtomString(5000));
            Assert.Equal($"1{dot}5", Util.ToThousandAtomString(15000));
            Assert.Equal(usd, Util.ToUsdStrAuto(12345));
            Assert.Equal(123000, Util.KMBTStringToLong("123k"));

            // the texts written in place are the same as the strings
            Span<char> buffer = stackalloc char[32];
            // Only the first n characters count. The second text is shorter than the first, so the
            // buffer still holds old characters after it.
            Assert.True(Util.TryWriteThousands(1234567, buffer, out int n));
            Assert.Equal(grouped, buffer[..n].ToString());
            Assert.True(Util.TryWriteNumber(2.3456, 2, false, buffer, out n));
            Assert.Equal(cut, buffer[..n].ToString());

            // whatever the culture, the decimal character of every text is the one GetDotChar names
            foreach (string text in new[] { cut, kmbt, Util.NumberToString(0.05, 2, true) })
                Assert.Contains(Util.GetDotChar(), text);
        });
    }

    [Fact]
    public void A_culture_changed_while_the_game_runs_shows_in_the_next_text_and_in_GetDotChar()
    {
        // The same number is formatted under three cultures in a row with no reset between them,
        // so a result remembered by value alone would come back with the wrong separator.
        In("en-US", () => Assert.Equal(('.', "1.00k"), (Util.GetDotChar(), Util.ToKMBTUnitString(1000))));
        In("de-DE", () => Assert.Equal((',', "1,00k"), (Util.GetDotChar(), Util.ToKMBTUnitString(1000))));
        In("fa-IR", () => Assert.Equal(('.', "1.00k"), (Util.GetDotChar(), Util.ToKMBTUnitString(1000))));
    }

    [Fact]
    public void The_Part_examples_of_the_atom_format_hold_in_a_culture_with_comma_groups_and_point_decimals()
    {
        In("en-US", () =>
        {
            Assert.Equal("1,234.567", Util.ToThousandAtomString(12345678));
            Assert.Equal("1.5", Util.ToThousandAtomString(15000));
            Assert.Equal("1", Util.ToThousandAtomString(10000));
            // The sign survives the division into units, while 5 atoms, or 0.0005 units, vanish
            // below the third decimal.
            Assert.Equal("-1.5", Util.ToThousandAtomString(-15000));
            Assert.Equal("0", Util.ToThousandAtomString(5));
            // Decimals are cut towards zero: -2.345 becomes -2.34, not -2.35.
            Assert.Equal("-2.34", Util.NumberToString(-2.345, 2));
        });
    }
}
