namespace Helm.Engine;

/// <summary>An asynchronous load of a bundle's assets; <see cref="allAssets"/> and <see cref="allAssetNames"/> run in parallel.</summary>
public sealed class AssetBundleRequest : AsyncOperation
{
    private readonly AssetBundle _bundle;

    internal AssetBundleRequest(AssetBundle bundle) => _bundle = bundle;

    /// <summary>Every loaded asset (empty until done).</summary>
    public object[] allAssets { get; private set; } = [];

    /// <summary>The engine name of each asset of <see cref="allAssets"/>: its file name without the extension.</summary>
    public string[] allAssetNames { get; private set; } = [];

    /// <summary>The first asset, or null.</summary>
    public object? asset => allAssets.Length > 0 ? allAssets[0] : null;

    internal void Complete()
    {
        var names = new List<string>();
        var assets = new List<object>();
        foreach (var file in _bundle.GetAllAssetNames())
        {
            var a = _bundle.LoadAsset(file);
            if (a == null) continue;
            names.Add(AssetBundle.AssetNameOf(file));
            assets.Add(a);
        }
        allAssets = assets.ToArray();
        allAssetNames = names.ToArray();
        Finish();
    }
}
