namespace Helm.Engine;

/// <summary>
/// The sound output of a backend. The engine keeps every voice's state itself (position, pause,
/// listener hold); a device only sounds the voices it is handed. <see cref="IsAvailable"/> is
/// false when the engine plays silently.
/// </summary>
public interface IAudioDevice : IDisposable
{
    bool IsAvailable { get; }

    /// <summary>Starts sounding a clip; null when the device has nothing to sound it with.</summary>
    IAudioVoice? Start(AudioClip clip, in AudioVoiceSettings settings);

    /// <summary>Called once per frame with the real frame time.</summary>
    void Update(float unscaledDeltaTime);
}
