namespace Helm.Engine;

/// <summary>A haptics service for tests: feels like nothing, remembers every haptic and when.</summary>
public sealed class RecordingHaptics : IHapticsService
{
    private readonly List<(HapticKind Kind, float Time)> _played = new();

    public IReadOnlyList<(HapticKind Kind, float Time)> Played => _played;

    public int Count(HapticKind kind) => _played.Count(p => p.Kind == kind);

    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void Release() => IsInitialized = false;

    public void Play(HapticKind kind) => _played.Add((kind, Time.time));

    public void Clear() => _played.Clear();
}
