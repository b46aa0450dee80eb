/*
 * Builds the clock section, one row per value with its label padded to ten characters. The values
 * come from SDateManager and ClockTravel, except the last offline time and its moment, which the
 * caller keeps and passes in. Zero stands for "no value yet" in several rows and is shown as words
 * or a dash.
 */
using System.Text;

namespace Helm.DebugTools;

internal static partial class DebugReport
{
    /// <param name="lastOfflineTick">The last offline time over 10 s (the one presenters heard), 0 for none; <paramref name="lastOfflineAt"/> is when.</param>
    public static string Clock(StringBuilder sb, long lastOfflineTick, long lastOfflineAt)
    {
        sb.Clear();
        var clock = SDateManager.instance;
        long now = clock.curTime;
        sb.Append(Pad("now", 10)).Append(now == 0 ? "unknown (waiting for an answer)" : Date(now)).Append('\n');
        sb.Append(Pad("offline", 10)).Append(Duration(clock.offlineTime)).Append('\n');
        sb.Append(Pad("last tick", 10)).Append(lastOfflineTick == 0 ? "—" : Duration(lastOfflineTick) + " at " + Time(lastOfflineAt)).Append('\n');
        sb.Append(Pad("new day", 10)).Append(Date(clock.nextNewDay)).Append('\n');
        // Without a known time the subtraction would give the whole time stamp of the next day, so
        // a dash is shown.
        sb.Append(Pad("countdown", 10)).Append(now == 0 ? "—" : Duration(clock.nextNewDay - now)).Append('\n');
        sb.Append(Pad("requests", 10)).Append(clock.requestCount.ToString(Inv))
            .Append(" · every ").Append(clock.requestInterval.ToString("0", Inv)).Append(" s").Append('\n');
        // Held at zero once the passed time exceeds the interval; 45 of 60 seconds passed gives
        // "in 15 s".
        sb.Append(Pad("next ask", 10)).Append("in ").Append(MathF.Max(0, clock.requestInterval - clock.requestPassTime).ToString("0", Inv)).Append(" s").Append('\n');
        sb.Append(Pad("play time", 10)).Append(Duration((long)clock.playTime)).Append('\n');
        sb.Append(Pad("travelled", 10)).Append(ClockTravel.travelledSeconds == 0 ? "—" : "+" + Duration(ClockTravel.travelledSeconds));
        return sb.ToString();
    }

    /// <summary>A time stamp in the device's local time.</summary>
    private static string Date(long seconds) => Util.TimeStampToDate(seconds).ToString("yyyy-MM-dd HH:mm:ss", Inv);

    private static string Time(long seconds) => Util.TimeStampToDate(seconds).ToString("HH:mm:ss", Inv);
}
