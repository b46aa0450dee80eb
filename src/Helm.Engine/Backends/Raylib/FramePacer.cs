using System.Diagnostics;
using Raylib_cs;

namespace Helm.Engine;

/// <summary>
/// Holds the window to the target frame rate on a fixed timetable: each frame starts one period after the last one
/// was due, not after the last one happened to end, so a late wake-up is made up in the next frame instead of adding
/// up. It sleeps the bulk of the wait and spins the last stretch, because a sleeping thread on a busy machine (or a
/// virtual display) wakes up milliseconds late.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>The last stretch of every wait, spent awake.</summary>
    private const double SpinSeconds = 0.002;

    private long _due = -1;

    /// <summary>Waits until the next frame is due; a rate of 0 or less does not wait.</summary>
    public void Wait(int targetFrameRate)
    {
        long now = Stopwatch.GetTimestamp();
        if (targetFrameRate <= 0)
        {
            _due = -1;
            return;
        }
        long period = Stopwatch.Frequency / targetFrameRate;
        _due = _due < 0 ? now + period : _due + period;
        // A frame that ran a whole period over (a scene load) starts a new timetable rather than a rush of short frames.
        if (now - _due > period)
        {
            _due = now;
            return;
        }
        double coarse = (double)(_due - now) / Stopwatch.Frequency - SpinSeconds;
        if (coarse > 0) Raylib.WaitTime(coarse);
        while (Stopwatch.GetTimestamp() < _due) Thread.SpinWait(32);
    }
}
