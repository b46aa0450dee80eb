using System.Numerics;
using Helm.Engine;

namespace Helm;

/// <summary>
/// A short fade between scenes: each newly loaded scene (the loading page, the main screen, the idle town) comes up
/// out of a dark veil over 0.3 s. It only draws over the new scene, which runs from its first frame, so no scene
/// waits for it and the loading page's timings stand as they are.
/// </summary>
internal static class SceneFade
{
    /// <summary>How long the veil takes to clear, in unscaled seconds.</summary>
    public const float Duration = 0.3f;

    private static readonly Color Veil = new(0.03f, 0.01f, 0.08f);
    private static IDisposable? s_layer;
    private static double s_startedAt = double.NegativeInfinity;

    /// <summary>The veil's opacity now: 1 as a scene arrives, 0 once it has cleared.</summary>
    public static float alpha
    {
        get
        {
            double t = (Time.unscaledTimeAsDouble - s_startedAt) / Duration;
            return t >= 1 ? 0f : (float)Math.Clamp(1 - t, 0, 1);
        }
    }

    /// <summary>Joins the frame once per boot: the veil's draw layer and the scene-load event.</summary>
    internal static void Install()
    {
        if (s_layer != null) return;
        // at full strength the veil hides the whole window
        s_layer = EngineHost.AddDrawLayer(FrameOrder.Draw.SceneFade, Draw, () => alpha >= 1f);
        SceneManager.sceneLoaded += _ => s_startedAt = Time.unscaledTimeAsDouble;
    }

    internal static void ResetStatics()
    {
        s_layer?.Dispose();
        s_layer = null;
        s_startedAt = double.NegativeInfinity;
    }

    private static void Draw(IRenderer r)
    {
        float a = alpha;
        if (a <= 0f) return;
        // Eased out, so the scene shows early and the last of the veil melts away.
        a *= a;
        r.FillRect(Matrix3x2.Identity, Screen.width, Screen.height, Veil.WithAlpha(a));
    }
}
