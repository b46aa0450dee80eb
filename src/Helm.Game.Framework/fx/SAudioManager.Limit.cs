/*
 * Plays a sound only while its key has uses left, for game sounds and UI sounds alike. The public
 * overloads settle on a clip and a key, then meet in DoPlaySoundLimit, which takes a use from the
 * table of that sound kind and hands the clip to DoPlaySound. The manager's Update gives uses back
 * through StepAll, so a key recovers only as frames pass.
 */
using Helm.Engine;

namespace Helm;

// Rate-limited plays: each key lets `limit` plays through at once and regains one every `duration` seconds.
public sealed partial class SAudioManager
{
    public static void PlaySoundLimit(AudioClip? musicClip, string key, float duration, int limit) =>
        s_instance?.DoPlaySoundLimit(musicClip, key, duration, limit, false);

    /// <summary>
    /// The clip's name is the key, so two clips of the same name share one limit.
    /// </summary>
    public static void PlaySoundLimit(AudioClip? musicClip, float duration, int limit)
    {
        if (musicClip != null) s_instance?.DoPlaySoundLimit(musicClip, musicClip.name, duration, limit, false);
    }

    /// <summary>
    /// The clip is loaded before the limit is looked at, so a missing one is logged and spends no
    /// use.
    /// </summary>
    public static void PlaySoundLimit(string name, float duration, int limit)
    {
        if (s_instance == null) return;
        var clip = LoadForLimit(name);
        if (clip != null) s_instance.DoPlaySoundLimit(clip, name, duration, limit, false);
    }

    public static void PlayUISoundLimit(AudioClip? musicClip, string key, float duration, int limit) =>
        s_instance?.DoPlaySoundLimit(musicClip, key, duration, limit, true);

    public static void PlayUISoundLimit(AudioClip? musicClip, float duration, int limit)
    {
        if (musicClip != null) s_instance?.DoPlaySoundLimit(musicClip, musicClip.name, duration, limit, true);
    }

    public static void PlayUISoundLimit(string name, float duration, int limit)
    {
        if (s_instance == null) return;
        var clip = LoadForLimit(name);
        if (clip != null) s_instance.DoPlaySoundLimit(clip, name, duration, limit, true);
    }

    /// <summary>Whether a limited game sound under this key would be let through now.</summary>
    public static bool AllowPlaySoundLimit(string key) => s_instance != null && LimitSoundItem.Allows(s_instance._limitSounds, key);

    public static bool AllowPlaySoundLimit(AudioClip? musicClip) => musicClip != null && AllowPlaySoundLimit(musicClip.name);

    /// <summary>
    /// Only reads the count, so asking spends nothing; a key not used yet is allowed.
    /// </summary>
    public static bool AllowPlayUISoundLimit(string key) => s_instance != null && LimitSoundItem.Allows(s_instance._uiLimitSounds, key);

    public static bool AllowPlayUISoundLimit(AudioClip? musicClip) => musicClip != null && AllowPlayUISoundLimit(musicClip.name);

    private void DoPlaySoundLimit(AudioClip? clip, string key, float duration, int limit, bool isUISound)
    {
        // Tested before TryTake, so a sound dropped by the switch or the pause uses up none of its
        // key's limit.
        if (_soundPlayer == null || !_isSoundOpen || _isPause) return;
        var table = isUISound ? _uiLimitSounds : _limitSounds;
        // With limit 2, two quick plays bring the count to 2 and a third is refused until StepAll
        // lowers it to 1.
        if (!LimitSoundItem.TryTake(table, key, duration, limit)) return;
        DoPlaySound(clip, isUISound);
    }

    private static AudioClip? LoadForLimit(string name)
    {
        var clip = Load(name);
        if (clip == null) Log.Error("AudioManager->not found audio:" + name);
        return clip;
    }
}
