namespace Helm.Host.Simulation;

/// <summary>A clock that moves only when told to, so that tests decide exactly when host latencies end.</summary>
public sealed class ManualHostClock : IHostClock
{
    private long _now;

    public long NowMs => Interlocked.Read(ref _now);

    public event Action? Changed;

    public void Advance(long ms)
    {
        if (ms < 0) throw new ArgumentOutOfRangeException(nameof(ms), "time does not run backwards");
        Interlocked.Add(ref _now, ms);
        Changed?.Invoke();
    }
}
