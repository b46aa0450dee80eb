using System.Text.Json.Nodes;
using Helm.Engine;

namespace Helm.Host.Simulation;

/// <summary>
/// A stand-in for the native SDK host of a phone build: it installs the player class, an activity that
/// describes the bridge, the bridge object "sInstance" with every method of the host contract, and the
/// callback interfaces. Game calls are answered at once on the caller's thread; callbacks come later on
/// the host's own threads, after the latencies of <see cref="SimulatedHostConfig"/>.
/// </summary>
public sealed partial class SimulatedHost : IDisposable
{
    private static SimulatedHost? s_current;

    private readonly object _gate = new();
    private readonly List<HostCall> _calls = new();
    private readonly List<TrackedEvent> _tracks = new();
    private readonly List<(string Key, string Url)> _jumps = new();
    private readonly Dictionary<string, string> _keyValues = new(StringComparer.Ordinal);
    private bool _started;
    private bool _entered;

    private SimulatedHost(SimulatedHostConfig config)
    {
        Config = config;
        Clock = config.Clock ?? new RealHostClock();
        Scheduler = new HostScheduler(Clock, config.Threads);
        if (config.ShowAdsOnScreen) AdScreen = new AdScreen(this);
    }

    /// <summary>The window overlay that shows ads when <see cref="SimulatedHostConfig.ShowAdsOnScreen"/> is on; else null.</summary>
    public AdScreen? AdScreen { get; }

    /// <summary>The installed host, or null.</summary>
    public static SimulatedHost? Current => s_current;

    public SimulatedHostConfig Config { get; }

    public IHostClock Clock { get; }

    public HostScheduler Scheduler { get; }

    /// <summary>True once the game said "On"("GameInit").</summary>
    public bool Started
    {
        get { lock (_gate) return _started; }
    }

    /// <summary>True once the game said "On"("GameEnter").</summary>
    public bool Entered
    {
        get { lock (_gate) return _entered; }
    }

    /// <summary>Replaces any installed host and registers this one's classes with the Java side.</summary>
    public static SimulatedHost Install(SimulatedHostConfig? config = null)
    {
        Uninstall();
        var host = new SimulatedHost(config ?? SimulatedHostConfig.CreateDefault());
        HostClasses.Register(host);
        s_current = host;
        host.AdScreen?.Attach();
        Log.Info("[host] simulated native SDK host installed (bridge " + HostNames.Bridge + ")");
        return host;
    }

    /// <summary>Stops the installed host's threads and removes every Java class.</summary>
    public static void Uninstall()
    {
        var old = Interlocked.Exchange(ref s_current, null);
        old?.AdScreen?.Detach();
        old?.Scheduler.Dispose();
        JavaVM.Reset();
    }

    /// <summary>
    /// A new engine run: the installed host outlives boots (a test installs it before booting, the app after), and
    /// only its ad screen rejoins the new run's frame.
    /// </summary>
    internal static void ResetStatics() => s_current?.AdScreen?.Attach();

    /// <summary>Waits until the host has delivered everything due on its clock.</summary>
    public bool WaitIdle(int timeoutMs = 10000) => Scheduler.WaitIdle(timeoutMs);

    public IReadOnlyList<HostCall> Calls
    {
        get { lock (_gate) return _calls.ToArray(); }
    }

    public int CountCalls(string method)
    {
        lock (_gate) return _calls.Count(c => c.Method == method);
    }

    public IReadOnlyList<TrackedEvent> Tracks
    {
        get { lock (_gate) return _tracks.ToArray(); }
    }

    public IReadOnlyList<(string Key, string Url)> Jumps
    {
        get { lock (_gate) return _jumps.ToArray(); }
    }

    /// <summary>The last value the game set for a key with "SetKeyVal", or null.</summary>
    public string? KeyValue(string key)
    {
        lock (_gate) return _keyValues.TryGetValue(key, out var v) ? v : null;
    }

