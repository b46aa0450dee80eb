namespace Helm.Engine;

/// <summary>One sounding clip on a device; the engine drives it, the device only follows.</summary>
public interface IAudioVoice
{
    /// <summary>Paused by its source or held by the listener's pause; keeps its position.</summary>
    bool Paused { set; }

    float Pitch { set; }

    /// <summary>Final volume (source volume, one-shot scale, mute and listener volume applied).</summary>
    float Volume { set; }

    bool Loop { set; }

    /// <summary>Ends the voice for good (stopped, or its clip ran out).</summary>
    void Stop();
}
