namespace Helm.Engine;

#pragma warning disable RS0030 // the shared generator is where generators are made

/// <summary>The engine's shared random generator; <see cref="InitState"/> seeds it for repeatable tests.</summary>
public static class SharedRandom
{
    private static System.Random s_rng = new();

    public static void InitState(int seed) => s_rng = new System.Random(seed);

    /// <summary>A float in [0, 1].</summary>
    public static float value => (float)s_rng.NextDouble();

    /// <summary>An int in [min, max); max itself is never returned (min when max &lt;= min).</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : s_rng.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)s_rng.NextDouble() * (maxInclusive - minInclusive);

    /// <summary>A generator of its own for callers that must not disturb the shared sequence.</summary>
    public static System.Random CreateSeeded(int seed) => new(seed);

    internal static void ResetStatics() => s_rng = new System.Random();
}
