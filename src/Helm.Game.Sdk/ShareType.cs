namespace Helm.NativeSdk;

/// <summary>The kinds of share callback from the host.</summary>
public enum ShareType
{
    RewardAnim = 0,
    IconAnim = 1,
    StateChage = 2,
}
