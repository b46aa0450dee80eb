namespace Helm.Engine;

/// <summary>The device's haptic engine; some devices must be prepared before the first haptic.</summary>
public interface IHapticsService
{
    void Initialize();

    void Release();

    void Play(HapticKind kind);
}
