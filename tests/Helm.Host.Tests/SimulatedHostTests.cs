/*
 * Checks the simulated Android host through the bridge object that callers reach by Java class and
 * method names. The constructor installs a host with a hand-driven clock and Dispose uninstalls
 * it; the host is shared static state, so tests can't overlap. A test adjusts the configuration,
 * sends "GameInit", makes bridge calls and moves time with Advance. Callbacks arrive on host
 * worker threads and are collected by the recorder proxies, so results are read only after the
 * host has gone idle.
 */
using System.Text.Json.Nodes;
using Helm.Host.Simulation;
using Xunit;

namespace Helm.Host.Tests;

public sealed class SimulatedHostTests : IDisposable
{
    /// <summary>
    /// Time stands still until a test advances it, which makes exact limits such as 299 and 300 ms
    /// testable.
    /// </summary>
    private readonly ManualHostClock _clock = new();
    /// <summary>
    /// Stays live after Install: tests change it on the running host and expect the new values to
    /// be used.
    /// </summary>
    private readonly SimulatedHostConfig _config;
    private readonly SimulatedHost _host;

    public SimulatedHostTests()
    {
        _config = SimulatedHostConfig.CreateDefault();
        _config.Clock = _clock;
        _config.NtpDelayMs = 1000;
        // Drops the default entries, leaving one that arrives after 500 ms and one that is cached
        // from the start.
        _config.Ab.Clear();
        _config.Ab["eid"] = new AbSetup("{\"wz_state\":1}", delayMs: 500);
        _config.Ab["rate"] = new AbSetup("{\"fun_rate_switch\":1}", cached: true);
        _host = SimulatedHost.Install(_config);
    }

    public void Dispose() => SimulatedHost.Uninstall();

    private static AndroidJavaObject Bridge() => new AndroidJavaClass(HostNames.Bridge).GetStatic<AndroidJavaObject>(HostNames.InstanceField);

    /// <summary>
    /// Moving the clock only makes work due; the workers still have to run it. Without the wait, an
    /// assertion could run before the callback it expects.
    /// </summary>
    private void Advance(long ms)
    {
        _clock.Advance(ms);
        Assert.True(_host.WaitIdle());
    }

    /// <summary>
    /// Receives calls by name from the host, so the public method names and their int parameter
    /// must match the Java interface.
    /// </summary>
    private sealed class AdRecorder() : AndroidJavaProxy(HostNames.AdCallback)
    {
        private readonly object _gate = new();
        private readonly List<string> _events = new();
        public readonly HashSet<string> Threads = new();

        public string[] Events
        {
            // Returns a copy made under the lock, so an assertion never walks a list that a worker
            // is adding to.
            get { lock (_gate) return _events.ToArray(); }
        }

        private void Add(string e, int p)
        {
            lock (_gate)
            {
                _events.Add(e + ":" + p);
                Threads.Add(Thread.CurrentThread.Name ?? "?");
            }
        }

        public void OnAdShow(int p) => Add("show", p);

        public void OnAdClick(int p) => Add("click", p);

        public void OnRewarded(int p) => Add("reward", p);

        public void OnAdClosed(int p) => Add("close", p);

        public void OnAdFail(int p) => Add("fail", p);
    }

    private sealed class AbRecorder() : AndroidJavaProxy(HostNames.AbCallback)
    {
        public readonly List<(string, bool)> Reports = new();

        /// <summary>
        /// The second value tells whether the content came from the cache.
        /// </summary>
        public void OnAbSuccess(string name, bool isCache)
        {
            lock (Reports) Reports.Add((name, isCache));
        }
    }

    [Fact]
    public void The_activity_describes_the_bridge_and_the_callback_interfaces()
    {
        var activity = new AndroidJavaClass(JavaPlayer.ClassName).GetStatic<AndroidJavaObject>(JavaPlayer.CurrentActivityField);
        // The activity's string form is a JSON object naming the bridge class and the callback
        // interfaces.
        var d = JsonNode.Parse(activity.ToString())!.AsObject();
        Assert.Equal(HostNames.Bridge, (string?)d["bridge"]);
        Assert.Equal(HostNames.AdCallback, (string?)d["iad"]);
        Assert.Equal(HostNames.AbCallback, (string?)d["iab"]);
        Assert.Equal(HostNames.NtpCallback, (string?)d["intp"]);
        Assert.Equal(HostNames.ShareCallback, (string?)d["ishare"]);
    }

