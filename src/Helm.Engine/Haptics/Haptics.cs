namespace Helm.Engine;

/// <summary>Haptic feedback through the backend's haptics service.</summary>
public static class Haptics
{
    public static IHapticsService service { get; private set; } = new RecordingHaptics();

    public static bool isInitialized { get; private set; }

    public static void Initialize()
    {
        // A second call before Release or Reset stops here, so the service is not prepared twice.
        if (isInitialized) return;
        isInitialized = true;
        service.Initialize();
    }

    public static void Release()
    {
        if (!isInitialized) return;
        isInitialized = false;
        service.Release();
    }

    /// <summary>A light tick.</summary>
    public static void Selection() => service.Play(HapticKind.Selection);

    /// <summary>A longer attention pattern.</summary>
    public static void Warning() => service.Play(HapticKind.Warning);

    /// <summary>Every boot hands in its backend's service.</summary>
    internal static void Use(IHapticsService s) => service = s;

    internal static void ResetStatics() => isInitialized = false;
}
