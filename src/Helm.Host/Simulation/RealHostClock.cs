/*
 * Measures elapsed time with a stopwatch started at construction; it never jumps, so Changed
 * accepts subscribers and drops them.
 */
using System.Diagnostics;

namespace Helm.Host.Simulation;

/// <summary>Wall-clock milliseconds since the host started.</summary>
public sealed class RealHostClock : IHostClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public long NowMs => _watch.ElapsedMilliseconds;

    public event Action? Changed
    {
        add { }
        remove { }
    }
}
