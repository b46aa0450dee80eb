/*
 * Checks how the game clock takes network time, counts on between answers, raises new days,
 * reports offline time and keeps its stored record. A test builds the game through Game, puts the
 * answer it wants in h.Ntp.Seconds and moves time with Ticks, or hands an answer straight to
 * SPlayer.instance.ResponseServerTime. That Ntp value stays put until the test changes it, so a
 * later request gets a stale answer. Results are read from SPlayer, _newDays, the LowPresenter's
 * offline ticks and the decoded record in PlayerPrefs.
 */
using System.Text;
using Helm.Engine;
using Helm.Game.Tests.Core;
using Helm.Testing;
using Xunit;

namespace Helm.Game.Tests.Data;

public sealed class SDateManagerTests : IDisposable
{
    // 2023-11-15 10:00:00 UTC.
    private const long Morning = 1700042400;
    private static readonly TimeZoneInfo Utc = TimeZoneInfo.Utc;
    private readonly object _owner = new();
    /// <summary>
    /// Lives on the test object, so the count carries over h.Restart(): the restart test expects 1
    /// after the short absence and 2 after the next day.
    /// </summary>
    private int _newDays;

    /// <summary>
    /// Journal is static, so lines left by another test would break the Assert.Single on "newday
    /// low"; it is emptied before and after a test.
    /// </summary>
    public SDateManagerTests() => Journal.Lines.Clear();

    public void Dispose() => Journal.Lines.Clear();

    private static TimeZoneInfo Zone(double hours) => TimeZoneInfo.CreateCustomTimeZone("z" + hours, TimeSpan.FromHours(hours), "z", "z");

    /// <summary>
    /// Zone, stored record, presenter and listener are set in the callback that runs before the
    /// game starts, because the clock reads its record while starting. A null storedClock leaves
    /// the key unset, which makes a first run.
    /// </summary>
    private GameHarness Game(TimeZoneInfo? zone = null, string? storedClock = null) => new(beforeInit: () =>
    {
        Util.DeviceTimeZone = zone ?? Utc;
        if (storedClock != null) PlayerPrefs.SetString(SDateManager.SaveKey, storedClock);
        SPlayer.AddPresenter(new LowPresenter());
        SPlayer.listener.OnNewDay(_owner, () => _newDays++);
    });

    /// <summary>Runs whole second ticks of the clock (it counts at most half a second per frame).</summary>
    private static void Ticks(GameHarness h, int n)
    {
        // Two frames of 0.5 s make one counted second, so n = 3 runs six frames. One frame of 1 s
        // would move the clock by just half a second.
        for (int i = 0; i < 2 * n; i++) h.Frame(0.5f);
    }

    /// <summary>
    /// Looked up at each use instead of cached, so it reads the presenter registered at that
    /// moment, also after a restart.
    /// </summary>
    private static List<long> OfflineTicks => SPlayer.GetPresenter<LowPresenter>()!.OfflineTicks;

    /// <summary>
    /// The record is Base64 over UTF-8 text of comma-separated numbers; the first is the clock
    /// time.
    /// </summary>
    private static string StoredClock() => Encoding.UTF8.GetString(Convert.FromBase64String(PlayerPrefs.GetString(SDateManager.SaveKey)));

    [Fact]
    public void First_run_takes_the_first_answer_as_a_new_day_with_no_offline_time_and_saves_it()
    {
        long before = Util.localTimeStamp;
        using var h = Game();
        // The bracket closes before the first tick, so the second number of the record is expected
        // to date from the building of the game, not from the answer.
        long after = Util.localTimeStamp;
        h.Ntp.Seconds = Morning;
        Ticks(h, 1);
        Assert.Equal(Morning, SPlayer.curTime);
        Assert.True(SPlayer.isTimeOk);
        Assert.Equal(1, _newDays);
        Assert.Single(Journal.Lines, l => l == "newday low");
        Assert.Equal(0, SPlayer.offlineTime);
        // From 10:00 to midnight UTC is 14 hours, 50400 seconds.
        Assert.Equal(14 * 3600, SPlayer.countdownNewDay);
        var parts = StoredClock().Split(',').Select(long.Parse).ToArray();
        Assert.Equal(Morning, parts[0]);
        Assert.InRange(parts[1], before, after);
        Assert.Equal([0L, 0L], parts[2..]);
    }

