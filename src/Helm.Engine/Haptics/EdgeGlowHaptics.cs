using System.Numerics;

namespace Helm.Engine;

/// <summary>
/// Haptics on the desktop: a faint glow that swells and fades at the window's edges, never a flash of the whole
/// window. A selection is a brief, thin, cool glow; a warning a longer, wider, warm one. However many haptics are
/// asked for, a new glow starts at most every third of a second (three light changes a second at most, the
/// common threshold for photosensitive players); asks in between are merged into the glow already showing.
/// </summary>
public sealed class EdgeGlowHaptics : IHapticsService
{
    /// <summary>The shortest time between the starts of two glows.</summary>
    public const float MinInterval = 1f / 3f;

    private const float SelectionLength = 0.16f;
    private const float WarningLength = 0.3f;
    private const float SelectionPeak = 0.3f;
    private const float WarningPeak = 0.4f;
    private const float SelectionWidth = 8f;
    private const float WarningWidth = 14f;
    private const int Bands = 4;

    private static readonly Color SelectionTint = Color.FromRgb(0xcfe3ff);
    private static readonly Color WarningTint = Color.FromRgb(0xffb347);

    private readonly List<(HapticKind Kind, double Time)> _glows = new();
    private HapticKind _kind;
    private double _startedAt = double.NegativeInfinity;
    private IDisposable? _layer;

    /// <summary>How many haptics were asked for.</summary>
    public int Requested { get; private set; }

    /// <summary>The glows shown so far: kind and start time (unscaled seconds); the rest were merged into them.</summary>
    public IReadOnlyList<(HapticKind Kind, double Time)> Glows => _glows;

    public void Initialize() { }

    public void Release() { }

    public void Play(HapticKind kind)
    {
        Requested++;
        double now = Time.unscaledTimeAsDouble;
        if (now - _startedAt < MinInterval - 1e-6) return;
        _kind = kind;
        _startedAt = now;
        _glows.Add((kind, now));
        if (_glows.Count > 64) _glows.RemoveAt(0);
        Log.Info(kind == HapticKind.Selection ? "haptic -> selection" : "haptic -> warning");
        // Drawn last, over everything; it stays once added (between glows it draws nothing), so glows cost no garbage.
        _layer ??= EngineHost.AddDrawLayer(FrameOrder.Draw.HapticPulse, Draw);
    }

    /// <summary>Strength of the glow now, 0 (none) to 1 (its peak).</summary>
    public float Level
    {
        get
        {
            float t = (float)(Time.unscaledTimeAsDouble - _startedAt);
            float length = _kind == HapticKind.Selection ? SelectionLength : WarningLength;
            if (t < 0 || t >= length) return 0f;
            // Swells over the first third and fades over the rest: one soft change of light, no blink.
            float x = t / length;
            return x < 1f / 3f ? 0.4f + 0.6f * x * 3f : 1f - (x - 1f / 3f) * 1.5f;
        }
    }

    private void Draw(IRenderer r)
    {
        float level = Level;
        if (level <= 0f) return;
        bool warning = _kind == HapticKind.Warning;
        var tint = warning ? WarningTint : SelectionTint;
        float peak = (warning ? WarningPeak : SelectionPeak) * level;
        float band = (warning ? WarningWidth : SelectionWidth) / Bands;
        float w = Screen.width, h = Screen.height;
        // Bands from the edge inwards, each fainter: a soft rim, the picture inside untouched.
        for (int i = 0; i < Bands; i++)
        {
            var c = tint.WithAlpha(peak * (Bands - i) / Bands);
            float o = i * band;
            r.FillRect(Matrix3x2.CreateTranslation(o, o), w - 2 * o, band, c);
            r.FillRect(Matrix3x2.CreateTranslation(o, h - o - band), w - 2 * o, band, c);
            r.FillRect(Matrix3x2.CreateTranslation(o, o + band), band, h - 2 * o - 2 * band, c);
            r.FillRect(Matrix3x2.CreateTranslation(w - o - band, o + band), band, h - 2 * o - 2 * band, c);
        }
    }
}
