namespace Helm.Engine;

/// <summary>No sound at all: the headless backend, and the window backend when no device opens.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;

    public IAudioVoice? Start(AudioClip clip, in AudioVoiceSettings settings) => null;

    public void Update(float unscaledDeltaTime) { }

    public void Dispose() { }
}
