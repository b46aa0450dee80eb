namespace Helm.Engine;

/// <summary>
/// What a desktop game window does beyond drawing: F11 and Alt+Enter switch borderless fullscreen, its placement is
/// remembered in the preferences and put back on the visible screen, and while away (unfocused or minimised) it
/// counts as paused and draws few frames.
/// </summary>
public static class WindowBasics
{
    /// <summary>The preference holding the window's last placement (<see cref="WindowPlacement.Format"/>).</summary>
    public const string PrefKey = "helm_window";

    /// <summary>Frames a second while the window is away: enough to notice coming back, little work for the machine.</summary>
    public const int AwayFrameRate = 10;

    /// <summary>The frame rate while away: <see cref="AwayFrameRate"/>, or less when the game asked for less.</summary>
    public static int AwayRate(int targetFrameRate) => targetFrameRate <= 0 ? AwayFrameRate : Math.Min(AwayFrameRate, targetFrameRate);

    /// <summary>True in a frame where F11, or Enter with Alt held, was pressed; the Enter is taken so no dialog sees it.</summary>
    internal static bool FullscreenToggleAsked()
    {
        if (Input.GetKeyDown(Key.F11)) return true;
        if (Input.GetKeyDown(Key.Enter) && Input.GetKey(Key.Alt))
        {
            Input.Consume(Key.Enter);
            return true;
        }
        return false;
    }

    /// <summary>Puts the window where it last was, inside the visible screen; a damaged value is logged and ignored.</summary>
    internal static void Restore(IWindow window)
    {
        if (!PlayerPrefs.HasKey(PrefKey)) return;
        string text = PlayerPrefs.GetString(PrefKey);
        if (!WindowPlacement.TryParse(text, out var stored))
        {
            Log.Warning($"window: the stored placement {Quoted.Of(text)} is not one; the window keeps its fitted place");
            return;
        }
        var (x, y, w, h) = window.VisibleArea;
        window.Place(stored.FitInside(x, y, w, h));
    }

    /// <summary>Stores the window's placement (its windowed one, with whether it is fullscreen now).</summary>
    internal static void Remember(IWindow window) => PlayerPrefs.SetString(PrefKey, window.Placement.Format());
}
