namespace Helm.Engine;

/// <summary>
/// A bundle of named assets opened from a file (usually in <see cref="Application.streamingAssetsPath"/>).
/// Encrypted bundles open with the global decrypt key (<see cref="SetAssetBundleDecryptKey"/>). A bundle
/// that cannot be opened gives null and an error line, never an exception. Bundles stay open for the run.
/// </summary>
public sealed class AssetBundle
{
    /// <summary>The setting (<see cref="AppSettings"/>) that holds the 16-character decrypt key of the shipped bundles.</summary>
    public const string DecryptKeySetting = "asset_bundle_decrypt_key";

    private static readonly string[] s_pictureExtensions = [".png", ".jpg", ".jpeg"];
    private static string? s_decryptKey;

    private readonly Dictionary<string, byte[]> _files;
    private readonly Dictionary<(string, Type), object> _loaded = new();

    internal AssetBundle(string name, Dictionary<string, byte[]> files)
    {
        this.name = name;
        _files = files;
    }

    /// <summary>The bundle's file name.</summary>
    public string name { get; }

    /// <summary>Sets (or, with null, clears) the key encrypted bundles are opened with. The key is never logged.</summary>
    public static void SetAssetBundleDecryptKey(string? key) => s_decryptKey = string.IsNullOrEmpty(key) ? null : key;

    internal static string? DecryptKey => s_decryptKey;

    /// <summary>Opens a bundle at once; null (and an error line naming the reason) when it cannot be opened.</summary>
    public static AssetBundle? LoadFromFile(string path)
    {
        var result = Open(path, s_decryptKey);
        if (result.error != null) Log.Error(result.error);
        return result.bundle;
    }

    /// <summary>Opens a bundle in the background; the request finishes in a later frame (the next one headless).</summary>
    public static AssetBundleCreateRequest LoadFromFileAsync(string path)
    {
        string? key = s_decryptKey;
        var request = new AssetBundleCreateRequest(Task.Run(() => Open(path, key)));
        AssetBundleLoads.Add(request);
        return request;
    }

    /// <summary>The file names of every asset, with extensions, in name order.</summary>
    public string[] GetAllAssetNames() => _files.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray();

    public bool Contains(string assetName) => Find(assetName) != null;

    /// <summary>An asset by file name ("a.json"), by name ignoring case, or by name without extension ("a").</summary>
    public object? LoadAsset(string assetName) => LoadAsset(assetName, typeof(object));

    public T? LoadAsset<T>(string assetName) where T : class => LoadAsset(assetName, typeof(T)) as T;

    /// <summary>
    /// An asset as <paramref name="type"/>: <see cref="TextAsset"/>, <see cref="Texture"/>, byte[], or object (a
    /// picture gives a texture, anything else a text asset). Null when it is missing or cannot be that type.
    /// </summary>
    public object? LoadAsset(string assetName, Type type)
    {
        var file = Find(assetName);
        if (file == null) return null;
        return Convert(file, type);
    }

    /// <summary>Every asset as its natural type (pictures as textures, the rest as text assets), in name order.</summary>
    public object[] LoadAllAssets() => GetAllAssetNames().Select(n => Convert(n, typeof(object))!).Where(a => a != null).ToArray();

    /// <summary>Loads every asset; the request finishes in the next frame with the assets and their names.</summary>
    public AssetBundleRequest LoadAllAssetsAsync()
    {
        var request = new AssetBundleRequest(this);
        AssetBundleLoads.Add(request);
        return request;
    }

    /// <summary>The name an engine gives an asset object: its file name without the extension.</summary>
    public static string AssetNameOf(string fileName) => Path.GetFileNameWithoutExtension(fileName);

    internal static (AssetBundle? bundle, string? error) Open(string path, string? key)
    {
        string bundleName = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return (null, $"asset bundle '{bundleName}' not found at {path}");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"asset bundle '{bundleName}' could not be read: {e.Message}");
        }
        try
        {
            return (new AssetBundle(bundleName, AssetBundleFormat.Read(bytes, key)), null);
        }
        catch (AssetBundleException e)
        {
            return (null, $"asset bundle '{bundleName}' could not be opened: {e.Message}");
        }
    }

    private string? Find(string assetName)
    {
        if (string.IsNullOrEmpty(assetName)) return null;
        if (_files.ContainsKey(assetName)) return assetName;
        foreach (var k in _files.Keys)
            if (string.Equals(k, assetName, StringComparison.OrdinalIgnoreCase)) return k;
        foreach (var k in _files.Keys)
            if (string.Equals(AssetNameOf(k), assetName, StringComparison.OrdinalIgnoreCase)) return k;
        return null;
    }

    private object? Convert(string file, Type type)
    {
        if (_loaded.TryGetValue((file, type), out var cached)) return cached;
        byte[] bytes = _files[file];
        bool picture = s_pictureExtensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase);
        object? result;
        if (type == typeof(byte[])) result = bytes;
        else if (type == typeof(TextAsset) || (type == typeof(object) && !picture)) result = new TextAsset(AssetNameOf(file), bytes);
        else if (typeof(Texture).IsAssignableFrom(type) || type == typeof(object)) result = EngineHost.Renderer.LoadTexture(bytes, name + "/" + file);
        else
        {
            Log.Error($"asset '{file}' of bundle '{name}' cannot be loaded as {type.Name}");
            return null;
        }
        if (result != null) _loaded[(file, type)] = result;
        return result;
    }

    internal static void ResetStatics() => s_decryptKey = null;
}
