namespace Helm.Host;

/// <summary>The engine's Java player class, through which the game finds the running activity.</summary>
public static class JavaPlayer
{
    public const string ClassName = "com.helm.engine.GamePlayer";

    /// <summary>Static field of <see cref="ClassName"/> holding the current activity.</summary>
    public const string CurrentActivityField = "currentActivity";
}
