namespace Helm.Host.Simulation;

/// <summary>The Java names the simulated host registers; the activity description hands them to the game.</summary>
public static class HostNames
{
    public const string Activity = "com.helm.game.MainActivity";
    public const string Bridge = "com.helm.sdk.SdkBridge";
    public const string AdCallback = "com.helm.sdk.IAdCallback";
    public const string AbCallback = "com.helm.sdk.IAbCallback";
    public const string NtpCallback = "com.helm.sdk.INtpCallback";
    public const string ShareCallback = "com.helm.sdk.IShareCallback";

    /// <summary>The static field of the bridge class that holds the bridge object.</summary>
    public const string InstanceField = "sInstance";
}
