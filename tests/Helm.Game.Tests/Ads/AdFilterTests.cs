/*
 * Pins when the filters of an ad slot let a show through and what each of them keeps in
 * PlayerPrefs. A test boots an AdHarness, builds a FullAd with filters, calls CheckFilter4Show to
 * ask them one after another, and calls OnFilterShow to tell them that an ad was shown. The walk
 * ends at the first filter that blocks, so the counters of later filters stay still. The stored
 * values are compared after the checks because a check itself can move a counter.
 */
using System.Text.Json.Nodes;
using Ad;
using Helm.Engine;
using Helm.NativeSdk;
using Xunit;

namespace Helm.Game.Tests.Ads;

public sealed class AdFilterTests
{
    /// <summary>
    /// In milliseconds, as the time filter stores it, while the filter's interval is given in
    /// seconds: 30 there spans 30 000 here.
    /// </summary>
    private const long T0 = 1_700_000_000_000;

    private static FullAd Slot(params IAdFilter[] filters) => new FullAd("test_slot", 2).AddAdFilter(filters);

    /// <summary>
    /// Null tells a key that was never written from a stored 0, which is a real count in these
    /// tests.
    /// </summary>
    private static int? StoredInt(string key) => PlayerPrefs.HasKey(key) ? PlayerPrefs.GetInt(key) : null;

    [Fact]
    public void Count_filter_passes_until_the_first_show_then_blocks_the_next_interval_checks()
    {
        using var h = new AdHarness();
        var filter = new AdFilterCount("c", "", "", 2, false);
        var slot = Slot(filter);
        const string key = "AdFilter_Count__c";
        Assert.Equal(key, filter.GetRecordKey());

        Assert.True(slot.CheckFilter4Show());
        // A pass before any show writes nothing; the count starts when OnFilterShow stores 0.
        Assert.Null(StoredInt(key));

        slot.OnFilterShow();
        Assert.Equal(0, StoredInt(key));
        var seen = new List<(bool, int?)>();
        for (int i = 0; i < 4; i++) seen.Add((slot.CheckFilter4Show(), StoredInt(key)));
        // With an interval of 2 the count goes from 0 to 1 and 2 on two blocked checks. At 2 the
        // check passes and no longer adds to it.
        Assert.Equal([(false, 1), (false, 2), (true, 2), (true, 2)], seen);
        Assert.Equal(1, slot.dailyCount);
    }

    [Fact]
    public void First_no_show_filter_blocks_the_first_checks_and_counts_every_check()
    {
        using var h = new AdHarness();
        var slot = Slot(new AdFilterFirstNoShow("f", "", "", 1, false));
        var seen = new List<(bool, int?)>();
        for (int i = 0; i < 3; i++) seen.Add((slot.CheckFilter4Show(), StoredInt("AdFilter_First__f")));
        // The check counts itself before comparing: the first makes 1, which is not above the
        // limit of 1, and the second makes 2, which is. Counting goes on after the filter has
        // opened.
        Assert.Equal([(false, 1), (true, 2), (true, 3)], seen);

        h.Restart(); // the count is stored: a later run goes on from it
        Assert.True(Slot(new AdFilterFirstNoShow("f", "", "", 1, false)).CheckFilter4Show());
        Assert.Equal(4, StoredInt("AdFilter_First__f"));
    }

    [Theory]
    [InlineData(0L, true)] // never shown: stored "0"
    [InlineData(T0 - 29_900, false)]
    [InlineData(T0 - 30_000, true)]
    [InlineData(T0 + 29_000, false)] // a stored time ahead of the clock counts by its distance
    [InlineData(T0 + 30_000, true)]
    public void Time_filter_passes_when_the_last_show_is_at_least_the_interval_away(long lastShowMs, bool passes)
    {
        using var h = new AdHarness();
        long now = lastShowMs;
        // The lambda reads the variable, not a copy, so the show is stamped with lastShowMs and
        // the later check runs at T0.
        AdFilterTime.Clock = () => now;
        var slot = Slot(new AdFilterTime("t", "", "", 30, false));
        if (lastShowMs != 0)
        {
            slot.OnFilterShow();
            Assert.Equal(lastShowMs.ToString(), PlayerPrefs.GetString("AdFilter_Time__t"));
        }
        now = T0;
        Assert.Equal(passes, slot.CheckFilter4Show());
    }

