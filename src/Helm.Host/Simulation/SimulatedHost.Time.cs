namespace Helm.Host.Simulation;

public sealed partial class SimulatedHost
{
    private long? _ntpKnownAtMs;
    private long _ntpBaseUtcMs;
    private long _ntpTravelMs;
    private readonly List<JavaObject> _ntpListeners = new();

    public bool NtpKnown
    {
        get { lock (_gate) return _ntpKnownAtMs.HasValue; }
    }

    /// <summary>Network time now, UTC milliseconds since 1970; 0 while unknown. It advances with the host clock.</summary>
    public long CurrentNetworkTimeMs
    {
        get
        {
            lock (_gate) return _ntpKnownAtMs.HasValue ? _ntpBaseUtcMs + _ntpTravelMs + (Clock.NowMs - _ntpKnownAtMs.Value) : 0L;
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

    /// <summary>Network time becomes known now (the given UTC ms, or the device clock); listeners hear on a host thread.</summary>
    public void SetNetworkTime(long? utcMs = null)
    {
        JavaObject[] targets;
        lock (_gate)
        {
            _ntpKnownAtMs = Clock.NowMs;
            _ntpBaseUtcMs = utcMs ?? Config.NetworkTimeMs ?? Helm.Engine.DeviceClock.UnixMilliseconds;
            targets = _ntpListeners.ToArray();
        }
        Scheduler.Post(() =>
        {
            foreach (var t in targets) Callback(t, "OnNtpGet");
        });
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
