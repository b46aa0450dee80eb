using System.Globalization;
using System.Text;
using Helm.Engine;

namespace Helm.Host.Simulation;

public sealed partial class SimulatedHost
{
    private long? _ntpKnownAtMs;
    private long _ntpBaseUtcMs;
    private long _ntpTravelMs;
    private readonly List<JavaObject> _ntpListeners = new();

    // The latest network time answered, in this run or (with a state file) any before; answers never go below it.
    private long _ntpLatestMs;
    private long _ntpStoredMs;
    private bool _ntpLatestLoaded;

    public bool NtpKnown
    {
        get { lock (_gate) return _ntpKnownAtMs.HasValue; }
    }

    /// <summary>
    /// Network time now, UTC milliseconds since 1970; 0 while unknown. It advances with the host clock and is never
    /// earlier than an answer given before (with <see cref="SimulatedHostConfig.NetworkTimeStateFile"/>, in earlier runs too).
    /// </summary>
    public long CurrentNetworkTimeMs
    {
        get
        {
            long answer;
            lock (_gate)
            {
                if (!_ntpKnownAtMs.HasValue) return 0L;
                answer = Math.Max(_ntpBaseUtcMs + _ntpTravelMs + (Clock.NowMs - _ntpKnownAtMs.Value), _ntpLatestMs);
                _ntpLatestMs = answer;
            }
            StoreLatestNetworkTime(answer);
            return answer;
        }
    }

    /// <summary>How far a tester moved the network time forward (<see cref="AdvanceNetworkTime"/>), in milliseconds.</summary>
    public long NetworkTimeTravelMs
    {
        get { lock (_gate) return _ntpTravelMs; }
    }

    /// <summary>
    /// Moves the reported network time forward, as if that much time had passed on the device (a tester's clock
    /// travel); the shift stays when the time becomes known again, and the time keeps running from there.
    /// </summary>
    public void AdvanceNetworkTime(long ms)
    {
        if (ms < 0) throw new ArgumentOutOfRangeException(nameof(ms), "network time only moves forward");
        lock (_gate) _ntpTravelMs += ms;
    }

    /// <summary>
    /// Network time becomes known now (the given UTC ms, or the device clock); listeners hear on a host thread. A time
    /// earlier than the latest one answered is held back to it: a machine clock set back buys no new day.
    /// </summary>
    public void SetNetworkTime(long? utcMs = null)
    {
        JavaObject[] targets;
        long machine;
        long latest;
        lock (_gate)
        {
            LoadLatestNetworkTime();
            machine = utcMs ?? Config.NetworkTimeMs ?? DeviceClock.UnixMilliseconds;
            latest = _ntpLatestMs - _ntpTravelMs;
            _ntpKnownAtMs = Clock.NowMs;
            _ntpBaseUtcMs = Math.Max(machine, latest);
            targets = _ntpListeners.ToArray();
        }
        if (machine < latest)
        {
            Log.Warning("[host] the machine clock reads " + Stamp(machine) + ", earlier than the latest network time answered ("
                + Stamp(latest) + "): network time goes on from there");
        }
        Scheduler.Post(() =>
        {
            foreach (var t in targets) Callback(t, "OnNtpGet");
        });
    }

    private static string Stamp(long ms) =>
        DateTimeOffset.FromUnixTimeMilliseconds(Math.Clamp(ms, 0L, 253402300799999L)).ToString("yyyy-MM-dd HH:mm:ss'Z'", CultureInfo.InvariantCulture);

    // Under the gate. A missing file is a first run; a damaged one is logged and holds nothing back.
    private void LoadLatestNetworkTime()
    {
        if (_ntpLatestLoaded) return;
        _ntpLatestLoaded = true;
        string? path = Config.NetworkTimeStateFile;
        if (path == null || !File.Exists(path)) return;
        try
        {
            string text = File.ReadAllText(path).Trim();
            if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long ms))
            {
                _ntpLatestMs = Math.Max(_ntpLatestMs, ms);
                _ntpStoredMs = ms;
            }
            else Log.Warning("[host] the network time state " + path + " holds no time; it starts again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[host] the network time state " + path + " cannot be read: " + e.Message);
        }
    }

    // Written only when the answer moved on, a second or more past what is on disk: the game asks about once a minute.
    private void StoreLatestNetworkTime(long answer)
    {
        string? path = Config.NetworkTimeStateFile;
        if (path == null) return;
        lock (_gate)
        {
            if (answer < _ntpStoredMs + 1000) return;
            _ntpStoredMs = answer;
        }
        try
        {
            BackgroundWrites.Write(path, Encoding.ASCII.GetBytes(answer.ToString(CultureInfo.InvariantCulture) + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[host] the network time state " + path + " cannot be written: " + e.Message);
        }
    }

    private void StartNtp()
    {
        if (Config.NtpDelayMs is long delay) Scheduler.Post(() => SetNetworkTime(), delay);
    }

    internal void AddNtpListener(JavaObject? callback)
    {
        if (callback == null) return;
        bool known;
        lock (_gate)
        {
            if (!_ntpListeners.Contains(callback)) _ntpListeners.Add(callback);
            known = _ntpKnownAtMs.HasValue;
        }
        if (known) Scheduler.Post(() => Callback(callback, "OnNtpGet"));
    }
}
