using Helm.Engine;

namespace Helm;

public sealed partial class SAssetsManager
{
    /// <summary>
    /// One file of a UI package ("fairygui/Common_atlas0", ".png", typeof(Texture)) from its package bundle
    /// ("common_ept_fui_bundle" first, then "common_fui_bundle"), or from the built-in resources when the
    /// manifest lists neither. The UI toolkit's package-loader signature.
    /// </summary>
    public object? LoadFuiAsset(string fileName, string extension, Type type)
    {
        if (_allAssets.TryGetValue(fileName, out var known)) return known.assetObj;
        if (fileName.EndsWith("!a", StringComparison.Ordinal)) return null;
        LoadStreamingAssets();
        string name = fileName[(fileName.LastIndexOf('/') + 1)..];
        var (baseName, suffix) = SplitFuiName(name);
        baseName = baseName.Replace("_ept", string.Empty, StringComparison.Ordinal);
        string eptBundle = baseName.ToLowerInvariant() + "_ept_fui_bundle";
        string plainBundle = baseName.ToLowerInvariant() + "_fui_bundle";
        bool useEpt = _bundleNameTags.ContainsKey(eptBundle);
        if (!useEpt && !_bundleNameTags.ContainsKey(plainBundle))
            return LoadResource(fileName, type) ?? LoadResource("fairygui/" + fileName, type);

        var bundle = LoadBundle(useEpt ? eptBundle : plainBundle);
        string assetName = useEpt ? baseName + "_ept" + suffix : baseName + suffix;
        if (Util.IsLog) Util.LogLine("LoadBundle assetName:" + assetName);
        var asset = bundle?.LoadAsset(assetName + extension, type);
        var info = new AssetInfo(asset, bundle?.name ?? string.Empty);
        _allAssets[assetName] = info;
        _allAssets[assetName + extension] = info;
        return asset;
    }

    /// <summary>"Common_atlas0" → ("Common", "_atlas0"); "Common_fui" → ("Common", "_fui"); a name without "_" is both parts.</summary>
    public static (string baseName, string suffix) SplitFuiName(string name)
    {
        int at = name.IndexOf("_atlas", StringComparison.Ordinal);
        if (at < 0) at = name.LastIndexOf('_');
        return at < 0 ? (name, name) : (name[..at], name[at..]);
    }

    private static object? LoadResource(string path, Type type)
    {
        if (!Resources.Exists(path)) return null;
        if (type == typeof(byte[])) return Resources.LoadBytes(path);
        if (typeof(Texture).IsAssignableFrom(type)) return Resources.LoadTexture(path);
        return Resources.LoadTextAsset(path);
    }
}
