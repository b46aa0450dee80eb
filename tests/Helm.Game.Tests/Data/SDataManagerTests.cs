/*
 * Checks how SDataManager loads, delays, writes and protects records kept in PlayerPrefs. A test
 * gets an option through GetOption, changes its data, marks it with SetDirty and then runs harness
 * frames, because the writing happens during frames, one option at a time, or all together on
 * quit. SetDirty(true) makes an option due at once and SetDirty(false) after a delay. Restart ends
 * one engine run and begins another, which forces the next GetOption to read the stored text.
 */
using System.Text;
using System.Text.Json;
using Helm.Engine;
using Helm.Testing;
using Xunit;

namespace Helm.Game.Tests.Data;

public sealed class SDataManagerTests
{
    /// <summary>
    /// The key contains the full type name, so renaming or moving WalletRecord changes it.
    /// </summary>
    private const string WalletKey = "__Option_Helm.Game.Tests.Data.WalletRecord";

    private static SDataOption<T> Option<T>() where T : class, new() => SDataManager.instance.GetOption<T>();

    /// <summary>
    /// Builds the expected stored text: JSON, then UTF-8, then base64. The runtime type is passed
    /// because the parameter is declared as object. The serializer's defaults skip public fields,
    /// so this does not suit FieldRecord.
    /// </summary>
    private static string Stored(object record) => Convert.ToBase64String(Encoding.UTF8.GetBytes(JsonSerializer.Serialize(record, record.GetType())));

    [Fact]
    public void First_start_gives_a_fresh_record_and_writes_nothing_until_it_is_dirty()
    {
        using var h = new GameHarness();
        int writes = PlayerPrefs.WriteCount; // the ad presenter's start counts its first app-open check
        var wallet = Option<WalletRecord>();
        Assert.Equal(WalletKey, wallet.name);
        Assert.Equal("nobody", wallet.data.owner);
        Assert.Same(wallet, Option<WalletRecord>());
        // SaveNow on a clean option writes nothing, and the 12 s step outlasts the ten-second
        // delay, so no timed write happens either.
        wallet.SaveNow();
        h.Step(12f);
        Assert.False(PlayerPrefs.HasKey(WalletKey));
        Assert.Equal(writes, PlayerPrefs.WriteCount);
    }

    [Fact]
    public void Two_due_options_are_written_on_the_next_two_frames_in_list_order_each_followed_by_a_flush()
    {
        using var h = new GameHarness();
        int writes = PlayerPrefs.WriteCount;
        // The wallet is fetched first and so stands first in the list; it is written first even
        // though the counter is marked dirty before it.
        var wallet = Option<WalletRecord>();
        var counter = Option<CounterRecord>();
        counter.data.count = 3;
        counter.SetDirty(true);
        wallet.data.gold = 50;
        wallet.SetDirty(true);
        h.Frame();
        Assert.True(PlayerPrefs.HasKey(WalletKey));
        Assert.False(PlayerPrefs.HasKey(counter.name));
        Assert.Equal(writes + 1, PlayerPrefs.WriteCount);
        h.Frame();
        Assert.Equal(Stored(counter.data), PlayerPrefs.GetString(counter.name));
        Assert.Equal(writes + 2, PlayerPrefs.WriteCount);
        // A third frame finds nothing dirty and must add no write.
        h.Frame();
        Assert.Equal(writes + 2, PlayerPrefs.WriteCount);
    }

    [Fact]
    public void SetDirty_false_writes_after_ten_seconds_of_unscaled_time_counted_while_the_walk_reaches_it()
    {
        using var h = new GameHarness();
        int writes = PlayerPrefs.WriteCount;
        var wallet = Option<WalletRecord>();
        var counter = Option<CounterRecord>();
        // With the time scale at 0, scaled time stands still, so the delay can only run out on
        // unscaled time.
        Time.timeScale = 0f;
        wallet.SetDirty(true);
        counter.SetDirty(false);
        h.Frame(1f); // the wallet is written here; the walk stops before the counter
        // The frame that wrote the wallet did not count for the counter. These nine frames bring
        // it to 9 s, still unwritten, and the next one reaches 10.
        for (int i = 0; i < 9; i++) h.Frame(1f);
        Assert.False(PlayerPrefs.HasKey(counter.name));
        h.Frame(1f);
        Assert.True(PlayerPrefs.HasKey(counter.name));
        Assert.False(counter.isDirty);
    }

    [Fact]
    public void Resume_makes_dirty_options_due_one_per_frame_and_quit_writes_them_all_at_once()
    {
        using var h = new GameHarness();
        // Marks an option with the delayed form, so that after one frame nothing is due until the
        // resume makes it so.
        SDataOption<T> Dirty<T>() where T : class, new()
        {
            var o = Option<T>();
            o.SetDirty(false);
            return o;
        }
        var options = new ISDataOption[] { Dirty<WalletRecord>(), Dirty<CounterRecord>(), Dirty<FlagRecord>() };
        h.Frame();
        h.SetPaused(true);
        h.SetPaused(false);
        for (int frame = 1; frame <= 3; frame++)
        {
            h.Frame();
            // The number of stored keys must equal the frame number: a burst of writes or a
            // skipped frame would both break this.
            Assert.Equal(frame, options.Count(o => PlayerPrefs.HasKey(o.name)));
        }

        foreach (var o in options) o.SetDirty(false);
        ((SDataOption<CounterRecord>)options[1]).data.count = 9;
        // Quit does not keep to one write per frame: all three options must be clean afterwards,
        // and the counter must hold its latest value.
        h.Quit();
        Assert.All(options, o => Assert.False(o.isDirty));
        Assert.Equal(Stored(new CounterRecord { count = 9 }), PlayerPrefs.GetString(options[1].name));
    }

