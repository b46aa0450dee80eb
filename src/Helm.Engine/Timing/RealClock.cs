using System.Diagnostics;

namespace Helm.Engine;

/// <summary>The wall clock; the window backend paces frames itself, so this only measures.</summary>
public sealed class RealClock : IFrameClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _last;

    public float NextFrame(int targetFrameRate)
    {
        double now = _watch.Elapsed.TotalSeconds;
        float d = (float)(now - _last);
        _last = now;
        return d;
    }
}
