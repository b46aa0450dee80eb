namespace Helm.Engine;

/// <summary>Frame time as the engine hands it out; only the engine moves it.</summary>
public static class Time
{
    /// <summary>Scaled seconds of the last frame (capped by <see cref="maximumDeltaTime"/>).</summary>
    public static float deltaTime { get; private set; }

    /// <summary>Real seconds of the last frame, neither scaled nor capped.</summary>
    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public static double timeAsDouble { get; private set; }

    public static float time => (float)timeAsDouble;

    public static double unscaledTimeAsDouble { get; private set; }

    public static float unscaledTime => (float)unscaledTimeAsDouble;

    public static float realtimeSinceStartup => (float)unscaledTimeAsDouble;

    public static int frameCount { get; private set; }

    public static float timeScale { get; set; } = 1f;

    /// <summary>The longest scaled frame, so that a stall or a minimised window does not jump the game ahead.</summary>
    public static float maximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;

    /// <summary>A third of a second: a frame longer than that is a stall, not play.</summary>
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    internal static void ResetStatics()
    {
        deltaTime = unscaledDeltaTime = 0;
        timeAsDouble = unscaledTimeAsDouble = 0;
        frameCount = 0;
        timeScale = 1f;
        maximumDeltaTime = DefaultMaximumDeltaTime;
    }

    internal static void Advance(float realSeconds)
    {
        if (realSeconds < 0 || float.IsNaN(realSeconds)) realSeconds = 0;
        unscaledDeltaTime = realSeconds;
        deltaTime = MathF.Min(realSeconds, maximumDeltaTime) * timeScale;
        timeAsDouble += deltaTime;
        unscaledTimeAsDouble += realSeconds;
        frameCount++;
    }
}
