using System.Numerics;

namespace Helm.Engine;

/// <summary>
/// Haptics on the desktop: a short brightening pulse over the window's content, and a log line,
/// so a haptic can be seen and tested. A selection is one quick flash; a warning three warm ones.
/// </summary>
public sealed class ScreenPulseHaptics : IHapticsService
{
    private const float SelectionLength = 0.09f;
    private const float SelectionPeak = 0.16f;
    private const float WarningPulse = 0.1f;
    private const float WarningGap = 0.14f;
    private const int WarningPulses = 3;
    private const float WarningPeak = 0.26f;

    private static readonly Color SelectionTint = Color.White;
    private static readonly Color WarningTint = Color.FromRgb(0xffc46b);

    private HapticKind _kind;
    private double _startedAt = double.NegativeInfinity;
    private IDisposable? _layer;

    /// <summary>How many haptics were played.</summary>
    public int Played { get; private set; }

    public void Initialize() { }

    public void Release() { }

    public void Play(HapticKind kind)
    {
        _kind = kind;
        _startedAt = Time.unscaledTimeAsDouble;
        Played++;
        Log.Info(kind == HapticKind.Selection ? "haptic -> selection" : "haptic -> warning");
        // Drawn last, over everything; it stays once added (between pulses it draws nothing), so pulses cost no garbage.
        _layer ??= EngineHost.AddDrawLayer(FrameOrder.Draw.HapticPulse, Draw);
    }

    /// <summary>Strength of the pulse now, 0 (none) to 1 (its peak).</summary>
    public float Level => LevelAt((float)(Time.unscaledTimeAsDouble - _startedAt));

    private float LevelAt(float t)
    {
        if (t < 0) return 0f;
        if (_kind == HapticKind.Selection) return t >= SelectionLength ? 0f : Bump(t / SelectionLength);
        int pulse = (int)(t / WarningGap);
        if (pulse >= WarningPulses) return 0f;
        float inPulse = t - pulse * WarningGap;
        return inPulse >= WarningPulse ? 0f : Bump(inPulse / WarningPulse);
    }

    private float Length => _kind == HapticKind.Selection ? SelectionLength : WarningGap * (WarningPulses - 1) + WarningPulse;

    // Starts at half strength (it shows in the very frame it was asked for), peaks a quarter of the way in, then fades.
    private static float Bump(float x) => x < 0.25f ? 0.5f + 0.5f * x / 0.25f : 1f - (x - 0.25f) / 0.75f;

    private void Draw(IRenderer r)
    {
        if (Time.unscaledTimeAsDouble - _startedAt >= Length) return;
        float level = Level;
        if (level <= 0f) return;
        bool warning = _kind == HapticKind.Warning;
        var tint = warning ? WarningTint : SelectionTint;
        float w = Screen.width, h = Screen.height;
        r.FillRect(Matrix3x2.Identity, w, h, tint.WithAlpha(level * (warning ? WarningPeak : SelectionPeak)));
        // A brighter rim that squeezes in with the pulse, like the frame giving a small knock.
        float rim = MathF.Max(2f, MathF.Min(w, h) * 0.02f * level);
        var edge = tint.WithAlpha(MathF.Min(1f, level * 0.8f));
        r.FillRect(Matrix3x2.Identity, w, rim, edge);
        r.FillRect(Matrix3x2.CreateTranslation(0, h - rim), w, rim, edge);
        r.FillRect(Matrix3x2.CreateTranslation(0, rim), rim, h - 2 * rim, edge);
        r.FillRect(Matrix3x2.CreateTranslation(w - rim, rim), rim, h - 2 * rim, edge);
    }
}
