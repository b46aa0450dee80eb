using Raylib_cs;

namespace Helm.Engine;

internal sealed class RaylibAudioDevice : IAudioDevice
{
    private RaylibAudioDevice(bool available) => IsAvailable = available;

    public bool IsAvailable { get; }

    public static IAudioDevice Open()
    {
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice(true);
        return new SilentAudioDevice();
    }

    public void Dispose()
    {
        if (IsAvailable) Raylib.CloseAudioDevice();
    }
}
