namespace Helm.Engine;

/// <summary>The feedback kinds a haptics service offers.</summary>
public enum HapticKind
{
    /// <summary>A light tick, as when a picker moves one step.</summary>
    Selection,

    /// <summary>A longer pattern that calls for attention.</summary>
    Warning,
}