    [Fact]
    public void Restarts_report_the_time_away_as_offline_and_a_later_local_day_as_a_new_day()
    {
        using var h = Game();
        h.Ntp.Seconds = Morning;
        // The first tick takes the answer and the other two count on from it, which gives Morning
        // + 2 and two seconds of play time.
        Ticks(h, 3);
        Assert.Equal(Morning + 2, SPlayer.curTime);
        Assert.Equal(2, SPlayer.totalPlayTime);
        Assert.StartsWith((Morning + 2) + ",", StoredClock());

        // Exactly 7200 seconds after the saved Morning + 2. That is 12:00:02 on the same day, so
        // there is offline time but no new day.
        h.Ntp.Seconds = Morning + 2 + 7200;
        h.Restart();
        Ticks(h, 1);
        Assert.Equal([7200L], OfflineTicks);
        Assert.Equal(1, _newDays);

        h.Ntp.Seconds = Morning + 86400;
        h.Restart();
        Ticks(h, 1);
        Assert.Equal(2, _newDays);
    }

    [Fact]
    public void Failed_answers_space_the_requests_out_and_a_success_moves_them_to_every_minute()
    {
        using var h = Game();
        var requestTicks = new List<int>();
        for (int tick = 1; tick <= 81; tick++)
        {
            if (tick == 20) h.Ntp.Seconds = Morning;
            int asked = h.Ntp.Requests;
            Ticks(h, 1);
            if (h.Ntp.Requests > asked) requestTicks.Add(tick);
        }
        // With no answer the gaps between requests grow 1, 2, 3, 5, 8, from the third on the sum
        // of the two before; after the success at tick 20 the next request comes 60 ticks later.
        Assert.Equal([1, 2, 4, 7, 12, 20, 80], requestTicks);
        // Counted on from the answer at tick 20; the stale answer at tick 80 is earlier and ignored.
        Assert.Equal(Morning + 61, SPlayer.curTime);
    }

    /// <summary>
    /// Local midnight falls at 16:00 UTC for +8 and at 05:00 UTC for -5. A time exactly on midnight
    /// gives the midnight a day later, so the result lies strictly after the input.
    /// </summary>
    [Theory]
    [InlineData(8, "2023-11-15T15:59:59Z", "2023-11-15T16:00:00Z")]
    [InlineData(8, "2023-11-15T16:00:00Z", "2023-11-16T16:00:00Z")]
    [InlineData(-5, "2023-11-15T03:00:00Z", "2023-11-15T05:00:00Z")]
    [InlineData(-5, "2023-11-15T06:00:00Z", "2023-11-16T05:00:00Z")]
    [InlineData(0, "2023-11-15T23:59:59Z", "2023-11-16T00:00:00Z")]
    public void Next_new_day_is_the_next_local_midnight(double zone, string from, string expected)
    {
        using var h = Game(Zone(zone));
        long t = DateTimeOffset.Parse(from).ToUnixTimeSeconds();
        Assert.Equal(DateTimeOffset.Parse(expected).ToUnixTimeSeconds(), SDateManager.GetNextNewDayWithLocalTime(t));
    }

    [Fact]
    public void Counting_across_local_midnight_raises_one_new_day()
    {
        using var h = Game(Zone(8));
        // This is 23:59:58 in the +8 zone: the first tick takes it, the second reaches 23:59:59
        // and the third reaches midnight, where a full day is left to count down.
        h.Ntp.Seconds = DateTimeOffset.Parse("2023-11-15T15:59:58Z").ToUnixTimeSeconds();
        Ticks(h, 1);
        Assert.Equal(1, _newDays); // the first answer of a first run
        Ticks(h, 1);
        Assert.Equal(1, _newDays);
        Ticks(h, 1);
        Assert.Equal(2, _newDays);
        Assert.Equal(86400, SPlayer.countdownNewDay);
    }