    /// <summary>
    /// A reward needs both a completed outcome and the rewarded call: the same outcome through
    /// ShowAd gives only show and close. RewardAfterClose moves the reward to the end, and a
    /// failure reports nothing but the failure.
    /// </summary>
    [Theory]
    [InlineData(AdOutcome.Completed, true, "show:3 reward:3 close:3")]
    [InlineData(AdOutcome.Completed, false, "show:3 close:3")]
    [InlineData(AdOutcome.Skipped, true, "show:3 close:3")]
    [InlineData(AdOutcome.RewardAfterClose, true, "show:3 close:3 reward:3")]
    [InlineData(AdOutcome.Failed, true, "fail:3")]
    public void A_shown_ad_reports_in_order_on_host_threads_one_step_at_a_time(AdOutcome outcome, bool reward, string expected)
    {
        _config.Ad(3).Outcome = outcome;
        _config.Ad(3).StepMs = 100;
        var b = Bridge();
        b.Call("On", "GameInit");
        var rec = new AdRecorder();
        Assert.True(b.Call<bool>("HadCache", 3));
        Assert.True(b.Call<bool>(reward ? "ShowRewardAd" : "ShowAd", 3, "ext_key1,video#", rec));
        // Showing uses up the loaded ad, so the position is empty again at once, before any
        // callback.
        Assert.False(b.Call<bool>("HadCache", 3));
        Assert.True(_host.WaitIdle());
        // Even the first event waits for a step of the clock.
        Assert.Empty(rec.Events);
        int steps = expected.Split(' ').Length;
        for (int i = 1; i <= steps; i++)
        {
            Advance(100);
            // After i steps exactly the first i events are there: in the first row, 200 ms give
            // "show:3 reward:3" and the close is still missing.
            Assert.Equal(expected.Split(' ').Take(i), rec.Events);
        }
        Assert.All(rec.Threads, t => Assert.StartsWith("host-worker-", t));
    }

    [Fact]
    public void A_position_without_fill_never_loads_and_a_rewarded_load_and_show_fails()
    {
        _config.Ad(3).Fill = false;
        var b = Bridge();
        b.Call("On", "GameInit");
        var rec = new AdRecorder();
        Assert.False(b.Call<bool>("HadCache", 3));
        // The failure is expected as a callback once the load time has passed, not at the call.
        b.Call("Load2ShowRewardAd", 3, "", rec);
        Advance(_config.Ad(3).LoadMs);
        Assert.Equal(["fail:3"], rec.Events);
    }

    [Fact]
    public void A_load_and_show_waits_for_the_load()
    {
        _config.Ad(2).LoadedAtStart = false;
        _config.Ad(2).LoadMs = 300;
        _config.Ad(2).StepMs = 10;
        var b = Bridge();
        b.Call("On", "GameInit");
        var rec = new AdRecorder();
        // True while nothing is loaded yet: the call accepts the request and the show follows the
        // load.
        Assert.True(b.Call<bool>("Load2ShowAd", 2, "", rec));
        Advance(299);
        Assert.Empty(rec.Events);
        // Completes the 300 ms load; the two steps of 10 ms after it bring the show and the close.
        Advance(1);
        Advance(10);
        Advance(10);
        Assert.Equal(["show:2", "close:2"], rec.Events);
        Assert.Equal(1, b.Call<int>("getInt", "FullAdTimes"));
    }

    [Fact]
    public void A_B_content_arrives_late_and_cached_content_is_ready_at_start()
    {
        var b = Bridge();
        b.Call("On", "GameInit");
        var eid = new AbRecorder();
        var rate = new AbRecorder();
        b.Call("AddAbListener", "eid", eid);
        b.Call("AddAbListener", "rate", rate);
        // The clock hasn't moved, so only the cached content may have been reported; the late one
        // still reads as empty.
        Assert.True(_host.WaitIdle());
        Assert.Equal("", b.Call<string>("getString", "AbContent", "eid"));
        Assert.Equal("{\"fun_rate_switch\":1}", b.Call<string>("getString", "AbContent", "rate"));
        Assert.Equal([("rate", true)], rate.Reports);
        Advance(500);
        Assert.Equal("{\"wz_state\":1}", b.Call<string>("getString", "AbContent", "eid"));
        Assert.Equal([("eid", false)], eid.Reports);
    }

    [Fact]
    public void Network_time_is_known_only_after_its_delay_and_then_advances_with_the_clock()
    {
        _config.NetworkTimeMs = 1_700_000_000_000;
        var b = Bridge();
        b.Call("On", "GameInit");
        Assert.False(b.Call<bool>("Is", "InitNtpTime"));
        // 0 stands for a network time that is not known yet.
        Assert.Equal(0L, b.Call<long>("getLong", "CurrentNtpTime"));
        Advance(1000);
        Assert.True(b.Call<bool>("Is", "InitNtpTime"));
        Advance(250);
        // 1250 ms have passed since the start but only 250 are added: the configured time counts
        // from the moment it became known.
        Assert.Equal(1_700_000_000_250L, b.Call<long>("getLong", "CurrentNtpTime"));
    }

