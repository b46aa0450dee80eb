/*
 * Builds the overlay's two ad texts: the slots with their filters, and the play and use counts.
 * Both entry points clear the caller's builder, answer a placeholder while the ad presenter is not
 * registered, and otherwise append rows and return the finished string. Slot rows come from the
 * live slot objects, while the filter counters are read from PlayerPrefs under each filter's own
 * record key. Column widths are fixed numbers, so header and rows must be changed together.
 */
using System.Text;
using Ad;
using Ad.Bean;
using Helm.Engine;

namespace Helm.DebugTools;

internal static partial class DebugReport
{
    /// <summary>Every slot (the configured ones, then the app-open identifier's own) with its filters' stored counters.</summary>
    public static string AdSlots(StringBuilder sb)
    {
        sb.Clear();
        if (!SPlayer.HasPresenter(typeof(AdSdkPresenter))) return sb.Append("the ad presenter has not started").ToString();
        var ads = AdSdkPresenter.Instance;
        bool first = true;
        foreach (var slot in ads.Slots.Values)
        {
            // The break goes before each slot but the first, so the text has no empty line at
            // either end.
            if (!first) sb.Append('\n');
            first = false;
            Slot(sb, slot, slot.Name);
        }
        // This slot lies outside the configured ones, hence the "·id" mark on its name. When no
        // slot is configured, first is still true and this row opens the text.
        if (AdSdkPresenter.fl_0.AdPosition is { } open)
        {
            if (!first) sb.Append('\n');
            Slot(sb, open, open.Name + "·id");
        }
        return sb.ToString();
    }

    /// <summary>The ad presenter's play counts and each configured use count, today and ever.</summary>
    public static string DailyCounts(StringBuilder sb)
    {
        sb.Clear();
        if (!SPlayer.HasPresenter(typeof(AdSdkPresenter))) return sb.Append("the ad presenter has not started").ToString();
        var ads = AdSdkPresenter.Instance;
        // The widths 23, 6 and 7 repeat those in CountRow; the titles only stand over their
        // numbers while both agree.
        sb.Append(Pad(string.Empty, 23)).Append("today".PadLeft(6)).Append("ever".PadLeft(7));
        CountRow(sb, "reward plays", ads.dailyRewardAdPlayCount, ads.totalRewardAdPlayCount);
        CountRow(sb, "full plays", ads.dailyFullAdPlayCount, ads.totalFullAdPlayCount);
        bool kept = false;
        // A missing configuration counts as an empty list, so the two play rows above still
        // appear.
        foreach (var configure in ads.Configure?.AdConfigures ?? [])
        {
            if (configure?.AdCountConfigures == null) continue;
            foreach (var count in configure.AdCountConfigures)
            {
                string key = AdSdkPresenter.GetSaveKey(configure.StatictKey, count.UsedType);
                string label = configure.StatictKey + " " + count.UsedType + " /" + count.MaxCount + (count.NeedResetEverDay ? string.Empty : " *");
                // One count that outlives the day is enough to add the footnote that explains the
                // star.
                kept |= !count.NeedResetEverDay;
                CountRow(sb, label, ads.GetDailyCount(key), ads.GetTotalCount(key));
            }
        }
        if (kept) sb.Append("\n* not reset at the new day");
        return sb.ToString();
    }

    private static void CountRow(StringBuilder sb, string label, int today, int ever) =>
        sb.Append('\n').Append(Pad(label, 23)).Append(today.ToString(Inv).PadLeft(6)).Append(ever.ToString(Inv).PadLeft(7));

    /// <summary>
    /// Writes one head row, then one indented row per filter. A slot without a filter list ends
    /// after its head row and state.
    /// </summary>
    private static void Slot(StringBuilder sb, AdPosition slot, string label)
    {
        sb.Append(Pad(label, 8)).Append(Pad(Kind(slot), 7)).Append('#').Append(slot.PositionId.ToString(Inv))
            .Append("  today ").Append(slot.dailyCount.ToString(Inv));
        string state = State(slot);
        if (state.Length > 0) sb.Append("  ").Append(state);
        if (slot.AdFilters == null) return;
        // Every configured slot checks VIP first; no player is VIP, so it gets a mark rather than a row.
        if (slot.AdFilters.Exists(f => f is AdFilterVip)) sb.Append("  vip");
        foreach (var filter in slot.AdFilters)
        {
            switch (filter)
            {
                case AdFilterFirstNoShow f:
                    FilterRow(sb, "first", f.GetRecordKey(), AdFilterFirstNoShow.Prefix, f.FirstNoShowTimes.ToString(Inv),
                        "checks " + PlayerPrefs.GetInt(f.GetRecordKey(), 0).ToString(Inv));
                    break;
                case AdFilterCount c:
                    // The default -1 tells a key that was never written from a stored 0, which
                    // reads "since show 0".
                    int stored = PlayerPrefs.GetInt(c.GetRecordKey(), -1);
                    FilterRow(sb, "count", c.GetRecordKey(), AdFilterCount.Prefix, c.IntervalCount.ToString(Inv),
                        stored == -1 ? "never shown" : "since show " + stored.ToString(Inv));
                    break;
                case AdFilterTime t:
                    FilterRow(sb, "time", t.GetRecordKey(), AdFilterTime.Prefix, t.IntervalTime.ToString(Inv) + "s", LastShow(t.GetRecordKey()));
                    break;
                case AdFilterVip:
                    break;
                default:
                    // A filter type without a case of its own still gets a row, with its whole
                    // record key instead of a limit and state.
                    sb.Append('\n').Append("  ").Append(filter.GetRecordKey());
                    break;
            }
        }
    }

    private static void FilterRow(StringBuilder sb, string kind, string key, string prefix, string limit, string state)
    {
        // Keys are prefix + "_" + name; slots whose filters share a name share the stored counter.
        string name = key.Length > prefix.Length + 1 ? key.Substring(prefix.Length + 1) : key;
        // With a five-letter prefix the name starts at index 6, after the underscore. A key too
        // short to hold a name is shown whole.
        sb.Append('\n').Append("  ").Append(Pad(kind, 6)).Append(Pad(name, 12)).Append(Pad(limit, 5)).Append(state);
    }

    /// <summary>
    /// The stamp is stored as text and is in the unit of AdFilterTime.Clock, which the division by
    /// 1000 turns into whole seconds: a difference of 90500 gives 90, shown as "00:01:30 ago". A
    /// missing key, an unreadable text and 0 all read "never shown".
    /// </summary>
    private static string LastShow(string key)
    {
        string stored = PlayerPrefs.GetString(key, "0");
        if (!long.TryParse(stored, out long last) || last == 0) return "never shown";
        return Duration((AdFilterTime.Clock() - last) / 1000) + " ago";
    }

    private static string Kind(AdPosition slot) => slot switch
    {
        OpenAd => "open",
        FullAd => "full",
        RewardAd => "reward",
        BannerAd => "banner",
        _ => slot.GetType().Name,
    };

    /// <summary>
    /// An open or reward slot with nothing ready falls through to the empty string, and Slot then
    /// leaves the state out; a banner has a state either way.
    /// </summary>
    private static string State(AdPosition slot) => slot switch
    {
        OpenAd { HasLoadOpen: true } => "prepared",
        RewardAd { HasPerShow: true } => "offered",
        BannerAd b => b.IsVisible ? "shown" : "hidden",
        _ => string.Empty,
    };
}
