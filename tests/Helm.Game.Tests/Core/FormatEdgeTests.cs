/*
 * Checks the text, time and parsing helpers of Util under cultures with unusual separators and
 * with input outside the normal range. The culture theory works inside a CultureScope, which
 * resets static state on entry and exit. The two calendar theories set the static
 * Util.DeviceTimeZone instead and put it back to null in a finally block, because the value
 * outlives the test. The other tests call the helpers under whatever culture the run has.
 */
using System.Globalization;
using Xunit;

namespace Helm.Game.Tests.Core;

/// <summary>The format helpers at the edges of their input, and the invariant texts where a culture's separators are neither '.' nor ','.</summary>
public class FormatEdgeTests
{
    public static TheoryData<string> Cultures => new() { "ar-EG", "fa-IR", "ar-SA", "ps-AF", "" };

    [Theory]
    [MemberData(nameof(Cultures))]
    public void Number_texts_read_as_invariant_where_the_culture_writes_other_separators(string culture)
    {
        using var _ = new CultureScope(culture);
        // Proves the premise first: if the culture data in use gave '.' or ',' here, the texts
        // below would pass without testing the fall back to invariant separators.
        if (culture.Length > 0) Assert.DoesNotContain(CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator, new[] { ".", "," });
        Assert.Equal("1,000", Util.ToThousandsString(1000));
        Assert.Equal("1.5", Util.ToThousandAtomString(15000));
        Assert.Equal("1,234.567", Util.ToThousandAtomString(12345678));
        Assert.Equal("2.34", Util.NumberToString(2.3456, 2));
        Assert.Equal("1.23k", Util.ToKMBTUnitString(1234));
        Assert.Equal('.', Util.GetDotChar());
        Assert.Equal("1.234", Util.ToUsdStrAuto(12345));
        Assert.Equal(123000, Util.KMBTStringToLong("123k"));
        Assert.Equal("1D 02:03:04", Util.FormatSecondsWithDay(93784));
        Span<char> buffer = stackalloc char[32];
        Assert.True(Util.TryWriteNumber(0.05, 2, true, buffer, out int n));
        Assert.Equal("0.05", buffer[..n].ToString());
        Assert.True(Util.TryWriteThousands(1234567, buffer, out n));
        Assert.Equal("1,234,567", buffer[..n].ToString());
    }

    [Fact]
    public void Helpers_given_nothing_or_short_input_answer_with_defaults()
    {
        Assert.Equal(string.Empty, Util.ToKMBTUnitString((string?)null));
        // Index 1 picks one element from each inner list: {1, 2} gives 2, while {3} is too short
        // and the third list is null, so both show as null. An index of -1 is treated like one
        // past the end.
        Assert.Equal("[2, null, null]", Util.List2ToStr(new[] { new[] { 1, 2 }, new[] { 3 }, null! }, 1));
        Assert.Equal("[null]", Util.List2ToStr(new[] { new[] { 1 } }, -1));
        Util.Shuffle<int>(null);
    }

    [Theory]
    [InlineData(long.MaxValue, "9999-12-31")]
    [InlineData(300_000_000_000L, "9999-12-31")]
    [InlineData(long.MinValue, "0001-01-01")]
    [InlineData(-70_000_000_000L, "0001-01-01")]
    public void Time_stamps_beyond_the_calendar_show_its_nearest_day(long seconds, string day)
    {
        // Year 9999 ends at 253402300799 seconds and year 1 starts at -62135596800, so all four
        // inputs lie outside DateTime's range. The result must stop at the nearest end instead of
        // throwing, also with eight hours added for the zone.
        Util.DeviceTimeZone = TimeZoneInfo.CreateCustomTimeZone("plus8", TimeSpan.FromHours(8), "plus8", "plus8");
        try
        {
            Assert.StartsWith(day, Util.TimeStampFormat(seconds));
            Assert.Equal(day, Util.TimeStampFormatDate(seconds));
            Assert.StartsWith(day.Replace('-', '/'), Util.TimeLogStr(seconds));
            Assert.Equal(day[..4], Util.TimeStampToDate(seconds).Year.ToString("D4", System.Globalization.CultureInfo.InvariantCulture));
        }
        finally
        {
            Util.DeviceTimeZone = null!;
        }
    }

    [Theory]
    [InlineData(14.0)]
    [InlineData(-12.0)]
    public void Dates_at_the_ends_of_the_calendar_give_time_stamps(double zoneHours)
    {
        Util.DeviceTimeZone = TimeZoneInfo.CreateCustomTimeZone("z", TimeSpan.FromHours(zoneHours), "z", "z");
        try
        {
            // Each range reaches about a day to either side of the calendar's end in UTC, so it
            // leaves room for the zone offset of 14 or -12 hours. What matters is that the
            // conversion neither throws nor wraps.
            Assert.InRange(Util.DateToTimeStamp(DateTime.MaxValue), 253402200000L, 253402400000L);
            Assert.InRange(Util.DateToTimeStamp(DateTime.MinValue), -62135700000L, -62135500000L);
            Assert.True(Util.DateToTimeStampMill(DateTime.MaxValue) > 0);
        }
        finally
        {
            Util.DeviceTimeZone = null!;
        }
    }

    [Theory]
    [InlineData("10000000t")]
    [InlineData("9223372036854776k")]
    [InlineData("1.5k")]
    public void KMBTStringToLong_refuses_what_does_not_fit_with_its_error(string text)
    {
        // 10000000t would be 10^19, above long.MaxValue; 9223372036854776k passes it by only 193;
        // 1.5k fails because the part before the suffix must be a whole number.
        var e = Assert.Throws<FormatException>(() => Util.KMBTStringToLong(text));
        Assert.StartsWith("format failed\uFF1A" + text + ", ", e.Message);
    }

    [Theory]
    [InlineData(-5L)]
    [InlineData(long.MinValue)]
    public void Negative_durations_show_as_none(long seconds)
    {
        // long.MinValue has no positive counterpart in a long, so flipping the sign would not be
        // enough: negative input has to end as zero in all the overloads.
        Assert.Equal("00:00:00", Util.FormatSecondsWithDay(seconds));
        Util.FormatSeconds(seconds, out string h, out string m, out string s);
        Assert.Equal(("00", "00", "00"), (h, m, s));
        Util.FormatSeconds(seconds, out m, out s);
        Assert.Equal(("00", "00"), (m, s));
        Assert.Equal("0s", Util.FormatSeconds(seconds));
    }
}