    // Runs one after another on one state file: the machine clock at each start, and the first answer each gives
    // after an earlier run answered for five seconds.
    [Theory]
    [InlineData(new long[] { 0, -172_800_000, 120_000 }, new long[] { 0, 5_000, 120_000 })]
    [InlineData(new long[] { 0, 3_000, 60_000 }, new long[] { 0, 5_000, 60_000 })]
    [InlineData(new long[] { 0, 86_400_000, -1 }, new long[] { 0, 86_400_000, 86_405_000 })]
    public void Network_time_never_answers_earlier_than_it_answered_before_across_runs(long[] machineOffsets, long[] firstAnswers)
    {
        // In the first row, run 1 answers up to t0 + 5,000. Run 2's machine clock is two days
        // back, so it is held at 5,000 and ends at 10,000. Run 3 starts at 120,000, past that, and
        // uses its own clock.
        const long t0 = 1_700_000_000_000;
        string state = Path.Combine(Path.GetTempPath(), "helm-host-time-" + Guid.NewGuid().ToString("N") + ".txt");
        var logged = new List<string>();
        void OnLog(string text, string _, Helm.Engine.LogType __) => logged.Add(text);
        // The log event is static, so the handler is removed in the finally block or it would go
        // on collecting in later tests.
        Helm.Engine.Log.MessageReceived += OnLog;
        try
        {
            for (int run = 0; run < machineOffsets.Length; run++)
            {
                var clock = new ManualHostClock();
                var config = SimulatedHostConfig.CreateDefault();
                config.Clock = clock;
                config.NtpDelayMs = null;
                config.NetworkTimeMs = t0 + machineOffsets[run];
                config.NetworkTimeStateFile = state;
                // Installing a new host over the same state file plays the part of a restart.
                var host = SimulatedHost.Install(config);
                logged.Clear();
                host.SetNetworkTime();
                var b = Bridge();
                Assert.Equal(t0 + firstAnswers[run], b.Call<long>("getLong", "CurrentNtpTime"));
                // The log line is expected only when an answer was held back, that is, when the
                // machine's time lies before the first answer. The first run has nothing earlier
                // to be held to.
                Assert.Equal(run > 0 && machineOffsets[run] < firstAnswers[run], logged.Any(l => l.Contains("earlier than the latest network time answered")));
                clock.Advance(5_000);
                // This call is also part of the setup: the later answer it gives is the one the
                // next run must not fall behind.
                Assert.Equal(t0 + firstAnswers[run] + 5_000, b.Call<long>("getLong", "CurrentNtpTime"));
            }
        }
        finally
        {
            Helm.Engine.Log.MessageReceived -= OnLog;
            File.Delete(state);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage\n")]
    [InlineData("-5")]
    public void A_damaged_network_time_state_is_logged_and_holds_nothing_back(string content)
    {
        string state = Path.Combine(Path.GetTempPath(), "helm-host-time-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(state, content);
        try
        {
            _config.NtpDelayMs = null;
            _config.NetworkTimeMs = 1_700_000_000_000;
            _config.NetworkTimeStateFile = state;
            // Sets the time directly instead of waiting for a delay, so the damaged file is met
            // here.
            _host.SetNetworkTime();
            Assert.Equal(1_700_000_000_000, Bridge().Call<long>("getLong", "CurrentNtpTime"));
            // The unusable content has been replaced by the time just answered, ready for the next
            // start.
            Assert.Equal("1700000000000\n", File.ReadAllText(state));
        }
        finally
        {
            File.Delete(state);
        }
    }

    [Fact]
    public void Answers_come_from_the_configuration_and_unknown_keys_are_neutral()
    {
        var b = Bridge();
        Assert.True(b.Call<bool>("Is", "NetworkOk"));
        Assert.False(b.Call<bool>("Is", "NoSuchKey"));
        Assert.Equal("US", b.Call<string>("getString", "SysCountryCode", ""));
        // Unknown keys give false, null or 0 by type and don't throw.
        Assert.Null(b.Call<string>("getString", "NoSuchKey", ""));
        // Changed after a first answer, to show that the value is looked up at each call.
        _config.Strings["SysCountryCode"] = "BR";
        Assert.Equal("BR", b.Call<string>("getString", "SysCountryCode", ""));
        Assert.Equal(0, b.Call<int>("getInt", "NoSuchKey"));
        b.Call("Track", 512, "s_load", "eb_key1,1#");
        // Single also proves that the call was recorded once and that nothing else was tracked.
        Assert.Equal(new TrackedEvent(512, "s_load", "eb_key1,1#"), Assert.Single(_host.Tracks));
    }
}
