namespace Helm.Engine;

/// <summary>A clock that never sleeps and hands out a fixed step, or the step a test asks for.</summary>
public sealed class SteppedClock : IFrameClock
{
    public SteppedClock(float step = 1f / 60f) => Step = step;

    public float Step { get; set; }

    /// <summary>When set, the next frame lasts this long instead of <see cref="Step"/>.</summary>
    public float? Next { get; set; }

    public float NextFrame(int targetFrameRate)
    {
        float d = Next ?? Step;
        Next = null;
        return d;
    }
}
