namespace Helm;

public sealed partial class SAssetsManager
{
    /// <summary>A loaded asset (none when the lookup failed) and the bundle it came from.</summary>
    public sealed class AssetInfo(object? assetObj, string bundleName)
    {
        public readonly object? assetObj = assetObj;
        public readonly string bundleName = bundleName;
    }
}
