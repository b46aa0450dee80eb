namespace Helm.Engine.MobileAds;

/// <summary>One request for an ad; a fresh one is made for every load.</summary>
public sealed class AdRequest
{
    public List<string> keywords { get; } = new();
}