    [Theory]
    [InlineData("count", 0)]
    [InlineData("count", -3)]
    [InlineData("first", 0)]
    [InlineData("first", -1)]
    [InlineData("time", 0)]
    public void A_limit_of_zero_or_less_passes_at_once_and_first_no_show_still_counts(string kind, int limit)
    {
        using var h = new AdHarness();
        AdFilterTime.Clock = () => T0;
        IAdFilter filter = kind switch
        {
            "count" => new AdFilterCount("z", "", "", limit, false),
            "first" => new AdFilterFirstNoShow("z", "", "", limit, false),
            _ => new AdFilterTime("z", "", "", limit, false),
        };
        var slot = Slot(filter);
        slot.OnFilterShow(); // a show just now would block any positive limit
        Assert.True(slot.CheckFilter4Show());
        Assert.True(slot.CheckFilter4Show());
        if (kind == "first") Assert.Equal(2, StoredInt("AdFilter_First__z"));
        // Negative limits are logged as 0 too, so -3 behaves just as 0 does.
        Assert.True(h.Logged("---target:0"));
    }

    [Fact]
    public void A_vip_player_stops_at_the_vip_filter_and_no_later_counter_moves()
    {
        using var h = new AdHarness();
        bool vip = true;
        var count = new AdFilterCount("v", "", "", 1, false);
        var slot = Slot(new AdFilterVip(() => vip), new AdFilterFirstNoShow("v", "", "", 1, false), count);
        count.OnShow(slot); // stored 0: the next passing check would store 1

        Assert.False(slot.CheckFilter4Show());
        Assert.False(slot.CheckFilter4Load());
        Assert.Null(StoredInt("AdFilter_First__v"));
        Assert.Equal(0, StoredInt("AdFilter_Count__v"));
        Assert.True(h.Logged("is VIP,cannot LoadAd/Show"));

        vip = false;
        Assert.True(slot.CheckFilter4Load()); // loading asks the VIP filter only
        Assert.Null(StoredInt("AdFilter_First__v"));
        Assert.False(slot.CheckFilter4Show()); // first-no-show blocks and stops the walk
        // First-no-show counted its blocked check, but the count filter behind it was not reached
        // and still holds 0.
        Assert.Equal((1, 0), (StoredInt("AdFilter_First__v"), StoredInt("AdFilter_Count__v")));
        Assert.False(slot.CheckFilter4Show()); // now the count filter blocks
        Assert.Equal((2, 1), (StoredInt("AdFilter_First__v"), StoredInt("AdFilter_Count__v")));
        // On the third check first-no-show is past its limit and the count has reached its
        // interval of 1, so nothing blocks.
        Assert.True(slot.CheckFilter4Show());
    }

    [Fact]
    public void An_ab_value_overrides_the_limit_and_stays_as_the_fallback_when_the_content_drops_it()
    {
        using var h = new AdHarness();
        var filter = new AdFilterCount("ab", "ab_ad_interval", "full_interval_count", 3, false);
        var slot = Slot(filter);
        slot.OnFilterShow();
        DefaultProxy.SetTestJson(new JsonObject { ["full_interval_count"] = 1 });
        Assert.False(slot.CheckFilter4Show());
        Assert.Equal(1, filter.IntervalCount);
        DefaultProxy.SetTestJson(new JsonObject());
        // The count is 1 here, so a return to the constructor's limit of 3 would still block.
        Assert.True(slot.CheckFilter4Show()); // one blocked check is enough under the value read before
        Assert.Equal(1, filter.IntervalCount);
    }

    [Fact]
    public void Filters_made_to_reset_every_day_start_again_on_the_slot_new_day_and_the_others_keep_their_count()
    {
        using var h = new AdHarness();
        AdFilterTime.Clock = () => T0;
        // The last argument chooses the daily reset: on for count and first-no-show, off for time.
        var slot = Slot(new AdFilterCount("d", "", "", 2, true), new AdFilterFirstNoShow("d", "", "", 5, true), new AdFilterTime("d", "", "", 60, false));
        slot.OnFilterShow();
        slot.CheckFilter4Show();
        slot.OnNewDay();
        Assert.Equal(0, slot.dailyCount);
        // The reset stores -1, not 0: 0 is what a show leaves behind, and it would block the next
        // two checks.
        Assert.Equal(-1, StoredInt("AdFilter_Count__d"));
        Assert.Equal(0, StoredInt("AdFilter_First__d"));
        Assert.Equal(T0.ToString(), PlayerPrefs.GetString("AdFilter_Time__d"));
    }

    [Fact]
    public void A_damaged_stored_time_reads_as_never_shown_with_an_error()
    {
        using var h = new AdHarness();
        PlayerPrefs.SetString("AdFilter_Time__bad", "yesterday");
        Assert.True(Slot(new AdFilterTime("bad", "", "", 30, false)).CheckFilter4Show());
        Assert.True(h.Logged("[Error] AdFilterTime: the stored time under AdFilter_Time__bad is not a number"));
    }
}
