/*
 * Feeds the game's clock, SDateManager, with stored records and network answers near the limits of
 * long and checks that it logs them, refuses them or recovers. Game starts a harness with an
 * optional stored record, h.Ntp.Seconds sets the time the fake network source gives, and Step lets
 * the clock ask and tick. The results are read from SPlayer.curTime, the log and the record
 * written back to PlayerPrefs.
 */
using System.Text;
using Helm.Engine;
using Helm.Testing;
using Xunit;

namespace Helm.Game.Tests.Data;

/// <summary>The clock given records and answers at the ends of the 64-bit range.</summary>
public sealed class ClockExtremesTests
{
    // 2023-11-15 10:00:00 UTC.
    private const long Morning = 1700042400;

    private static string Stored(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// All of this is set in beforeInit so that it is in place when the game starts and the clock
    /// loads its record.
    /// </summary>
    private static GameHarness Game(string? storedClock = null, bool log = false) => new(beforeInit: () =>
    {
        Util.DeviceTimeZone = TimeZoneInfo.CreateCustomTimeZone("plus8", TimeSpan.FromHours(8), "plus8", "plus8");
        if (storedClock != null) PlayerPrefs.SetString(SDateManager.SaveKey, Stored(storedClock));
        Util.IsLog = log;
    });

    /// <summary>
    /// Undoes the stored form: base64 over UTF-8 text of comma-separated longs. Index 0 is checked
    /// as the time and index 2 as the play time.
    /// </summary>
    private static long[] StoredParts() =>
        Encoding.UTF8.GetString(Convert.FromBase64String(PlayerPrefs.GetString(SDateManager.SaveKey))).Split(',').Select(long.Parse).ToArray();

    [Theory]
    [InlineData("9223372036854775807,0,0,0", 0L)]
    [InlineData("-9223372036854775808,0,0,0", 0L)]
    [InlineData("300000000000,1690000000,3600,0", 3600L)]
    [InlineData("1700000000,-9223372036854775808,-1,0", 0L)]
    [InlineData("1700000000,9223372036854775807,9223372036854775807,0", 0L)]
    public void A_record_out_of_range_is_logged_and_replaced_keeping_a_sane_play_time(string record, long playTime)
    {
        using var h = Game(record);
        h.Ntp.Seconds = Morning;
        // In 2.2 s the answer arrives and one second is counted, hence the + 1 on both time and
        // play time: a stored 3600 becomes 3601, a rejected value restarts at 0 and becomes 1.
        h.Step(2.2f);
        Assert.True(h.Logged("out of range"));
        Assert.Equal(Morning + 1, SPlayer.curTime);
        var parts = StoredParts();
        Assert.Equal(Morning + 1, parts[0]);
        Assert.InRange(parts[1], 1, SDateManager.MaxTime);
        Assert.Equal(playTime + 1, parts[2]);
    }

    [Theory]
    [InlineData(300_000_000_000L)]
    [InlineData(100_000_000_000_000L)] // a host network time of 1e17 ms
    [InlineData(9_000_000_000_000_000L)]
    public void An_answer_past_the_calendar_is_refused_and_a_later_good_answer_syncs(long answer)
    {
        using var h = Game(log: true);
        h.Ntp.Seconds = answer;
        h.Step(4f);
        Assert.True(h.Logged("refused the time answer"));
        Assert.Equal(0, SPlayer.curTime);
        Assert.DoesNotContain(h.LogLines, l => l.StartsWith("[Exception]", StringComparison.Ordinal));
        h.Ntp.Seconds = Morning;
        h.Step(10f);
        // The moment of the next request within the 10 s is not fixed here, so a range is checked.
        Assert.InRange(SPlayer.curTime, Morning, Morning + 10);
        Util.IsLog = false;
    }

    [Fact]
    public void The_debug_line_of_any_answer_is_written()
    {
        using var h = Game(log: true);
        h.Frame();
        SDateManager.instance.OnTimeResponse(300_000_000_000);
        // Only the first answer's line is checked; this call must simply not throw. 300000000000 s
        // lies beyond the year 9999, where DateTime ends, so the line shows the last day it can
        // hold.
        SDateManager.instance.OnTimeResponse(long.MinValue);
        Assert.True(h.Logged("DateManager->OnTimeResponse:300000000000, curTime:9999/12/31"));
        Util.IsLog = false;
    }

    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    [InlineData(SDateManager.MaxTime)]
    public void The_next_midnight_of_any_time_is_found(long t)
    {
        Util.DeviceTimeZone = TimeZoneInfo.CreateCustomTimeZone("plus8", TimeSpan.FromHours(8), "plus8", "plus8");
        long next = SDateManager.GetNextNewDayWithLocalTime(t);
        // Midnight in the +8 zone is 16:00 UTC, 57600 s into the UTC day. Adding 86400 before the
        // second remainder is needed because % keeps the minus sign of a negative time.
        Assert.Equal(16 * 3600, ((next % 86400) + 86400) % 86400);
        // The zone is static and would otherwise carry over into later tests.
        Util.DeviceTimeZone = null!;
    }
}
