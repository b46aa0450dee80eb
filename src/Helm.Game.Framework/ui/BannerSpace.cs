using Helm.Engine;
using Helm.Engine.TestAds;

namespace Helm;

/// <summary>
/// Whether a banner covers the bottom of the screen, so that UI below the ad layer can make room; the ad layer's
/// banners report each show and hide here.
/// </summary>
public static class BannerSpace
{
    private static int s_shown;

    /// <summary>Whether any banner is meant to be on screen now.</summary>
    public static bool AnyShown => s_shown > 0;

    /// <summary>The window pixels a shown banner covers at the bottom of the window (0 while none shows).</summary>
    public static float CoveredPixels => AnyShown ? TestAdLayout.For(Screen.width, Screen.height).BannerPixels : 0f;

    /// <summary>Raised with <see cref="AnyShown"/> when the first banner shows or the last one hides.</summary>
    public static event Action<bool>? ShownChanged;

    /// <summary>One banner shown (true) or hidden (false); each banner reports only its own changes.</summary>
    public static void Report(bool visible)
    {
        bool before = AnyShown;
        s_shown += visible ? 1 : -1;
        if (AnyShown != before) ShownChanged?.Invoke(AnyShown);
    }

    internal static void ResetStatics()
    {
        s_shown = 0;
        ShownChanged = null;
    }
}
