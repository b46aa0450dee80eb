namespace Helm.Engine;

/// <summary>Every audio source, the clip cache and the device; stepped once per frame by the engine.</summary>
internal static class AudioEngine
{
    private static readonly List<AudioSource> s_sources = new();
    // Sources may come and go while voices step (a finished one-shot destroys its object): step a copy, kept between frames.
    private static readonly List<AudioSource> s_stepping = new();
    private static readonly Dictionary<string, AudioClip?> s_clips = new(StringComparer.Ordinal);
    private static bool s_deviceFailed;
    // Clips the device could not start (a body damaged past a good header): each is silent from then on, alone.
    private static readonly HashSet<AudioClip> s_badClips = new(ReferenceEqualityComparer.Instance);

    /// <summary>The device sounds play on; every boot sets the one its backend opened.</summary>
    internal static IAudioDevice Device { get; set; } = new SilentAudioDevice();

    internal static void ResetStatics()
    {
        s_sources.Clear();
        s_stepping.Clear();
        s_clips.Clear();
        s_badClips.Clear();
        s_deviceFailed = false;
    }

    internal static void Register(AudioSource s) => s_sources.Add(s);

    internal static void Unregister(AudioSource s) => s_sources.Remove(s);

    internal static void Step(float unscaledDeltaTime)
    {
        s_stepping.Clear();
        s_stepping.AddRange(s_sources);
        foreach (var s in s_stepping) s.StepVoices(unscaledDeltaTime);
        s_stepping.Clear();
        try
        {
            Device.Update(unscaledDeltaTime);
        }
        catch (Exception e)
        {
            DeviceFailed(e);
        }
    }

    /// <summary>Ends every voice before the device closes.</summary>
    internal static void StopAll()
    {
        foreach (var s in s_sources.ToArray()) s.Stop();
        s_sources.Clear();
    }

    /// <summary>Re-applies the listener's pause and volume to every voice.</summary>
    internal static void ApplyListener()
    {
        foreach (var s in s_sources) s.ApplyListener();
    }

    internal static IAudioVoice? StartVoice(AudioClip clip, in AudioVoiceSettings settings)
    {
        if (s_deviceFailed || s_badClips.Contains(clip)) return null;
        try
        {
            return Device.Start(clip, settings);
        }
        catch (Exception e)
        {
            // Starting one clip failed: that file is treated as missing, the device goes on serving the others.
            s_badClips.Add(clip);
            Log.Error($"audio clip '{clip.name}' could not be played and stays silent: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>A clip by resource path, read once per run; null when missing or not a WAV or OGG file.</summary>
    internal static AudioClip? LoadClip(string path)
    {
        if (s_clips.TryGetValue(path, out var cached)) return cached;
        AudioClip? clip = null;
        var bytes = Resources.LoadBytes(path);
        if (bytes != null)
        {
            clip = AudioClip.FromFile(Path.GetFileNameWithoutExtension(path), bytes);
            if (clip == null) Log.Error($"audio resource '{path}' is not a WAV or OGG Vorbis file");
        }
        s_clips[path] = clip;
        return clip;
    }

    // A device that throws once is not asked again: the rest of the run is silent, logged once.
    private static void DeviceFailed(Exception e)
    {
        if (s_deviceFailed) return;
        s_deviceFailed = true;
        Log.Error("audio device failed, the game plays silently from now on: " + e.Message);
    }
}
