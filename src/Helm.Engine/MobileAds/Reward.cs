namespace Helm.Engine.MobileAds;

/// <summary>What a completed rewarded video grants, as the ad unit is set up on the network.</summary>
public readonly record struct Reward(string type, double amount);
