using Helm.NativeSdk;

namespace Helm;

/// <summary>The player's network time from the native SDK; nothing is known before the SDK has started.</summary>
internal sealed class SdkNetworkTime : INetworkTime
{
    public static readonly SdkNetworkTime Instance = new();

    private SdkNetworkTime()
    {
    }

    public bool HadInitNtpTime() => Mgr.Instance.HasStarted && Sdk.HadInitNtpTime();

    public long GetCurrentNtpTime() => Mgr.Instance.HasStarted ? Sdk.GetCurrentNtpTime() : 0L;
}