    [Fact]
    public void A_record_round_trips_across_two_engine_runs()
    {
        using var h = new GameHarness();
        var wallet = Option<WalletRecord>();
        wallet.data.gold = 123456789012;
        // Letters outside ASCII make the test cover the text encoding as well as the numbers.
        wallet.data.owner = "Zoë 玩家";
        wallet.data.history.AddRange([1, 2, 3]);
        wallet.data.rates["USD"] = 1.25;
        wallet.SetDirty(true);
        h.Frame();
        Assert.Equal(Stored(wallet.data), PlayerPrefs.GetString(WalletKey));
        h.Restart();
        var again = Option<WalletRecord>().data;
        // A different object with equal content proves that the data came from storage and not
        // from an instance kept in memory.
        Assert.NotSame(wallet.data, again);
        Assert.Equal(JsonSerializer.Serialize(wallet.data), JsonSerializer.Serialize(again));
    }

    [Fact]
    public void Empty_package_records_live_under_their_own_prefix()
    {
        using var h = new GameHarness();
        var wallet = Option<WalletRecord>();
        wallet.data.gold = 7;
        wallet.SetDirty(true);
        h.Frame();
        h.Restart();
        // The ad presenter sets the flag from the bridge at start; a failed native start would set it like this.
        SPlayer.IsEmptyPackage = true;
        // The flag is set before this run's first GetOption for the type, so the new option takes
        // the other prefix. A gold of 0 instead of 7 shows that the normal record is not read, and
        // the last check that it is still there.
        var placed = Option<WalletRecord>();
        Assert.Equal("__PlaceOption_Helm.Game.Tests.Data.WalletRecord", placed.name);
        Assert.Equal(0, placed.data.gold);
        Assert.True(PlayerPrefs.HasKey(WalletKey));
    }

    [Theory]
    [InlineData("not base64 %%%")]
    [InlineData("aGVsbG8=")] // "hello"
    [InlineData("WzEsMl0=")] // "[1,2]"
    [InlineData("bnVsbA==")] // "null"
    [InlineData("/w==")] // a byte that is not UTF-8
    public void Unreadable_option_text_is_logged_kept_under_a_backup_key_and_replaced_by_a_fresh_record(string text)
    {
        // beforeInit runs on every engine start, restarts included. Setting this to null after use
        // keeps a restart from planting the broken text again; giving it a new value plants
        // another one.
        string? stored = text;
        using var h = new GameHarness(beforeInit: () =>
        {
            if (stored != null) PlayerPrefs.SetString(WalletKey, stored);
            stored = null;
        });
        var wallet = Option<WalletRecord>();
        Assert.Equal("nobody", wallet.data.owner);
        Assert.True(h.Logged("[Error] option " + WalletKey + " is not a readable Helm.Game.Tests.Data.WalletRecord"));
        Assert.Equal(text, PlayerPrefs.GetString(WalletKey + "__corrupt"));

        // The backup is flushed and survives; a later corruption does not overwrite it.
        wallet.SetDirty(true);
        h.Frame();
        h.Restart();
        Assert.Equal(0, Option<WalletRecord>().data.gold);
        Assert.Equal(text, PlayerPrefs.GetString(WalletKey + "__corrupt"));
        // The second broken text must go to a key of its own, ending in 2, while the first backup
        // keeps its content.
        stored = "still broken";
        h.Restart();
        Option<WalletRecord>();
        Assert.Equal(text, PlayerPrefs.GetString(WalletKey + "__corrupt"));
        Assert.Equal("still broken", PlayerPrefs.GetString(WalletKey + "__corrupt2"));
    }

    [Fact]
    public void A_record_of_public_fields_survives_a_restart()
    {
        using var h = new GameHarness();
        var option = Option<FieldRecord>();
        // System.Text.Json leaves out public fields by default, so with plain settings these three
        // values would come back as the fresh ones.
        option.data.coins = 42;
        option.data.name = "kept";
        option.data.ratio = 0.25;
        option.SetDirty(true);
        h.Frame();
        h.Restart();
        var back = Option<FieldRecord>().data;
        Assert.Equal((42L, "kept", 0.25), (back.coins, back.name, back.ratio));
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_record_holding_a_non_finite_number_is_not_written_and_the_last_good_text_stays(double bad)
    {
        using var h = new GameHarness();
        var option = Option<FieldRecord>();
        option.data.coins = 1;
        option.SetDirty(true);
        h.Frame();
        // This text, with coins at 1, is the last one that could be written. JSON has no form for
        // NaN or infinity, so the later save fails as a whole, and the changed coins value of 2
        // must not reach storage either.
        string good = PlayerPrefs.GetString(option.name);
        option.data.ratio = bad;
        option.data.coins = 2;
        option.SetDirty(true);
        h.Frames(2);
        Assert.True(h.Logged("was not saved"));
        Assert.Equal(good, PlayerPrefs.GetString(option.name));
        h.Restart(); // the quit writes every dirty option: it must not throw either
        Assert.Equal(1, Option<FieldRecord>().data.coins);
    }
}
