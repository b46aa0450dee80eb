namespace Helm.Engine;

/// <summary>
/// The UI's own sound output: the UI toolkit plays its button and package sounds here, and the
/// game turns it on or off with its sound switch. Sounds play as one-shots on one shared stage
/// source, made when first needed on a persistent object.
/// </summary>
public static class UISound
{
    private static AudioSource? s_source;
    private static bool s_ignoreListenerPause;

    /// <summary>When false, <see cref="Play(AudioClip?, float)"/> plays nothing.</summary>
    public static bool enabled { get; set; } = true;

    /// <summary>Volume of every UI sound, 0 to 1.</summary>
    public static float volume { get; set; } = 1f;

    /// <summary>Lets UI sounds go on while <see cref="AudioListener.pause"/> holds the game's sounds.</summary>
    public static bool ignoreListenerPause
    {
        get => s_ignoreListenerPause;
        set
        {
            s_ignoreListenerPause = value;
            if (s_source != null) s_source.ignoreListenerPause = value;
        }
    }

    /// <summary>
    /// Finds the sound item behind a UI address ("ui://package/item"); the UI toolkit installs it
    /// when it loads packages. Null answers for addresses that are not sounds.
    /// </summary>
    public static Func<string, AudioClip?>? itemLookup { get; set; }

    /// <summary>The stage source, once a UI sound has played.</summary>
    public static AudioSource? source => s_source is { destroyed: false } ? s_source : null;

    public static void Play(AudioClip? clip, float volumeScale = 1f)
    {
        if (!enabled || clip == null) return;
        GetSource().PlayOneShot(clip, Math.Clamp(volume * volumeScale, 0f, 1f));
    }

    /// <summary>Plays a built-in audio resource by path ("audio/ui/click").</summary>
    public static void Play(string resourcePath, float volumeScale = 1f)
    {
        if (!enabled) return;
        var clip = AudioEngine.LoadClip(resourcePath);
        if (clip == null) Log.Error($"UI sound '{resourcePath}' not found");
        else Play(clip, volumeScale);
    }

    /// <summary>The sound item of a UI address, or null (no lookup installed, or not a sound).</summary>
    public static AudioClip? Find(string url) => string.IsNullOrEmpty(url) ? null : itemLookup?.Invoke(url);

    internal static void ResetStatics()
    {
        s_source = null;
        s_ignoreListenerPause = false;
        enabled = true;
        volume = 1f;
        itemLookup = null;
    }

    private static AudioSource GetSource()
    {
        if (s_source is { destroyed: false }) return s_source;
        var go = new GameObject("[UISound]");
        GameObject.DontDestroyOnLoad(go);
        s_source = go.AddComponent<AudioSource>();
        s_source.bypassEffects = true;
        s_source.ignoreListenerPause = s_ignoreListenerPause;
        return s_source;
    }
}
