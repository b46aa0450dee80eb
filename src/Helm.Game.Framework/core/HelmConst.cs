namespace Helm;

/// <summary>The framework's game configuration switches, fixed with the build.</summary>
public static class HelmConst
{
    public const bool UseNetworkTime = true;
    public const int RequestNetworkTimeMode = 0;
    public const bool TestAllowFunGameSwitch = true;
    public const int TestAllowFunGameSwitchInterval = 0;

    public static readonly bool ValidPausePhysic2D = false;

    /// <summary>When true, 3D physics follows the player's running state.</summary>
    public static readonly bool ValidPausePhysic3D = false;

    /// <summary>Width of a flying cash coin of the reward animation, in design units.</summary>
    public static readonly float FlyRewardCashSize = 98f;

    /// <summary>Width of a flying gold coin of the reward animation, in design units.</summary>
    public static readonly float FlyRewardGoldSize = 78f;

    /// <summary>The currency follows the network country.</summary>
    public static readonly bool UseCurrency = true;
}
