namespace Helm.Engine;

/// <summary>The sound output of a backend; <see cref="IsAvailable"/> is false when the engine plays silently.</summary>
public interface IAudioDevice : IDisposable
{
    bool IsAvailable { get; }
}
