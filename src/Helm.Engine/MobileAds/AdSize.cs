namespace Helm.Engine.MobileAds;

/// <summary>A banner's size in density-independent pixels.</summary>
public readonly record struct AdSize(int width, int height)
{
    /// <summary>The standard banner, 320 × 50.</summary>
    public static readonly AdSize Banner = new(320, 50);

    public static readonly AdSize LargeBanner = new(320, 100);

    public static readonly AdSize MediumRectangle = new(300, 250);
}
