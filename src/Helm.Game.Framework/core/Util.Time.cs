using System.Globalization;
using System.Text;

namespace Helm;

// Time stamps (signed seconds or milliseconds since 1970-01-01 UTC) and duration texts.
public static partial class Util
{
    private static readonly string[] s_timeFormatStrList = ["d", "h", "m", "s"];
    private static bool s_isInit1970;
    private static readonly DateTime s_dateTime1970 = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static TimeZoneInfo? s_deviceTimeZone;

    /// <summary>The device's time zone: the system's unless a test or a flag chose another (null goes back to the system's).</summary>
    public static TimeZoneInfo DeviceTimeZone
    {
        get => s_deviceTimeZone ?? TimeZoneInfo.Local;
        set => s_deviceTimeZone = value;
    }

    /// <summary>The device clock now, in seconds.</summary>
    public static long localTimeStamp => Helm.Engine.DeviceClock.UnixSeconds;

    /// <summary>The device clock now, in milliseconds.</summary>
    public static long localTimeStampMill => Helm.Engine.DeviceClock.UnixMilliseconds;

    /// <summary>Whole seconds (cut toward zero) from 1970-01-01 UTC to the date; a date that is not UTC is read in the device's zone.</summary>
    public static long DateToTimeStamp(DateTime date) => (long)(ToUtc(date) - Epoch).TotalSeconds;

    public static long DateToTimeStampMill(DateTime date) => (long)(ToUtc(date) - Epoch).TotalMilliseconds;

    /// <summary>Whether a time stamp in seconds lies within the dates the calendar can hold (years 1 to 9999).</summary>
    public static bool IsDateSeconds(long seconds) => seconds > MinSeconds && seconds < MaxSeconds;

    /// <summary>The instant <paramref name="secondTick"/> seconds after 1970-01-01 UTC, in the device's local time.</summary>
    public static DateTime TimeStampToDate(long secondTick)
    {
        if (!s_isInit1970)
        {
            // The zone may have changed while the app was away.
            TimeZoneInfo.ClearCachedData();
            s_isInit1970 = true;
        }
        // Beyond the calendar's range (before year 1, after 9999) the nearest representable instant is the answer.
        if (secondTick <= MinSeconds) return DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Local);
        if (secondTick >= MaxSeconds) return DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Local);
        return TimeZoneInfo.ConvertTimeFromUtc(Epoch.AddSeconds(secondTick), DeviceTimeZone);
    }

    // Seconds from 1970 to the first and the last instants a date can hold, with a day of room for the zone's offset.
    private const long MinSeconds = -62135596800L + 86400;
    private const long MaxSeconds = 253402300799L - 86400;

    /// <summary>"yyyy-MM-dd HH:mm:ss" in local time.</summary>
    public static string TimeStampFormat(long timeStamp) => TimeStampToDate(timeStamp).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>"yyyy-MM-dd" in local time.</summary>
    public static string TimeStampFormatDate(long timeStamp) => TimeStampToDate(timeStamp).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>"0" for 0, otherwise "yyyy/MM/dd/HH:mm:ss" in local time.</summary>
    public static string TimeLogStr(long timeSecond) =>
        timeSecond == 0 ? "0" : TimeStampToDate(timeSecond).ToString("yyyy/MM/dd/HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>A duration of at most <paramref name="maxCount"/> parts: 60 gives "1m 0s", 3600 gives "1h 0m " (the space stays).</summary>
    public static string FormatSeconds(long seconds, int maxCount = 3)
    {
        seconds = Math.Max(0, seconds);
        long days = seconds / 86400;
        long dayRest = seconds - days * 86400;
        long hours = dayRest / 3600;
        long minutes = seconds % 3600 / 60;
        long secs = seconds % 60;
        int count = 0;
        var sb = new StringBuilder();
        if (seconds >= 86400 && count < maxCount)
        {
            sb.Append(days).Append(s_timeFormatStrList[0]).Append(' ');
            count++;
        }
        if ((dayRest >= 3600 || seconds >= 86400) && count < maxCount)
        {
            sb.Append(hours).Append(s_timeFormatStrList[1]).Append(' ');
            count++;
        }
        if ((seconds % 3600 >= 60 || dayRest >= 3600) && count < maxCount)
        {
            sb.Append(minutes).Append(s_timeFormatStrList[2]).Append(' ');
            count++;
        }
        if ((secs > 0 || seconds % 3600 >= 60) && count < maxCount)
        {
            sb.Append(secs).Append(s_timeFormatStrList[3]);
            count++;
        }
        if (count == 0 && secs == 0) return "0" + s_timeFormatStrList[3];
        return sb.ToString();
    }

    /// <summary>"hh:mm:ss", preceded by the day count, "D" and a space from one day on: 93784 gives "1D 02:03:04".</summary>
    public static string FormatSecondsWithDay(long seconds)
    {
        Span<char> buffer = stackalloc char[SecondsWithDayMaxLength];
        return new string(buffer[..WriteSecondsWithDay(seconds, buffer)]);
    }

    /// <summary>The longest text of <see cref="FormatSecondsWithDay"/> (the most days a long holds).</summary>
    public const int SecondsWithDayMaxLength = 32;

    /// <summary>
    /// Writes the text of <see cref="FormatSecondsWithDay"/> into <paramref name="destination"/> (at least
    /// <see cref="SecondsWithDayMaxLength"/> long) and returns its length: a countdown redrawn every second makes no string.
    /// </summary>
    public static int WriteSecondsWithDay(long seconds, Span<char> destination)
    {
        seconds = Math.Max(0, seconds); // a negative duration (a clock that stepped back) shows as none
        long days = seconds / 86400;
        long rest = seconds - days * 86400;
        int n = 0;
        if (days > 0)
        {
            days.TryFormat(destination, out n, default, CultureInfo.InvariantCulture);
            destination[n++] = 'D';
            destination[n++] = ' ';
        }
        n = WriteTwoDigits(rest / 3600, destination, n);
        destination[n++] = ':';
        n = WriteTwoDigits(rest % 3600 / 60, destination, n);
        destination[n++] = ':';
        return WriteTwoDigits(rest % 60, destination, n);
    }

    private static int WriteTwoDigits(long v, Span<char> destination, int at)
    {
        destination[at] = (char)('0' + v / 10);
        destination[at + 1] = (char)('0' + v % 10);
        return at + 2;
    }

    /// <summary>Hours (not wrapped at 24), minutes and seconds, each with a leading "0" below 10.</summary>
    public static void FormatSeconds(long seconds, out string hourStr, out string minStr, out string secStr)
    {
        seconds = Math.Max(0, seconds);
        long hours = seconds / 3600;
        hourStr = TwoDigits(hours);
        minStr = TwoDigits((seconds - hours * 3600) / 60);
        secStr = TwoDigits(seconds % 60);
    }

    /// <summary>Minutes (not wrapped at 60) and seconds, each with a leading "0" below 10.</summary>
    public static void FormatSeconds(long seconds, out string minStr, out string secStr)
    {
        seconds = Math.Max(0, seconds);
        minStr = TwoDigits(seconds / 60);
        secStr = TwoDigits(seconds % 60);
    }

    private static DateTime Epoch => s_dateTime1970;

    private static DateTime ToUtc(DateTime date) =>
        date.Kind == DateTimeKind.Utc ? date : TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(date, DateTimeKind.Unspecified), DeviceTimeZone);

    private static string TwoDigits(long v) => v < 10 ? "0" + v : v.ToString(CultureInfo.InvariantCulture);
}