    /// <summary>The activity's description: the names of the bridge class and the callback interfaces.</summary>
    internal string Describe()
    {
        if (Config.InitFailure == HostInitFailure.BadDescription) return "MainActivity{bridge=" + HostNames.Bridge + "}";
        var o = new JsonObject
        {
            ["bridge"] = HostNames.Bridge,
            ["iad"] = HostNames.AdCallback,
            ["iab"] = HostNames.AbCallback,
            ["intp"] = HostNames.NtpCallback,
        };
        if (Config.DescribeShare) o["ishare"] = HostNames.ShareCallback;
        return o.ToJsonString();
    }

    /// <summary>Adds to a history, forgetting the oldest entries beyond the configured limit (call under the gate).</summary>
    private void Remember<T>(List<T> history, T entry)
    {
        int limit = Config.HistoryLimit;
        if (limit <= 0) return;
        if (history.Count >= limit) history.RemoveRange(0, history.Count - limit + 1);
        history.Add(entry);
    }

    internal void Record(string method, object?[] args)
    {
        if (Config.HistoryLimit <= 0 && !Config.Verbose) return;
        var call = new HostCall(method, args.Select(Text).ToArray());
        lock (_gate) Remember(_calls, call);
        if (Config.Verbose) Log.Info("[host] " + call);
    }

    internal void On(string key)
    {
        switch (key)
        {
            case "GameInit":
                if (Config.InitFailure == HostInitFailure.GameInitThrows)
                    throw new JavaThrowable("java.lang.IllegalStateException", "the SDK failed to start");
                bool first;
                lock (_gate)
                {
                    first = !_started;
                    _started = true;
                }
                if (first) StartServices();
                break;
            case "GameEnter":
                lock (_gate) _entered = true;
                break;
            case "CheckShare":
                ResendShareState();
                break;
        }
    }

    private void StartServices()
    {
        StartAds();
        StartAb();
        StartNtp();
    }

    internal void SetKeyVal(string key, string? value)
    {
        lock (_gate) _keyValues[key] = value ?? string.Empty;
        if (key == "PrintLog") Log.Info(value ?? string.Empty);
    }

    internal void Track(int source, string name, string expands)
    {
        lock (_gate) Remember(_tracks, new TrackedEvent(source, name, expands));
    }

    internal void Jump(string key, string url)
    {
        lock (_gate) Remember(_jumps, (key, url));
        if (AdScreen != null && HostPages.For(key, url) is { } page) AdScreen.OpenPage(page);
        if (key == "EnterShare") SendShareReward(2, 0.0);
    }

    internal bool Is(string key) => key switch
    {
        "InitNtpTime" => NtpKnown,
        _ => Config.Flags.TryGetValue(key, out var v) && v,
    };

    internal string? GetString(string key, string? arg) => key switch
    {
        "AbContent" => AbContent(arg ?? string.Empty),
        _ => Config.Strings.TryGetValue(key, out var v) ? v : null,
    };

    internal int GetInt(string key) => key switch
    {
        "FullAdTimes" => FullAdTimes,
        "RewardAdTimes" => RewardAdTimes,
        _ => Config.Ints.TryGetValue(key, out var v) ? v : 0,
    };

    internal long GetLong(string key) => key switch
    {
        "CurrentNtpTime" => CurrentNetworkTimeMs,
        _ => Config.Longs.TryGetValue(key, out var v) ? v : 0L,
    };

    /// <summary>Calls one method of a game proxy on the current (host) thread; a failure is the game's and is logged.</summary>
    internal static void Callback(JavaObject target, string method, params object?[] args)
    {
        try
        {
            target.Invoke(method, args);
        }
        catch (JavaThrowable t)
        {
            Log.Error("[host] callback " + method + " failed: " + t);
        }
    }

    private static string Text(object? a) => a switch
    {
        null => "null",
        string s => s,
        bool b => b ? "true" : "false",
        JavaObject o => o.Class.Name,
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => a.ToString() ?? string.Empty,
    };

    public void Dispose()
    {
        if (ReferenceEquals(s_current, this)) Uninstall();
        else Scheduler.Dispose();
    }
}
