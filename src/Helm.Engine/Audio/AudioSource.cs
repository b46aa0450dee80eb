namespace Helm.Engine;

/// <summary>
/// Plays clips: <see cref="clip"/> through <see cref="Play"/> (one at a time, may loop), and any
/// number of fire-and-forget <see cref="PlayOneShot"/> sounds beside it. Pitch, volume and mute
/// apply to everything the source is playing.
/// </summary>
public sealed class AudioSource : MonoBehaviour
{
    private readonly List<AudioVoice> _voices = new();
    // Records of ended voices, for the next plays: a sound effect makes no garbage.
    private readonly Stack<AudioVoice> _free = new();
    private const int MaxFreeVoices = 16;
    private AudioVoice? _main;
    private bool _loop;
    private float _pitch = 1f;
    private float _volume = 1f;
    private bool _mute;
    private bool _ignoreListenerPause;

    public AudioClip? clip { get; set; }

    /// <summary>Plays <see cref="clip"/> when the component starts. Off by default: scenes are built in code.</summary>
    public bool playOnAwake { get; set; }

    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_main?.Device != null) _main.Device.Loop = value;
        }
    }

    /// <summary>Playback speed (1 is normal); also raises or lowers the sound.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? value : 1f;
            foreach (var v in _voices) if (v.Device != null) v.Device.Pitch = Math.Max(0f, _pitch);
        }
    }

    public float volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            SyncVolume();
        }
    }

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            SyncVolume();
        }
    }

    /// <summary>Keeps playing while <see cref="AudioListener.pause"/> is set (music, UI sounds).</summary>
    public bool ignoreListenerPause
    {
        get => _ignoreListenerPause;
        set
        {
            _ignoreListenerPause = value;
            ApplyListener();
        }
    }

    public bool bypassEffects { get; set; }

    public bool bypassListenerEffects { get; set; }

    public bool bypassReverbZones { get; set; }

    /// <summary>True while something of this source sounds or waits for the listener; false once paused or stopped.</summary>
    public bool isPlaying
    {
        get
        {
            foreach (var v in _voices)
                if (!v.Ended && !v.SourcePaused) return true;
            return false;
        }
    }

    /// <summary>Position of <see cref="clip"/>'s playback, in seconds.</summary>
    public float time => _main is { Ended: false } m ? (float)m.Position : 0f;

    /// <summary>Starts <see cref="clip"/> from the beginning, replacing what <see cref="Play"/> started before.</summary>
    public void Play()
    {
        _main?.End();
        _main = null;
        if (clip == null || destroyed) return;
        _main = StartVoice(clip, oneShot: false, 1f);
    }

    /// <summary>Plays a clip once beside whatever else plays; it does not change <see cref="clip"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || destroyed) return;
        StartVoice(oneShot, oneShot: true, Math.Clamp(volumeScale, 0f, 1f));
    }

    /// <summary>Ends everything the source plays.</summary>
    public void Stop()
    {
        foreach (var v in _voices)
        {
            v.End();
            Free(v);
        }
        _voices.Clear();
        _main = null;
    }

    /// <summary>Pauses everything the source plays, keeping each sound's position.</summary>
    public void Pause()
    {
        foreach (var v in _voices)
        {
            v.SourcePaused = true;
            v.SyncPause();
        }
    }

    public void UnPause()
    {
        foreach (var v in _voices)
        {
            v.SourcePaused = false;
            v.SyncPause();
        }
    }

    protected override void Awake() => AudioEngine.Register(this);

    protected override void Start()
    {
        if (playOnAwake && _main == null) Play();
    }

    protected override void OnDestroy()
    {
        Stop();
        AudioEngine.Unregister(this);
    }

    internal void StepVoices(float dt)
    {
        if (_voices.Count == 0) return;
        foreach (var v in _voices) v.Advance(dt);
        if (_main is { Ended: true }) _main = null;
        int kept = 0;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Ended) Free(v);
            else _voices[kept++] = v;
        }
        _voices.RemoveRange(kept, _voices.Count - kept);
    }

    internal void ApplyListener()
    {
        bool held = (AudioListener.pause || AudioListener.away) && !_ignoreListenerPause;
        foreach (var v in _voices)
        {
            v.Held = held;
            v.SyncPause();
            if (v.Device != null) v.Device.Volume = v.Volume;
        }
    }

    private AudioVoice StartVoice(AudioClip c, bool oneShot, float volumeScale)
    {
        var v = (_free.Count > 0 ? _free.Pop() : new AudioVoice()).Start(this, c, oneShot, volumeScale);
        v.Held = (AudioListener.pause || AudioListener.away) && !_ignoreListenerPause;
        v.Device = AudioEngine.StartVoice(c, new AudioVoiceSettings
        {
            Source = gameObject.name,
            OneShot = oneShot,
            Loop = !oneShot && _loop,
            Pitch = Math.Max(0f, _pitch),
            Volume = v.Volume,
            Paused = v.Paused,
            IgnoreListenerPause = _ignoreListenerPause,
            BypassEffects = bypassEffects,
            BypassListenerEffects = bypassListenerEffects,
            BypassReverbZones = bypassReverbZones,
        });
        _voices.Add(v);
        return v;
    }

    private void Free(AudioVoice v)
    {
        if (_free.Count < MaxFreeVoices) _free.Push(v);
    }

    private void SyncVolume()
    {
        foreach (var v in _voices) if (v.Device != null) v.Device.Volume = v.Volume;
    }
}
