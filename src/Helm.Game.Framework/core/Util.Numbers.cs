using System.Globalization;

namespace Helm;

// Number texts. They use the device's number culture (its group and decimal characters), read at every call so a
// changed device setting shows at once.
public static partial class Util
{
    private static readonly Dictionary<int, string> trimFormats = new();

    // The decimal character, found once for the culture it was found in.
    private static bool s_isCheckDotChar;
    private static char s_dotChar = '.';
    private static CultureInfo? s_dotCulture;

    /// <summary>
    /// The culture number texts are written in: the device's, when its decimal character is '.' or ','. Cultures
    /// whose separators are other characters (Arabic and Persian ones under ICU: U+066B and U+066C) write as the
    /// invariant culture instead, since the unit texts join digits with <see cref="GetDotChar"/>'s '.' or ',' and
    /// the unit parse reads those; a third decimal character would disagree with both.
    /// </summary>
    internal static CultureInfo NumberCulture
    {
        get
        {
            var culture = CultureInfo.CurrentCulture;
            string dot = culture.NumberFormat.NumberDecimalSeparator;
            return dot is "." or "," ? culture : CultureInfo.InvariantCulture;
        }
    }

    /// <summary>Short units by power of 1000; index 0 is never shown.</summary>
    public static readonly char[] UnitList = ['\0', 'k', 'm', 'b', 't'];

    /// <summary>
    /// The value with at most <paramref name="keepCount"/> decimals, cut toward zero (not rounded); with
    /// <paramref name="isTrimZero"/> trailing zeros are dropped. (2.3456, 2) gives 2.34; (2.3, 2) gives 2.29.
    /// </summary>
    public static string NumberToString(double value, int keepCount, bool isTrimZero = false) =>
        CutToKeep(value, keepCount).ToString(KeepFormat(keepCount, isTrimZero), NumberCulture);

    /// <summary>
    /// <see cref="NumberToString"/>'s text written into <paramref name="destination"/> instead of a new string, for
    /// numbers redrawn every frame; false when it does not fit.
    /// </summary>
    public static bool TryWriteNumber(double value, int keepCount, bool isTrimZero, Span<char> destination, out int written) =>
        CutToKeep(value, keepCount).TryFormat(destination, out written, KeepFormat(keepCount, isTrimZero), NumberCulture);

    // A tenth of the last kept decimal is added so that formatting shows exactly the digits kept.
    private static double CutToKeep(double value, int keepCount) => keepCount switch
    {
        <= 0 => Math.Truncate(value) + 0.1,
        1 => 0.01 + Math.Truncate(value * 10) * 0.1,
        2 => 0.001 + Math.Truncate(value * 100) * 0.01,
        3 => 0.0001 + Math.Truncate(value * 1000) * 0.001,
        4 => 0.00001 + Math.Truncate(value * 10000) * 0.0001,
        _ => Math.Floor(value * Math.Pow(10, keepCount)) / Math.Pow(10, keepCount) + 0.1 / Math.Pow(10, keepCount),
    };

    private static string KeepFormat(int keepCount, bool isTrimZero) =>
        keepCount <= 0 ? "F0" : isTrimZero ? TrimFormat(keepCount) : "F" + keepCount;

    /// <summary>The decimal character of the number texts: ',' when 3.1415 written with two decimals shows one, else '.'.</summary>
    public static char GetDotChar()
    {
        var culture = NumberCulture;
        if (!s_isCheckDotChar || !ReferenceEquals(culture, s_dotCulture))
        {
            s_dotChar = 3.1415.ToString("F2", culture).Contains(',') ? ',' : '.';
            s_dotCulture = culture;
            s_isCheckDotChar = true;
        }
        return s_dotChar;
    }

    /// <summary>"0" for zero or less; otherwise the value with grouped digits ("###,###").</summary>
    public static string ToThousandsString(long v) => v <= 0 ? "0" : v.ToString("###,###", NumberCulture);

