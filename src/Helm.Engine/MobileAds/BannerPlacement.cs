namespace Helm.Engine.MobileAds;

/// <summary>Where a banner sits: centred at the top or at the bottom of the screen.</summary>
public enum BannerPlacement
{
    Top,
    Bottom,
}
