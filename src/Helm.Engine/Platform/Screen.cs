namespace Helm.Engine;

/// <summary>Sleep settings for <see cref="Screen.sleepTimeout"/>.</summary>
public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}

/// <summary>The window's drawable size in pixels.</summary>
public static class Screen
{
    public static int width { get; internal set; } = 540;

    public static int height { get; internal set; } = 960;

    public static float dpi => 96f;

    /// <summary>Whether the screen may dim; a no-op on the desktop, kept so the game can set it.</summary>
    public static int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    internal static void ResetStatics() => sleepTimeout = SleepTimeout.SystemSetting;

    internal static void Set(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }
}
