namespace Helm;

public sealed partial class SAssetsManager
{
    /// <summary>The build manifest: every bundle the build shipped.</summary>
    public sealed class AssetBuildResult
    {
        public string[]? allAssetBundleNames;
    }
}
