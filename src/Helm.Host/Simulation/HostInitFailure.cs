namespace Helm.Host.Simulation;

/// <summary>Ways the host can fail the game's start, each at a different step of discovery.</summary>
public enum HostInitFailure
{
    None,

    /// <summary>The player class has no current activity (null).</summary>
    NoActivity,

    /// <summary>The activity's description is not a JSON object.</summary>
    BadDescription,

    /// <summary>The description names a bridge class that does not exist.</summary>
    MissingBridgeClass,

    /// <summary>The bridge class exists but its "sInstance" is null.</summary>
    NoInstance,

    /// <summary>"On"("GameInit") throws inside the host.</summary>
    GameInitThrows,
}
