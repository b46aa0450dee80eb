namespace Helm.Engine;

/// <summary>The states an <see cref="Animator"/> can play, by name, and the one it enters first.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);

    public AnimatorController(string? defaultState = null, params AnimationClip[] states)
    {
        foreach (var s in states) _states[s.name] = s;
        this.defaultState = defaultState;
    }

    /// <summary>Played when the animator starts; null leaves the objects as they were built.</summary>
    public string? defaultState { get; }

    public IEnumerable<string> stateNames => _states.Keys;

    public AnimationClip? Find(string name) => _states.TryGetValue(name, out var c) ? c : null;
}
