using Helm.Engine;

/// <summary>The idle game's sounds: one audio source that plays the clip it is given (the coin of a tap).</summary>
public sealed class AudioManager : MonoBehaviour
{
    public AudioSource? Sound;
    public AudioClip? Coin;

    public void PlaySound(AudioClip? sound)
    {
        if (Sound == null) return;
        Sound.clip = sound;
        Sound.Play();
    }
}
