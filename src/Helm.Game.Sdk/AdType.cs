namespace Helm.NativeSdk;

/// <summary>What happened to an ad, as reported to the listeners of its position.</summary>
public enum AdType
{
    AdShow = 0,
    AdReward = 1,
    AdClose = 2,
    AdFail = 3,
    AdClick = 4,
}
