/*
 * Holds the sections on presenters, options, ledger and tweens, plus the formatting helpers that
 * the ad and clock sections use too. Each section method clears the given builder and returns a
 * new string, so one builder can serve them in turn, but not two at once. The methods take their
 * values afresh from the running systems on each call.
 */
using System.Globalization;
using System.Text;
using Helm.Tween;
using UI.Reward;

namespace Helm.DebugTools;

/// <summary>
/// The overlay's texts, one per section, in a monospaced layout. Built only while the overlay is shown, a few
/// times a second; nothing here runs while it is hidden.
/// </summary>
internal static partial class DebugReport
{
    /// <summary>
    /// Keeps signs and decimal points the same whatever the device's language, so the columns stay
    /// in line.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    /// <summary>
    /// Read once, because Enum.GetValues builds a new array on each call; its order is the order of
    /// the ledger rows.
    /// </summary>
    private static readonly RewardItemType[] s_itemTypes = Enum.GetValues<RewardItemType>();

    public static string Presenters(StringBuilder sb)
    {
        sb.Clear();
        var list = SPlayer.presenters;
        if (list.Count == 0) return sb.Append("none registered").ToString();
        for (int i = 0; i < list.Count; i++)
        {
            if (i > 0) sb.Append('\n');
            string name = list[i].GetType().Name;
            sb.Append((i + 1).ToString(Inv)).Append(' ').Append(Pad(name, 20)).Append(list[i].priority.ToString(Inv).PadLeft(6));
        }
        return sb.ToString();
    }

    public static string Options(StringBuilder sb)
    {
        sb.Clear();
        var options = SDataManager.options;
        if (options.Count == 0) return sb.Append("none requested yet").ToString();
        for (int i = 0; i < options.Count; i++)
        {
            var o = options[i];
            if (i > 0) sb.Append('\n');
            sb.Append(Pad(o.dataType.Name, 12));
            if (!o.isDirty)
            {
                sb.Append("clean");
                continue;
            }
            // Held at zero when the write is overdue; an interval of 5 with 3.2 passed shows "1.8
            // s".
            float left = MathF.Max(0, o.saveInterval - o.savePassTime);
            sb.Append("dirty · write in ").Append(left.ToString("0.0", Inv)).Append(" s");
        }
        return sb.ToString();
    }

    public static string Ledger(StringBuilder sb)
    {
        sb.Clear();
        // Checked before Instance is touched, so opening the overlay early gives a plain sentence
        // instead.
        if (!SPlayer.HasPresenter(typeof(RewardPresenter))) return sb.Append("the ledger has not started").ToString();
        var ledger = RewardPresenter.Instance;
        for (int i = 0; i < s_itemTypes.Length; i++)
        {
            if (i > 0) sb.Append('\n');
            var type = s_itemTypes[i];
            sb.Append(Pad(type.ToString(), 11)).Append(ledger.GetAtomCount(type).ToString(Inv).PadLeft(17));
        }
        return sb.ToString();
    }

    public static string TweensAndTimers(StringBuilder sb)
    {
        sb.Clear();
        sb.Append(Pad("live tweens", 15)).Append(TweenEngine.ActiveCount.ToString(Inv).PadLeft(6)).Append('\n');
        sb.Append(Pad("manual tweens", 15)).Append(tw.manualTweenCount.ToString(Inv).PadLeft(6)).Append('\n');
        sb.Append(Pad("timers", 15)).Append(SPlayer.timer.Count.ToString(Inv).PadLeft(6));
        return sb.ToString();
    }

    /// <summary>"1d 02:03:04" or "02:03:04"; negative spans get a minus sign.</summary>
    public static string Duration(long seconds)
    {
        string sign = seconds < 0 ? "-" : string.Empty;
        long s = Math.Abs(seconds);
        // The operators run from left to right. For 93784: one day, 7384 left gives 2 hours, 184
        // left gives 3 minutes, and 4 seconds remain, so "1d 02:03:04".
        long d = s / 86400, h = s % 86400 / 3600, m = s % 3600 / 60, r = s % 60;
        string clock = h.ToString("00", Inv) + ":" + m.ToString("00", Inv) + ":" + r.ToString("00", Inv);
        return d > 0 ? sign + d.ToString(Inv) + "d " + clock : sign + clock;
    }

    /// <summary>
    /// Never cuts: a text as long as the column or longer gets one space, so it can't touch the
    /// next value but pushes the rest of its row to the right.
    /// </summary>
    private static string Pad(string text, int width) => text.Length >= width ? text + " " : text.PadRight(width);
}
