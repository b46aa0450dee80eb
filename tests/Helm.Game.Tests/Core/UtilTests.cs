/*
 * Pins the exact results of the Util helpers for numbers, unit suffixes, durations, time stamps,
 * argument arrays and debug output. Tests whose texts depend on separators open a CultureScope
 * first; those that read the log or need scene objects create a GameHarness and query it with
 * Logged. Util.IsLog and Util.DeviceTimeZone are shared static state, so a test that depends on
 * one sets it itself.
 */
using Helm.Engine;
using Xunit;

namespace Helm.Game.Tests.Core;

public class UtilTests
{
    /// <summary>
    /// Without trimming the decimals are padded, so 2.5 gives 2.50; with trimming, trailing zeros
    /// go, and a bare decimal character with them. Keeping 0 decimals cuts 2.99 to 2. The row 2.3
    /// to 2.29 follows from the double lying just below 2.3.
    /// </summary>
    [Theory]
    [InlineData(2.3456, 2, false, "2.34")]
    [InlineData(2.5, 2, false, "2.50")]
    [InlineData(2.5, 2, true, "2.5")]
    [InlineData(0.0005, 3, true, "0")]
    [InlineData(-2.345, 2, false, "-2.34")]
    [InlineData(2.3, 2, false, "2.29")]
    [InlineData(2.99, 0, false, "2")]
    [InlineData(1.10, 3, true, "1.1")]
    [InlineData(1.23456789, 6, false, "1.234567")]
    public void NumberToString_cuts_decimals_without_rounding(double value, int keep, bool trim, string expected)
    {
        using var _ = new CultureScope("en-US");
        Assert.Equal(expected, Util.NumberToString(value, keep, trim));
    }

    [Theory]
    [InlineData(-5, "0")]
    [InlineData(0, "0")]
    [InlineData(1234567, "1,234,567")]
    public void ToThousandsString_groups_positive_values(long v, string expected)
    {
        using var _ = new CultureScope("en-US");
        Assert.Equal(expected, Util.ToThousandsString(v));
    }

    /// <summary>
    /// Ten thousand atoms make one unit, so 15000 is 1.5 and 10000 is a plain 1. Five atoms are
    /// 0.0005 units, less than the third decimal can show.
    /// </summary>
    [Theory]
    [InlineData(12345678, "1,234.567")]
    [InlineData(15000, "1.5")]
    [InlineData(10000, "1")]
    [InlineData(-15000, "-1.5")]
    [InlineData(5, "0")]
    [InlineData(0, "0")]
    public void ToThousandAtomString_shows_units_with_up_to_three_decimals(long atoms, string expected)
    {
        using var _ = new CultureScope("en-US");
        Assert.Equal(expected, Util.ToThousandAtomString(atoms));
    }

    /// <summary>
    /// Below 1000 the digits stay as they are. From there on three digits are kept and the rest is
    /// cut: 12345 gives 12.3k and 123456 gives 123k. Past the last unit, t, the whole part may be
    /// longer, as in 1234t.
    /// </summary>
    [Theory]
    [InlineData("en-US", "999", "999")]
    [InlineData("en-US", "1000", "1.00k")]
    [InlineData("de-DE", "1000", "1,00k")]
    [InlineData("fr-FR", "1234567", "1,23m")]
    [InlineData("en-US", "12345", "12.3k")]
    [InlineData("ar-EG", "12345", "12.3k")]
    [InlineData("en-US", "123456", "123k")]
    [InlineData("en-US", "1234567", "1.23m")]
    [InlineData("en-US", "123456789", "123m")]
    [InlineData("en-US", "12345678901234", "12.3t")]
    [InlineData("en-US", "1234567890123456", "1234t")]
    public void ToKMBTUnitString_shortens_with_the_cultures_decimal_character(string culture, string digits, string expected)
    {
        using var _ = new CultureScope(culture);
        Assert.Equal(expected, Util.ToKMBTUnitString(digits));
        // The overload for numbers must agree with the one for digit strings.
        Assert.Equal(expected, Util.ToKMBTUnitString(long.Parse(digits)));
    }

    /// <summary>
    /// The suffix is required: "500" gives 0, not 500, the same answer as for empty text. A caller
    /// cannot tell either from a real zero.
    /// </summary>
    [Theory]
    [InlineData("123k", 123000L)]
    [InlineData("2m", 2000000L)]
    [InlineData("3t", 3000000000000L)]
    [InlineData("500", 0L)]
    [InlineData("", 0L)]
    public void KMBTStringToLong_reads_a_unit_suffix(string text, long expected) => Assert.Equal(expected, Util.KMBTStringToLong(text));