    /// <summary><see cref="ToThousandsString"/>'s text written into <paramref name="destination"/>; false when it does not fit.</summary>
    public static bool TryWriteThousands(long v, Span<char> destination, out int written)
    {
        if (v > 0) return v.TryFormat(destination, out written, "###,###", NumberCulture);
        written = 0;
        if (destination.IsEmpty) return false;
        destination[0] = '0';
        written = 1;
        return true;
    }

    /// <summary>An atom amount (1/10000 units) as units with grouped digits and up to <paramref name="keepCount"/> decimals: 12345678 gives 1,234.567.</summary>
    public static string ToThousandAtomString(long atomValue, int keepCount = 3)
    {
        if (atomValue == 0) return "0";
        if (atomValue >= -9999 && atomValue <= 9999) return NumberToString(atomValue * 0.0001, keepCount, true);
        long whole = atomValue / 10000;
        string wholeText = whole.ToString("###,###", NumberCulture);
        long rest = atomValue - whole * 10000;
        if (rest == 0) return wholeText;
        string frac = NumberToString(rest * 0.0001, keepCount, true);
        // The fraction is looked up by the decimal character the texts are written with: a plain '.' alone would drop
        // the fraction of every amount from 1 up in a ',' decimal culture (1,5 diamonds shown as 1).
        int dot = frac.IndexOf(GetDotChar());
        return dot >= 0 ? wholeText + frac[dot..] : wholeText;
    }

    /// <summary>Units (double) as <see cref="ToThousandAtomString"/> with 3 decimals.</summary>
    public static string ToThousandString(double v) => ToThousandAtomString((long)(v * 10000), 3);

    public static string ToKMBTUnitString(long v) => ToKMBTUnitString(v.ToString(CultureInfo.InvariantCulture));

    /// <summary>A digit string shortened with a unit letter, digits cut: 1234 gives 1.23k, 12345 gives 12.3k, 123456 gives 123k.</summary>
    public static string ToKMBTUnitString(string? numberStr)
    {
        if (numberStr == null) return string.Empty;
        int len = numberStr.Length;
        if (len < 4) return numberStr;
        if (len / 3 >= 5) return numberStr[..(len - 12)] + "t";
        char dot = GetDotChar();
        char unit = UnitList[len / 3];
        return (len % 3) switch
        {
            1 => string.Concat(numberStr[0].ToString(), dot.ToString(), numberStr.AsSpan(1, 2), unit.ToString()),
            2 => string.Concat(numberStr.AsSpan(0, 2), dot.ToString(), numberStr[2].ToString(), unit.ToString()),
            _ => numberStr[..3] + UnitList[len / 3 - 1],
        };
    }

    /// <summary>"123k" gives 123000; a text with no unit letter gives 0; a malformed number throws.</summary>
    /// <exception cref="FormatException">"format failed：" + the text + ", " + the parser's error.</exception>
    public static long KMBTStringToLong(string? str)
    {
        if (string.IsNullOrEmpty(str)) return 0;
        long unit = str[^1] switch
        {
            'k' => 1000L,
            'm' => 1000_000L,
            'b' => 1000_000_000L,
            't' => 1000_000_000_000L,
            _ => 0,
        };
        if (unit == 0) return 0;
        try
        {
            return checked(long.Parse(str[..^1], NumberStyles.Integer, CultureInfo.InvariantCulture) * unit);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw new FormatException("format failed：" + str + ", " + e.Message, e);
        }
    }

    /// <summary>Atoms as dollars with up to three decimals: 12345 gives 1.234.</summary>
    public static string ToUsdStrAuto(long value) => (value / 10 * 0.001).ToString("0.###", NumberCulture);

    public static bool HasArrayKey(int[]? arr, int cashIndex) => arr != null && Array.IndexOf(arr, cashIndex) >= 0;

    public static bool EqualsIgnoreCase(string? str1, string? str2) => string.Equals(str1, str2, StringComparison.OrdinalIgnoreCase);

    private static string TrimFormat(int keepCount)
    {
        if (!trimFormats.TryGetValue(keepCount, out var format))
        {
            format = "0." + new string('#', keepCount);
            trimFormats[keepCount] = format;
        }
        return format;
    }
}
