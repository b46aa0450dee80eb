using Helm.Engine;

namespace Helm;

/// <summary>
/// Music, game sounds and UI sounds on three shared sources, with two persisted switches, rate limits per sound
/// key, a linear pitch glide for the music and a pause that freezes all audio. Game sounds are also held while
/// the player is not running (a dialog is open); music and UI sounds go on.
/// </summary>
public sealed partial class SAudioManager : MonoBehaviour
{
    public static readonly string S_PREF_MUSIC_OPEN = "S_PREF_MUSIC_OPEN";
    public static readonly string S_PREF_SOUND_OPEN = "S_PREF_SOUND_OPEN";

    private static SAudioManager? s_instance;

    private AudioSource? _musicPlayer;
    private AudioSource? _soundPlayer;
    private AudioSource? _uiSoundPlayer;
    private AudioClip? _currentMusicClip;
    private bool _isMusicOpen = true;
    private bool _isSoundOpen = true;
    private readonly TweenItem _musicPitchTween = new();
    private readonly Dictionary<string, LimitSoundItem> _limitSounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LimitSoundItem> _uiLimitSounds = new(StringComparer.Ordinal);
    private bool _isMusicPlaying;
    private bool _isPause;
    private string _currentMusicName = string.Empty;

    // Set while the player is not running and sound was on; kept apart from the pause so that each ends on its own.
    private bool _isHeldByPlayer;

    internal static void ResetStatics() => s_instance = null;

    public static SAudioManager? instance => s_instance;

    public bool isMusicOpen
    {
        get => _isMusicOpen;
        set
        {
            if (_isMusicOpen == value) return;
            _isMusicOpen = value;
            Persist(S_PREF_MUSIC_OPEN, value);
            if (value) DoPlayMusic(_currentMusicClip);
            else DoStopMusic();
        }
    }

    public bool isSoundOpen
    {
        get => _isSoundOpen;
        set
        {
            if (_isSoundOpen == value) return;
            _isSoundOpen = value;
            Persist(S_PREF_SOUND_OPEN, value);
            DoUpdateSound();
        }
    }

    /// <summary>Name of the music asked for last (its resource name, or the clip's name).</summary>
    public static string currentMusicName => s_instance?._currentMusicName ?? string.Empty;

    protected override void Awake()
    {
        s_instance = this;
        _musicPlayer = AddSource(loop: true, bypassEffects: false, ignoreListenerPause: true);
        _soundPlayer = AddSource(loop: false, bypassEffects: true, ignoreListenerPause: false);
        _uiSoundPlayer = AddSource(loop: false, bypassEffects: true, ignoreListenerPause: true);
        _musicPitchTween.curValue = 1f;
        _isMusicOpen = ReadSwitch(S_PREF_MUSIC_OPEN);
        _isSoundOpen = ReadSwitch(S_PREF_SOUND_OPEN);
    }

    protected override void Start()
    {
        SPlayer.listener.OnRunningChange(this, OnRunningChange);
        DoUpdateSound();
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (_musicPitchTween.running && _musicPlayer != null)
        {
            _musicPitchTween.Step(dt);
            _musicPlayer.pitch = _musicPitchTween.curValue;
        }
        LimitSoundItem.StepAll(_limitSounds, dt);
        LimitSoundItem.StepAll(_uiLimitSounds, dt);
    }

    protected override void OnDestroy()
    {
        SPlayer.listener.Remove(this);
        if (_isPause || _isHeldByPlayer) AudioListener.pause = false;
        if (s_instance == this) s_instance = null;
    }

    private void OnRunningChange()
    {
        // Only a stop is gated by the switch: a hold must always end when the player runs again, or game
        // sounds turned on later would wait for a listener nobody unpauses.
        if (!SPlayer.isRunning)
        {
            if (_isSoundOpen) _isHeldByPlayer = true;
        }
        else _isHeldByPlayer = false;
        ApplyListenerPause();
    }

    private void ApplyListenerPause() => AudioListener.pause = _isPause || _isHeldByPlayer;

    private void DoUpdateSound()
    {
        UISound.enabled = _isSoundOpen;
        if (_isSoundOpen) UISound.ignoreListenerPause = true;
    }

    private AudioSource AddSource(bool loop, bool bypassEffects, bool ignoreListenerPause)
    {
        var s = gameObject.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.mute = false;
        s.loop = loop;
        s.pitch = 1f;
        s.bypassEffects = bypassEffects;
        s.bypassListenerEffects = false;
        s.bypassReverbZones = false;
        s.ignoreListenerPause = ignoreListenerPause;
        return s;
    }

    private static bool ReadSwitch(string key) => PlayerPrefs.GetInt(key, 1) == 1;

    private static void Persist(string key, bool on)
    {
        PlayerPrefs.SetInt(key, on ? 1 : 0);
        PlayerPrefs.Save();
    }
}
