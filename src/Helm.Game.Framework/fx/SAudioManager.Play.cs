using Helm.Engine;

namespace Helm;

// The static operations callers use; each does nothing while there is no manager.
public sealed partial class SAudioManager
{
    /// <summary>Plays the music of a resource name; a missing one is logged.</summary>
    public static void PlayMusic(string musicName)
    {
        var self = s_instance;
        if (self == null) return;
        var clip = Resources.LoadAudioClip(musicName);
        if (clip == null)
        {
            Log.Error("AudioManager->PlayMusic not found audio:" + musicName);
            return;
        }
        self._currentMusicName = musicName;
        self.DoPlayMusic(clip);
    }

    public static void PlayMusic(AudioClip? musicClip)
    {
        var self = s_instance;
        if (self == null || musicClip == null) return;
        self._currentMusicName = musicClip.name;
        self.DoPlayMusic(musicClip);
    }

    public static void StopMusic() => s_instance?.DoStopMusic();

    /// <summary>Glides the music's pitch from where it is to <paramref name="value"/>; a duration of 0 or less sets it at once.</summary>
    public static void MusicPitchTo(float value, float duration)
    {
        var self = s_instance;
        if (self == null) return;
        var glide = self._musicPitchTween;
        glide.startValue = glide.curValue;
        glide.endValue = value;
        glide.duration = duration;
        glide.passTime = 0f;
        glide.running = true;
        if (duration <= 0f && self._musicPlayer != null)
        {
            glide.Step(0f);
            self._musicPlayer.pitch = glide.curValue;
        }
    }

    public static void PlaySound(AudioClip? soundClip) => s_instance?.DoPlaySound(soundClip, false);

    public static void PlaySound(string soundName) => s_instance?.DoPlaySound(Load(soundName), false);

    public static void PlayUISound(AudioClip? soundClip) => s_instance?.DoPlaySound(soundClip, true);

    public static void PlayUISound(string soundName) => s_instance?.DoPlaySound(Load(soundName), true);

    /// <summary>Plays the sound item of a UI package address once through the UI toolkit's own sound output.</summary>
    public static void PlayFairyUISound(string url)
    {
        var self = s_instance;
        if (self == null || !self._isSoundOpen || self._isPause) return;
        var clip = UISound.Find(url);
        if (clip != null) UISound.Play(clip);
    }

    /// <summary>Pauses all audio: the music keeps its place and the listener holds every game sound.</summary>
    public static void Pause()
    {
        var self = s_instance;
        if (self == null || self._isPause) return;
        self._isPause = true;
        self._musicPlayer?.Pause();
        self.ApplyListenerPause();
    }

    public static void Resume()
    {
        var self = s_instance;
        if (self == null || !self._isPause) return;
        self._isPause = false;
        self._musicPlayer?.UnPause();
        self.ApplyListenerPause();
    }

    private void DoPlayMusic(AudioClip? clip)
    {
        _currentMusicClip = clip;
        if (!_isMusicOpen || clip == null || _musicPlayer == null) return;
        _musicPlayer.Stop();
        _musicPlayer.clip = clip;
        _musicPlayer.loop = true;
        _musicPlayer.Play();
        _isMusicPlaying = true;
    }

    private void DoStopMusic()
    {
        if (!_isMusicPlaying) return;
        _isMusicPlaying = false;
        _musicPlayer?.Stop();
    }

    private void DoPlaySound(AudioClip? clip, bool isUISound)
    {
        if (!_isSoundOpen || clip == null) return;
        if (isUISound)
        {
            if (!_isPause) _uiSoundPlayer?.PlayOneShot(clip);
        }
        else _soundPlayer?.PlayOneShot(clip);
    }

    private static AudioClip? Load(string name) => string.IsNullOrEmpty(name) ? null : Resources.LoadAudioClip(name);
}