    [Fact]
    public void An_earlier_or_unreal_answer_changes_nothing()
    {
        using var h = Game();
        h.Ntp.Seconds = Morning;
        Ticks(h, 1);
        int updates = 0;
        // Added after the first accepted answer, so it would count just the two direct calls
        // below. No frame runs between them and the asserts, so the clock cannot move by counting.
        SDateManager.instance.AddTimeUpdateCallback(_ => updates++);
        SPlayer.instance.ResponseServerTime(Morning - 100);
        SPlayer.instance.ResponseServerTime(1000);
        Assert.Equal(Morning, SPlayer.curTime);
        Assert.Equal(0, updates);
    }

    [Fact]
    public void A_long_frame_counts_half_a_second_and_the_next_answer_reports_a_big_jump_as_offline()
    {
        using var h = Game();
        h.Ntp.Seconds = Morning;
        Ticks(h, 1);
        h.Frame(3f);
        h.Frame(3f);
        Assert.Equal(Morning + 1, SPlayer.curTime);
        // The clock stands at Morning + 1, so this answer moves it by 5 seconds, too little for an
        // offline tick.
        SPlayer.instance.ResponseServerTime(Morning + 6);
        Assert.Equal(Morning + 6, SPlayer.curTime);
        Assert.Empty(OfflineTicks);
        // Offline time counts from the last save, which the clock made when it counted Morning + 1.
        h.Frame(30f);
        SPlayer.instance.ResponseServerTime(Morning + 36);
        Assert.Equal([35L], OfflineTicks);
    }

    [Fact]
    public void Resume_forgets_the_time_until_the_answer_asked_for_at_once_which_reports_the_time_away()
    {
        using var h = Game();
        h.Ntp.Seconds = Morning;
        Ticks(h, 1);
        h.SetPaused(true);
        // A null answer leaves the request made on resume unanswered, which lets the test see the
        // forgotten state: time not OK and curTime 0.
        h.Ntp.Seconds = null;
        h.SetPaused(false);
        Assert.False(SPlayer.isTimeOk);
        Assert.Equal(0, SDateManager.instance.curTime);

        h.SetPaused(true);
        h.Ntp.Seconds = Morning + 1800;
        // No frame is run after this call, so the request and its answer must both happen within
        // the resume. The 1800 seconds count from Morning, though curTime had been reset to 0.
        h.SetPaused(false);
        Assert.True(SPlayer.isTimeOk);
        Assert.Equal([1800L], OfflineTicks);
    }

    [Fact]
    public void Presenters_get_the_offline_tick_only_above_ten_seconds()
    {
        using var h = Game();
        h.Ntp.Seconds = Morning;
        Ticks(h, 1);
        SPlayer.instance.ResponseServerTime(Morning + 10);
        Assert.Empty(OfflineTicks);
        // Counted from the answer at Morning + 10: 21 - 10 = 11, the first whole second above the
        // limit of ten.
        SPlayer.instance.ResponseServerTime(Morning + 21);
        Assert.Equal([11L], OfflineTicks);
    }

    [Theory]
    [InlineData("MTcwMDAwMDAwMCxhYmMsMCww", true)] // "1700000000,abc,0,0"
    [InlineData("@@not base64@@", true)]
    [InlineData("MTcwMDAwMDAwMCww", false)] // "1700000000,0": too few parts, read as no record
    public void An_unreadable_clock_record_is_logged_and_treated_as_missing(string stored, bool logged)
    {
        using var h = Game(storedClock: stored);
        // Asserted before the first tick, since the record is read while the game starts. A number
        // or Base64 that cannot be parsed is logged; a record with too few parts is dropped
        // silently.
        Assert.Equal(logged, h.Logged("[Error] clock record S_GameTimeData is unreadable"));
        h.Ntp.Seconds = Morning;
        Ticks(h, 1);
        Assert.Equal(1, _newDays);
        Assert.Equal(0, SPlayer.offlineTime);
        Assert.StartsWith(Morning + ",", StoredClock());
    }

    [Fact]
    public void Without_network_time_the_player_answers_zero_and_the_clock_waits()
    {
        using var h = Game();
        // Switched off before the first tick, so no request goes out although an answer is ready.
        SPlayer.useNetworkTime = false;
        h.Ntp.Seconds = Morning;
        Ticks(h, 3);
        Assert.Equal(0, h.Ntp.Requests);
        Assert.Equal(0, SPlayer.curTime);
        Assert.False(SPlayer.isTimeOk);
    }
}
