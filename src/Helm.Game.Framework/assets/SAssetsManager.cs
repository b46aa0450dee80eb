using System.Text.Json;
using Helm.Engine;

namespace Helm;

/// <summary>
/// Finds packed data in the asset bundles of the streaming-assets folder, as the build manifest
/// "AssetBuildResult" lists them, or, without a manifest, in the built-in resources. Bundles and assets are
/// cached by name for the whole run. Serves JSON tables (<see cref="LoadJsonMetaAsset"/>) and UI package
/// files (<see cref="LoadFuiAsset"/>, the UI toolkit's package-loader signature).
/// </summary>
public sealed partial class SAssetsManager
{
    public const string ManifestName = "AssetBuildResult";
    public const string JsonMetaBundle = "jsonmeta";
    public const string JsonMetaEptBundle = "jsonmeta_ept";
    private const string Tag = "SAssetsManager";

    private static SAssetsManager? s_instance;

    private readonly Dictionary<string, AssetBundle?> _bundles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _bundleNameTags = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AssetInfo> _allAssets = new(StringComparer.Ordinal);
    private bool _isLoadedStreamingAssets;
    private string[] _assetBundleNameList = [];
#pragma warning disable CS0414 // kept for the editor-only asset-database mode, which a device never uses
    private readonly bool _loadFromAssetDatabase = false;
#pragma warning restore CS0414

    internal static void ResetStatics() => s_instance = null;

    public static SAssetsManager instance => s_instance ??= new SAssetsManager();

    /// <summary>The streaming-assets folder as a loadable address.</summary>
    public static string webStreamingAssetsPath =>
        Util.IsIOS ? Application.dataPath + "/Raw"
        : Util.IsAndroid ? Application.streamingAssetsPath
        : "file://" + Application.streamingAssetsPath;

    /// <summary>The manifest's bundle names, in manifest order (empty without a manifest).</summary>
    public IReadOnlyList<string> assetBundleNames
    {
        get
        {
            LoadStreamingAssets();
            return _assetBundleNameList;
        }
    }

    /// <summary>Whether the bundle was opened already; a failed open counts as loaded.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The design's name.")]
    public bool isBundleLoaded(string bundleName) => _bundles.ContainsKey(bundleName);

    /// <summary>1 when the bundle name marks a bundle opened with the decrypt key, else 0.</summary>
    public static int TagOf(string bundleName) =>
        bundleName.EndsWith("_ept_fui_bundle", StringComparison.Ordinal) || bundleName.EndsWith("_ept_bundle", StringComparison.Ordinal)
        || bundleName.EndsWith("_ept", StringComparison.Ordinal) || bundleName.EndsWith("_fui_bundle", StringComparison.Ordinal)
            ? 1 : 0;

    /// <summary>Reads the manifest once; without one every lookup falls back to the built-in resources.</summary>
    private void LoadStreamingAssets()
    {
        if (_isLoadedStreamingAssets) return;
        _isLoadedStreamingAssets = true;
        try
        {
            var text = Resources.LoadText(ManifestName);
            if (text == null) return;
            var result = JsonSerializer.Deserialize<AssetBuildResult>(text, SJsonMeta.Options);
            _assetBundleNameList = result?.allAssetBundleNames?.Where(n => !string.IsNullOrEmpty(n)).ToArray() ?? [];
            foreach (var name in _assetBundleNameList) _bundleNameTags[name] = TagOf(name);
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException)
        {
            Log.Error(Util.ToLogMessage(Tag, "LoadStreamingAssets failed, going on without a manifest", e.Message));
            _assetBundleNameList = [];
            _bundleNameTags.Clear();
        }
    }

    /// <summary>The bundle, opened at once on the first request; null when it could not be opened.</summary>
    public AssetBundle? LoadBundle(string bundleName)
    {
        LoadStreamingAssets();
        if (_bundles.TryGetValue(bundleName, out var cached)) return cached;
        if (!_bundleNameTags.TryGetValue(bundleName, out int tag))
            Log.Error("LoadBundle failed not found bundleName:" + bundleName);
        AssetBundle? bundle = null;
        if (AssetBundleFormat.IsValidAssetName(bundleName))
        {
            SetDecryptKey(tag);
            bundle = AssetBundle.LoadFromFile(Path.Combine(Application.streamingAssetsPath, bundleName));
            AssetBundle.SetAssetBundleDecryptKey(null);
        }
        else
        {
            Log.Error(Util.ToLogMessage(Tag, "bundle name is not a plain file name", bundleName));
        }
        _bundles[bundleName] = bundle;
        return bundle;
    }

    /// <summary>The text asset of a JSON table, from the table bundle when the manifest lists one, else built in.</summary>
    public TextAsset? LoadJsonMetaAsset(string fileName)
    {
        string key = JsonMetaBundle + "/" + fileName;
        if (_allAssets.TryGetValue(key, out var known)) return known.assetObj as TextAsset;
        LoadStreamingAssets();
        string bundleName = _bundleNameTags.ContainsKey(JsonMetaEptBundle) ? JsonMetaEptBundle
            : _bundleNameTags.ContainsKey(JsonMetaBundle) ? JsonMetaBundle : string.Empty;
        if (bundleName.Length == 0) return Resources.LoadTextAsset(key);
        var bundle = LoadBundle(bundleName);
        if (Util.IsLog) Util.LogLine("LoadBundle jsonmeta:" + fileName);
        var asset = bundle?.LoadAsset<TextAsset>(fileName + ".json");
        var info = new AssetInfo(asset, JsonMetaBundle);
        _allAssets[key] = info;
        _allAssets[key + ".json"] = info;
        return asset;
    }

    private static void SetDecryptKey(int tag) =>
        AssetBundle.SetAssetBundleDecryptKey(tag == 1 ? AppSettings.Get(AssetBundle.DecryptKeySetting) : null);
}
