using Helm.Engine;

namespace Helm.NativeSdk;

/// <summary>A click throttle: at most one valid click per <see cref="IntervalTime"/> seconds of unscaled time.</summary>
public static class QuickUtils
{
    public const float IntervalTime = 1.0f;

    private static float s_lastTime;

    public static bool IsValid()
    {
        float now = Time.unscaledTime;
        if (MathF.Abs(now - s_lastTime) < IntervalTime) return false;
        s_lastTime = now;
        return true;
    }

    internal static void ResetStatics() => s_lastTime = 0f;
}
