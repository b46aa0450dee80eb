using Helm.Engine;

namespace Helm.Host.Simulation;

/// <summary>
/// Host time that follows the engine's unscaled game time. A headless run steps far faster than the wall clock;
/// on this clock the host still answers after as many game seconds as on a phone (a 300 ms ad load is 18 frames).
/// </summary>
public sealed class GameTimeHostClock : IHostClock, IDisposable
{
    private readonly IDisposable _system;
    private long _nowMs;

    /// <summary>Starts following the engine (booted already) from its next frame.</summary>
    public GameTimeHostClock()
    {
        _nowMs = ToMs(Time.unscaledTimeAsDouble);
        _system = EngineHost.AddSystem(FrameOrder.Systems.HostClock, Tick);
    }

    public long NowMs => Interlocked.Read(ref _nowMs);

    public event Action? Changed;

    public void Dispose() => _system.Dispose();

    private void Tick()
    {
        long now = ToMs(Time.unscaledTimeAsDouble);
        if (now == Interlocked.Read(ref _nowMs)) return;
        Interlocked.Exchange(ref _nowMs, now);
        Changed?.Invoke();
    }

    private static long ToMs(double seconds) => (long)(seconds * 1000.0);
}
