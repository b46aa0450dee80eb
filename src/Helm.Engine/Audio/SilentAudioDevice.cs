namespace Helm.Engine;

/// <summary>No sound at all: the headless backend, and the window backend when no device opens.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;

    public void Dispose() { }
}
