using Helm.Engine;

namespace Helm.Toolkit;

/// <summary>Toolkit-wide settings. <see cref="ResetStatics"/> restores the defaults (each engine boot does).</summary>
public static class UIConfig
{
    /// <summary>The font of text fields that name none (a family name, a registered name or a font file).</summary>
    public static string defaultFont = Helm.Engine.Text.Fonts.DefaultFamily;

    /// <summary>The colour of the dimming layer under modal dialogs.</summary>
    public static Color modalLayerColor = new(0, 0, 0, 0.4f);

    /// <summary>Outlines drawn as a true stroke around each glyph (always so here; kept for the game's setting).</summary>
    public static bool enhancedTextOutlineEffect;

    /// <summary>A "ui://" URL of the sound every button plays on click, unless the button names its own.</summary>
    public static string? buttonSound;

    public static float buttonSoundVolumeScale = 1f;

    /// <summary>Plays the click of a button that names no sound while <see cref="buttonSound"/> is unset (the volume scale given).</summary>
    public static Action<float>? buttonSoundPlayer;

    /// <summary>How far (stage pixels) a finger moves before a scroll pane takes the touch as a drag.</summary>
    public static int clickDragSensitivity = 8;

    /// <summary>Name of the standard image material of loaders and images.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The design's name.")]
    public const string imageMaterialName = "UI/Image";

    /// <summary>The design size the root is scaled from (portrait).</summary>
    public static int designWidth = 1080;

    public static int designHeight = 1920;

    internal static void ResetStatics()
    {
        defaultFont = Helm.Engine.Text.Fonts.DefaultFamily;
        modalLayerColor = new Color(0, 0, 0, 0.4f);
        enhancedTextOutlineEffect = false;
        buttonSound = null;
        buttonSoundVolumeScale = 1f;
        buttonSoundPlayer = null;
        clickDragSensitivity = 8;
        designWidth = 1080;
        designHeight = 1920;
    }
}
