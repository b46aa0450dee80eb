using System.Collections.Concurrent;

namespace Helm.Host.Simulation;

/// <summary>
/// Every knob of the simulated native host: its answers by key, ad fill and latencies, A/B content and
/// when it arrives, when network time becomes known, share state, and how the start may fail.
/// Values may be changed while the host runs; they are read when used.
/// </summary>
public sealed class SimulatedHostConfig
{
    /// <summary>The clock latencies run on; null is the wall clock. Tests pass a <see cref="ManualHostClock"/>.</summary>
    public IHostClock? Clock { get; set; }

    /// <summary>How many host threads deliver callbacks.</summary>
    public int Threads { get; set; } = 2;

    public HostInitFailure InitFailure { get; set; }

    /// <summary>Whether the activity description names a share callback interface ("ishare").</summary>
    public bool DescribeShare { get; set; } = true;

    /// <summary>
    /// How many bridge calls, tracked events and opened links the host remembers for <see cref="SimulatedHost.Calls"/>,
    /// <see cref="SimulatedHost.Tracks"/> and <see cref="SimulatedHost.Jumps"/>, the oldest forgotten first; 0 keeps
    /// none (a host that plays for hours, where nobody reads them).
    /// </summary>
    public int HistoryLimit { get; set; } = 100_000;

    /// <summary>Writes every bridge call to the engine log, prefixed "[host]".</summary>
    public bool Verbose { get; set; }

    /// <summary>Ad setups by position; a position without one gets the defaults of <see cref="AdSetup"/>.</summary>
    public ConcurrentDictionary<int, AdSetup> Ads { get; } = new();

    /// <summary>A/B content by name; a name not listed never becomes ready unless delivered by hand.</summary>
    public ConcurrentDictionary<string, AbSetup> Ab { get; } = new(StringComparer.Ordinal);

    /// <summary>Host time after start until network time is known; null: only when <see cref="SimulatedHost.SetNetworkTime"/> is called.</summary>
    public long? NtpDelayMs { get; set; } = 500;

    /// <summary>Network time (UTC ms since 1970) at the moment it becomes known; null: the device clock.</summary>
    public long? NetworkTimeMs { get; set; }

    /// <summary>
    /// A file in which the host keeps the latest network time it answered, across runs; null keeps none. With it the
    /// host never answers earlier than that time, whatever the machine clock says, as a time server would not.
    /// </summary>
    public string? NetworkTimeStateFile { get; set; }

    /// <summary>Answers of "Is" by key; unknown keys answer false.</summary>
    public ConcurrentDictionary<string, bool> Flags { get; } = new(StringComparer.Ordinal);

    /// <summary>Answers of "getString" by key; unknown keys answer Java's null.</summary>
    public ConcurrentDictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>Answers of "getInt" by key; unknown keys answer 0.</summary>
    public ConcurrentDictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    /// <summary>Answers of "getLong" by key; unknown keys answer 0.</summary>
    public ConcurrentDictionary<string, long> Longs { get; } = new(StringComparer.Ordinal);

    public long ShareDelayMs { get; set; } = 100;

    public bool ShareOpen { get; set; } = true;

    public bool CrossOpen { get; set; }

    public double WithdrawBalance { get; set; } = 10.0;

    /// <summary>
    /// Shows ads in the game window (<see cref="AdScreen"/>) for a person to watch and close, instead of reporting
    /// them on a timetable; a failing ad (<see cref="AdOutcome.Failed"/>) still only reports its failure.
    /// </summary>
    public bool ShowAdsOnScreen { get; set; }

    /// <summary>On screen: seconds a rewarded ad plays before its reward.</summary>
    public float RewardCountdownSeconds { get; set; } = 5f;

    /// <summary>On screen: seconds before an interstitial or app-open ad can be closed.</summary>
    public float InterstitialCloseDelaySeconds { get; set; } = 1f;

    public AdSetup Ad(int position) => Ads.GetOrAdd(position, _ => new AdSetup());

    /// <summary>A host that answers like a healthy device: ads filled, A/B content soon, network time soon.</summary>
    public static SimulatedHostConfig CreateDefault()
    {
        var c = new SimulatedHostConfig();
        c.Flags["NetworkOk"] = true;
        c.Flags["LoadingReady"] = true;
        c.Flags["UpdateUser"] = false;
        c.Flags["AllowGameFun"] = true;
        c.Flags["HasAmazon"] = false;
        c.Strings["TestConfig"] = "{\"log\":true,\"unitylog\":false,\"testmode\":false,\"adtest\":false}";
        c.Strings["BuglyId"] = "";
        c.Strings["MediaSource"] = "organic";
        c.Strings["MediaSourceAdSet"] = "";
        c.Strings["SysLanguageCode"] = "en";
        c.Strings["SysCountryCode"] = "US";
        c.Strings["NetCountryCode"] = "US";
        c.Strings["AppName"] = "Helm";
        c.Strings["Email"] = "support@helm.example";
        c.Strings["GaId"] = "5f1d3c1e-0000-4000-8000-00000000a11d";
        c.Strings["Host"] = "";
        c.Strings["Header"] = "{\"os\":1,\"version_code\":1,\"version_name\":\"1.0.0\",\"country\":\"US\",\"os_language\":\"en\"}";
        c.Ints["NotchScreen"] = 0;
        c.Ab["eid"] = new AbSetup("{\"lucky_gold_switch\":1,\"game_gold_switch\":1,\"value_state\":0,\"wz_state\":0}", 800);
        c.Ab["rate"] = new AbSetup("{\"fun_rate_switch\":1,\"fun_rate_state\":1}", 800);
        c.Ab["audit_mode"] = new AbSetup("{\"audit_mode_switch\":0,\"audit_mode_state\":0}", 800);
        c.Ab["ab_ad_interval"] = new AbSetup("{}", 800);
        return c;
    }

    /// <summary>The host of a release build: a healthy device whose test configuration has log and test mode off.</summary>
    public static SimulatedHostConfig CreateRelease()
    {
        var c = CreateDefault();
        c.Strings["TestConfig"] = "{\"log\":false,\"unitylog\":false,\"testmode\":false,\"adtest\":false}";
        return c;
    }

    /// <summary>The host of a test build: log and test mode on, as a developer's phone reports them.</summary>
    public static SimulatedHostConfig CreateTestBuild()
    {
        var c = CreateDefault();
        c.Strings["TestConfig"] = "{\"log\":true,\"unitylog\":true,\"testmode\":true,\"adtest\":false}";
        return c;
    }
}