    [Fact]
    public void KMBTStringToLong_names_the_text_and_the_parsers_error()
    {
        using var _ = new CultureScope("en-US");
        // The parser's message is fetched at run time because its wording belongs to the .NET
        // runtime and can vary with version and language.
        string parserError = Assert.Throws<FormatException>(() => long.Parse("1.5")).Message;
        var e = Assert.Throws<FormatException>(() => Util.KMBTStringToLong("1.5k"));
        // The colon after "failed" is the full-width character U+FF1A, so an ASCII colon would not
        // match.
        Assert.Equal("format failed\uFF1A1.5k, " + parserError, e.Message);
    }

    [Fact]
    public void ToUsdStrAuto_drops_the_last_atom_digit_and_trailing_zeros()
    {
        using var _ = new CultureScope("en-US");
        // 12345 atoms are 1.2345, cut to 1.234; 15000 atoms are 1.500, which loses its zeros.
        Assert.Equal("1.234", Util.ToUsdStrAuto(12345));
        Assert.Equal("1.5", Util.ToUsdStrAuto(15000));
    }

    /// <summary>
    /// Counting starts at the largest unit that is not zero, and smaller units are cut once
    /// maxCount parts are written. The d, h and m parts carry a trailing space, so a text that
    /// stops before the seconds ends in one. Exactly 3600 leaves its zero seconds out, while 60
    /// writes "0s".
    /// </summary>
    [Theory]
    [InlineData(0, 3, "0s")]
    [InlineData(59, 3, "59s")]
    [InlineData(60, 3, "1m 0s")]
    [InlineData(3600, 3, "1h 0m ")]
    [InlineData(3661, 3, "1h 1m 1s")]
    [InlineData(90061, 3, "1d 1h 1m ")]
    [InlineData(90061, 4, "1d 1h 1m 1s")]
    [InlineData(90061, 1, "1d ")]
    public void FormatSeconds_writes_at_most_maxCount_parts(long seconds, int maxCount, string expected) =>
        Assert.Equal(expected, Util.FormatSeconds(seconds, maxCount));

    /// <summary>
    /// 93784 is one day of 86400 seconds plus 7384, which is 2 hours, 3 minutes and 4 seconds. The
    /// day part is left out when it would be zero, as for 3725.
    /// </summary>
    [Theory]
    [InlineData(93784, "1D 02:03:04")]
    [InlineData(3725, "01:02:05")]
    [InlineData(86400, "1D 00:00:00")]
    [InlineData(long.MaxValue, "106751991167300D 15:30:07")]
    public void FormatSecondsWithDay_writes_a_clock_after_the_days(long seconds, string expected) =>
        Assert.Equal(expected, Util.FormatSecondsWithDay(seconds));

    [Fact]
    public void FormatSeconds_fields_are_not_wrapped_at_the_largest_unit()
    {
        // The largest field takes everything above it: 90061 seconds are 25 hours, not one day and
        // one hour, and without an hour field 3725 seconds are 62 minutes.
        Util.FormatSeconds(90061, out string h, out string m, out string s);
        Assert.Equal(("25", "01", "01"), (h, m, s));
        Util.FormatSeconds(3725, out m, out s);
        Assert.Equal(("62", "05"), (m, s));
    }

    [Fact]
    public void TryGetArgs_gives_the_element_only_when_it_is_exactly_the_type()
    {
        object?[] args = [5, 7L, "text", null];
        Assert.Equal(5, Util.TryGetArgs(args, 0, -1));
        // A long is not converted to int, even though 7 would fit; the default comes back instead.
        Assert.Equal(-1, Util.TryGetArgs(args, 1, -1));
        Assert.Equal("text", Util.TryGetArgs(args, 2, "default"));
        // A null element is a valid value for a reference type and is returned as such, but for
        // int it gives the default. An index outside the array, or no array at all, gives the
        // default too.
        Assert.Null(Util.TryGetArgs<string?>(args, 3, "default"));
        Assert.Equal(-1, Util.TryGetArgs(args, 3, -1));
        Assert.Equal(-1, Util.TryGetArgs(args, args.Length, -1));
        Assert.Equal(-1, Util.TryGetArgs(args, -1, -1));
        Assert.Equal(-1, Util.TryGetArgs(null, 0, -1));
    }

