namespace Helm.Engine;

/// <summary>
/// The ear of the scene. While <see cref="pause"/> is set, every source that does not ignore it
/// is held: its sounds keep their place, and new ones wait, until the pause ends.
/// </summary>
public static class AudioListener
{
    private static bool s_pause;
    private static float s_volume = 1f;

    public static bool pause
    {
        get => s_pause;
        set
        {
            if (s_pause == value) return;
            s_pause = value;
            AudioEngine.ApplyListener();
        }
    }

    /// <summary>Master volume, 0 to 1.</summary>
    public static float volume
    {
        get => s_volume;
        set
        {
            s_volume = Math.Clamp(value, 0f, 1f);
            AudioEngine.ApplyListener();
        }
    }

    private static bool s_away;

    /// <summary>
    /// Set by the engine while the application is away (unfocused or minimised): every source that pauses with the
    /// listener is held, and the others (music, UI sounds) are muted, until it comes back.
    /// </summary>
    internal static bool away
    {
        get => s_away;
        set
        {
            if (s_away == value) return;
            s_away = value;
            AudioEngine.ApplyListener();
        }
    }

    internal static void ResetStatics()
    {
        s_away = false;
        s_pause = false;
        s_volume = 1f;
    }
}
