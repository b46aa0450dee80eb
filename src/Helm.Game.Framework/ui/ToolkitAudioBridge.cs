using System.Runtime.CompilerServices;
using Helm.Engine;
using Helm.Toolkit;

namespace Helm;

/// <summary>
/// Joins the UI toolkit's sound items to the engine's UI sound output: button and package sounds
/// are decoded once per package item and played as UI one-shots.
/// </summary>
public static class ToolkitAudioBridge
{
    /// <summary>The UI click every control plays where its design names no sound of its own.</summary>
    internal const string ClickSound = "audio/ui/click";

    private static readonly ConditionalWeakTable<NAudioClip, AudioClip> s_decoded = new();

    internal static void Install()
    {
        Stage.soundPlayer = (clip, volume) => UISound.Play(ToEngineClip(clip), volume);
        UISound.itemLookup = url => UIPackage.TryGetItemByURL(url)?.audioClip is { } c ? ToEngineClip(c) : null;
        UIConfig.buttonSoundPlayer = _ => PlayClick();
    }

    /// <summary>The UI click (through the audio manager's switch and pause); one per 50 ms at most.</summary>
    public static void PlayClick() => SAudioManager.PlayUISoundLimit(ClickSound, 0.05f, 1);

    internal static AudioClip? ToEngineClip(NAudioClip clip)
    {
        if (clip.nativeClip is AudioClip native) return native;
        if (s_decoded.TryGetValue(clip, out var done)) return done;
        if (clip.bytes == null) return null;
        var decoded = AudioClip.FromFile(clip.name, clip.bytes);
        if (decoded == null)
        {
            Log.Error($"UI sound '{clip.name}' is not a WAV or OGG file");
            return null;
        }
        s_decoded.Add(clip, decoded);
        return decoded;
    }
}