    [Fact]
    public void TryGetArgs_explains_a_mismatch_while_debug_logging_is_on()
    {
        using var h = new Helm.Testing.GameHarness();
        using var _ = new CultureScope("en-US");
        Util.IsLog = true;
        // The returned defaults are ignored here, as only the logged explanation matters: one call
        // meets the wrong type, the other an index equal to the length.
        Util.TryGetArgs(new object?[] { 7L }, 0, -1);
        Util.TryGetArgs(new object?[] { 7L }, 1, -1);
        Assert.True(h.Logged("GetArgsException on getting index=0 >>> args=7 >>> [System.Int64] can not convert to [System.Int32]"));
        Assert.True(h.Logged("GetArgsException on getting index=1 >>>error index!!! args Length=1"));
    }

    [Fact]
    public void Time_stamps_count_seconds_from_1970_utc_and_dates_show_in_the_device_zone()
    {
        using var _ = new CultureScope("en-US");
        Util.DeviceTimeZone = TimeZoneInfo.CreateCustomTimeZone("plus8", TimeSpan.FromHours(8), "plus8", "plus8");
        Assert.Equal(0, Util.DateToTimeStamp(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        Assert.Equal(1500, Util.DateToTimeStampMill(new DateTime(1970, 1, 1, 0, 0, 1, 500, DateTimeKind.Utc)));
        Assert.Equal(new DateTime(1970, 1, 1, 8, 0, 0), Util.TimeStampToDate(0));
        // A date of unspecified kind is read as device time, so 08:00 in the zone eight hours
        // ahead is the epoch itself. The UTC dates above are counted without that shift.
        Assert.Equal(0, Util.DateToTimeStamp(new DateTime(1970, 1, 1, 8, 0, 0, DateTimeKind.Unspecified)));
        // 1700000000 is 22:13:20 UTC on 14 November; the eight added hours move it to the next
        // day.
        Assert.Equal("2023-11-15 06:13:20", Util.TimeStampFormat(1700000000));
        Assert.Equal("2023-11-15", Util.TimeStampFormatDate(1700000000));
        Assert.Equal("2023/11/15/06:13:20", Util.TimeLogStr(1700000000));
        // Zero is written as "0" and not as the date in 1970, unlike in TimeStampToDate.
        Assert.Equal("0", Util.TimeLogStr(0));
    }

    [Fact]
    public void Lists_and_log_messages_have_fixed_texts()
    {
        using var _ = new CultureScope("en-US");
        Assert.Equal("save->A, 0.5, null", Util.ToLogMessage("save", "A", 0.5, null));
        Assert.Equal("[1,2,3]", Util.ListToStr(new[] { 1, 2, 3 }));
        Assert.Equal("null", Util.ListToStr<int>(null));
        // The second argument is an index into each inner array, so only the elements 2 and 4 are
        // listed. The separator has a space here, while ListToStr writes none.
        Assert.Equal("[2, 4]", Util.List2ToStr(new[] { new[] { 1, 2 }, new[] { 3, 4 } }, 1));
        Assert.True(Util.HasArrayKey([1, 5], 5));
        Assert.True(Util.EqualsIgnoreCase("Cash", "CASH"));
    }

    [Fact]
    public void LogDebug_prints_only_while_IsLog_is_on()
    {
        using var h = new Helm.Testing.GameHarness();
        Util.IsLog = false; // the desktop bridge's test configuration turned it on at start
        Util.LogDebug("quiet", 1);
        Util.IsLog = true;
        Util.LogDebug("loud", 2);
        // Both messages are looked up after both calls, so the missing one was really suppressed
        // and not merely late.
        Assert.False(h.Logged("quiet->1"));
        Assert.True(h.Logged("loud->2"));
        Util.IsLog = false;
    }

    [Fact]
    public void HideMeshRenderByTag_switches_the_renderer_off_or_logs_a_missing_tag()
    {
        using var h = new Helm.Testing.GameHarness();
        var go = new GameObject("cube") { tag = "Cube" };
        var renderer = go.AddComponent<MeshRenderer>();
        // The object is found by its tag, and its MeshRenderer is disabled while the object stays
        // in the scene. An unknown tag only writes a log line and must not throw.
        Util.HideMeshRenderByTag("Cube");
        Util.HideMeshRenderByTag("Nothing");
        Assert.False(renderer.enabled);
        Assert.True(h.Logged("HideMeshRenderByTag, not found tag:Nothing"));
    }
}
