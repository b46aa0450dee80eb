using Helm.Engine;

namespace Helm.Toolkit;

/// <summary>
/// The root of the UI: sized in design units (portrait 1080 × 1920 by default), scaled uniformly to fit the
/// window and centred in it.
/// </summary>
public sealed class GRoot : GComponent
{
    private static GRoot? s_inst;
    private float _soundVolume = 1f;
    private bool _soundEnabled = true;

    private GRoot()
    {
        name = "GRoot";
        gameObjectName = "GRoot";
        opaque = false;
    }

    /// <summary>The root, created (and the stage attached to the engine) on first use after each engine boot.</summary>
    public static GRoot inst
    {
        get
        {
            if (s_inst == null || s_inst.isDisposed)
            {
                s_inst = new GRoot();
                s_inst.SetOnStageRoot();
                Stage.Attach(s_inst);
                s_inst.ApplyScreenSize(force: true);
            }
            return s_inst;
        }
    }

    /// <summary>Whether the root was made since the engine booted (tools look without making one).</summary>
    public static bool exists => s_inst != null && !s_inst.isDisposed;

    /// <summary>Window pixels per design unit.</summary>
    public float contentScaleFactor { get; private set; } = 1f;

    /// <summary>Sets the design size and rescales the root to the window.</summary>
    public void SetContentScaleFactor(int designResolutionX, int designResolutionY)
    {
        UIConfig.designWidth = Math.Max(1, designResolutionX);
        UIConfig.designHeight = Math.Max(1, designResolutionY);
        ApplyScreenSize(force: true);
    }

    /// <summary>
    /// Follows the window's size: the design keeps its size in design units, scaled uniformly to fit and centred,
    /// so a window of another shape shows the whole design unstretched with bands of the window's background
    /// beside it (or above and below), and every screen on the root follows a resize in the same frame.
    /// </summary>
    internal void ApplyScreenSize(bool force = false)
    {
        float sw = Screen.width, sh = Screen.height;
        float dw = UIConfig.designWidth, dh = UIConfig.designHeight;
        float s = MathF.Min(sw / dw, sh / dh);
        if (!(s > 0)) s = 1f;
        float ox = MathF.Round((sw - dw * s) / 2), oy = MathF.Round((sh - dh * s) / 2);
        if (!force && s == contentScaleFactor && dw == width && dh == height && ox == x && oy == y) return;
        contentScaleFactor = s;
        SetScale(s, s);
        SetSize(dw, dh);
        SetXY(ox, oy);
    }

    /// <summary>The design's rectangle in window pixels (where the UI is drawn and touched).</summary>
    public (int X, int Y, int Width, int Height) viewport =>
        ((int)x, (int)y, (int)MathF.Round(width * contentScaleFactor), (int)MathF.Round(height * contentScaleFactor));

    public float soundVolume
    {
        get => _soundVolume;
        set => _soundVolume = Math.Clamp(value, 0f, 1f);
    }

    public bool soundEnabled => _soundEnabled;

    public void EnableSound() => _soundEnabled = true;

    public void DisableSound() => _soundEnabled = false;

    /// <summary>Plays a UI sound once through <see cref="Stage.soundPlayer"/> (the game wires it to the engine's audio).</summary>
    public void PlayOneShotSound(NAudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !_soundEnabled || _soundVolume <= 0) return;
        Stage.PlaySound(clip, _soundVolume * volumeScale);
    }

    /// <summary>Plays the sound item of a "ui://" URL once.</summary>
    public void PlayOneShotSound(string? url, float volumeScale = 1f)
    {
        if (string.IsNullOrEmpty(url)) return;
        var item = UIPackage.GetItemByURL(url);
        if (item == null || item.type != PackageItemType.Sound) return;
        PlayOneShotSound(item.audioClip, volumeScale);
    }

    /// <summary>The object under the finger at the last touch, or null.</summary>
    public GObject? touchTarget => Stage.touchTarget;

    private void SetOnStageRoot() => SetOnStage(true);

    /// <summary>Drops the root without delivering events: the engine rebooted and its objects are gone.</summary>
    internal static void ResetStatics() => s_inst = null;

    public override void Dispose()
    {
        base.Dispose();
        if (s_inst == this) s_inst = null;
    }
}
