namespace Helm.Engine;

/// <summary>How a voice starts: its source's settings at that moment.</summary>
public readonly record struct AudioVoiceSettings
{
    /// <summary>Name of the object that carries the source (for logs and recordings).</summary>
    public string Source { get; init; }

    public bool OneShot { get; init; }

    public bool Loop { get; init; }

    public float Pitch { get; init; }

    public float Volume { get; init; }

    /// <summary>Starts paused: its source is paused, or the listener's pause holds it.</summary>
    public bool Paused { get; init; }

    public bool IgnoreListenerPause { get; init; }

    public bool BypassEffects { get; init; }

    public bool BypassListenerEffects { get; init; }

    public bool BypassReverbZones { get; init; }
}
