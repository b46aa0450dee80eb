using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Helm.Engine;

namespace Helm.Toolkit;

/// <summary>
/// A UI package: a descriptor (components, pictures, movie clips, sounds) and its files, loaded by path
/// from the built-in resources or through a loader (asset bundles). Objects are made from
/// "ui://package/item" URLs. The format is described in docs/ui-packages.md.
/// </summary>
public sealed class UIPackage
{
    public const string URL_PREFIX = "ui://";

    /// <summary>Suffix of a descriptor's file stem ("Common" → "Common_fui.json").</summary>
    public const string DescriptorSuffix = "_fui";

    /// <summary>
    /// Kept in the order of adding. AddPackage lets no two entries share a name or an asset path,
    /// but it does not compare ids, so GetById answers with the earliest match.
    /// </summary>
    private static readonly List<UIPackage> s_packages = new();
    private readonly Dictionary<string, PackageItem> _itemsById = new();
    private readonly Dictionary<string, PackageItem> _itemsByName = new();
    /// <summary>
    /// Holds each accepted item, even one whose id or name a later item took over in the two maps,
    /// so unloading walks this list and not the maps.
    /// </summary>
    private readonly List<PackageItem> _items = new();
    private readonly LoadResource _loader;
    /// <summary>
    /// Where the descriptor was found, put before each file stem asked of the loader; empty when
    /// the descriptor lies beside a package whose path has no slash.
    /// </summary>
    private readonly string _folder;

    private UIPackage(string name, string id, string assetPath, string folder, LoadResource loader)
    {
        this.name = name;
        this.id = id;
        this.assetPath = assetPath;
        _folder = folder;
        _loader = loader;
    }

    public string name { get; }

    public string id { get; }

    /// <summary>The path it was added with ("fairygui/Common").</summary>
    public string assetPath { get; }

    /// <summary>Adds a package from the built-in resources (content/Resources/&lt;path&gt;/). Null (and an error line) when missing.</summary>
    public static UIPackage? AddPackage(string assetPath) => AddPackage(assetPath, LoadFromResources);

    /// <summary>Adds a package whose files a loader serves. Adding a package twice returns the first.</summary>
    public static UIPackage? AddPackage(string assetPath, LoadResource loader)
    {
        if (string.IsNullOrWhiteSpace(assetPath))
        {
            Log.Error("UIPackage.AddPackage: empty package path");
            return null;
        }
        // Brings spellings to one form so the comparison below works: "fairygui\Common/" becomes
        // "fairygui/Common". Case still counts.
        assetPath = assetPath.Replace('\\', '/').TrimEnd('/');
        // A known path returns before anything is read, so the loader passed with the second call
        // is ignored.
        foreach (var p in s_packages)
            if (p.assetPath == assetPath) return p;
        // Without a slash LastIndexOf gives -1, so the substring starts at 0 and the whole path is
        // the stem.
        string stem = assetPath.Substring(assetPath.LastIndexOf('/') + 1);
        // the descriptor sits in the package's own folder, or beside it
        string? text = null, folder = null;
        // For "fairygui/Common" this tries "fairygui/Common/Common_fui" with folder
        // "fairygui/Common", then "fairygui/Common_fui" with folder "fairygui". The first that
        // yields text wins, and its folder is where the item files are then looked for.
        foreach (var (dir, name) in new[] { (assetPath, assetPath + "/" + stem + DescriptorSuffix), (Parent(assetPath), assetPath + DescriptorSuffix) })
        {
            text = ReadText(loader, name, ".json");
            if (text == null) continue;
            folder = dir;
            break;
        }
        if (text == null || folder == null)
        {
            Log.Error($"UI package '{assetPath}' not found (no {stem}{DescriptorSuffix}.json)");
            return null;
        }
        JsonObject? root;
        try
        {
            // Comments and trailing commas are tolerated. Valid JSON of another shape, such as an
            // array, becomes null through the cast and is reported separately below.
            root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }) as JsonObject;
        }
        catch (JsonException e)
        {
            Log.Error($"UI package '{assetPath}': descriptor is not valid JSON ({e.Message})");
            return null;
        }
        if (root == null)
        {
            Log.Error($"UI package '{assetPath}': descriptor is not a JSON object");
            return null;
        }
        string pkgName = Packages.Json.Str(root["name"]) ?? stem;
        var pkg = new UIPackage(pkgName, Packages.Json.Str(root["id"]) ?? pkgName, assetPath, folder, loader);
        pkg.ReadItems(root);
        // URLs find packages by name, so a second package of the same name from another path is
        // dropped and the caller gets the first. Nothing needs releasing, since reading the items
        // loads no assets.
        foreach (var existing in s_packages)
        {
            if (existing.name != pkg.name) continue;
            Log.Warning($"UI package '{pkg.name}' was added before from '{existing.assetPath}'; keeping that one");
            return existing;
        }
        s_packages.Add(pkg);
        return pkg;
    }

    public static void RemovePackage(string nameOrId)
    {
        // A name match wins over an id match, so a package whose id equals another's name must be
        // removed by its own name.
        var pkg = GetByName(nameOrId) ?? GetById(nameOrId);
        if (pkg == null)
        {
            Log.Warning($"UIPackage.RemovePackage: no package '{nameOrId}'");
            return;
        }
        foreach (var item in pkg._items) item.Unload();
        s_packages.Remove(pkg);
    }

    /// <summary>
    /// Lets go of the pictures, clips and sounds loaded so far while the package stays added; an item loads again
    /// when next asked for. Objects still showing its pictures must be gone first.
    /// </summary>
    public void UnloadAssets()
    {
        foreach (var item in _items) item.Unload();
    }

    public static void RemoveAllPackages()
    {
        // RemovePackage edits s_packages, and a list changed during its own enumeration throws, so
        // the loop runs over a copy.
        foreach (var p in s_packages.ToArray()) RemovePackage(p.name);
    }

    /// <summary>Forgets every package without releasing textures (their renderer is gone after a reboot).</summary>
    internal static void ResetStatics() => s_packages.Clear();

    public static UIPackage? GetByName(string pkgName)
    {
        foreach (var p in s_packages) if (p.name == pkgName) return p;
        return null;
    }

    public static UIPackage? GetById(string pkgId)
    {
        foreach (var p in s_packages) if (p.id == pkgId) return p;
        return null;
    }

    /// <summary>
    /// This is the live list, not a snapshot: later additions and removals show through it, and
    /// making them while enumerating it throws.
    /// </summary>
    public static IReadOnlyList<UIPackage> GetPackages() => s_packages;

    public static string GetItemURL(string pkgName, string resName) => URL_PREFIX + pkgName + "/" + resName;

    /// <summary>The item of a "ui://package/item" URL, or null (with an error line when the package or item is missing).</summary>
    public static PackageItem? GetItemByURL(string? url) => FindItem(url, logMissing: true);

    /// <summary>Like <see cref="GetItemByURL"/> but silent: for callers that only ask whether an item exists.</summary>
    public static PackageItem? TryGetItemByURL(string? url) => FindItem(url, logMissing: false);

    private static PackageItem? FindItem(string? url, bool logMissing)
    {
        if (string.IsNullOrEmpty(url) || !url.StartsWith(URL_PREFIX, StringComparison.Ordinal))
        {
            if (logMissing) Log.Error($"UI: '{url}' is not a \"ui://package/item\" URL");
            return null;
        }
        string rest = url.Substring(URL_PREFIX.Length);
        int slash = rest.IndexOf('/');
        if (slash < 0)
        {
            if (logMissing) Log.Error($"UI: '{url}' has no item name");
            return null;
        }
        string pkgName = rest.Substring(0, slash), itemName = rest.Substring(slash + 1);
        var pkg = GetByName(pkgName) ?? GetById(pkgName);
        if (pkg == null)
        {
            if (logMissing) Log.Error($"UI: package '{pkgName}' is not loaded (asked for {url})");
            return null;
        }
        var item = pkg.GetItemByName(itemName) ?? pkg.GetItem(itemName);
        if (item == null && logMissing) Log.Error($"UI: package '{pkgName}' has no item '{itemName}'");
        return item;
    }

    /// <summary>
    /// Rewrites a URL that uses ids into the name form, so two spellings of one item compare equal.
    /// A URL that resolves to nothing comes back unchanged and unlogged.
    /// </summary>
    public static string NormalizeURL(string url)
    {
        var item = TryGetItemByURL(url);
        return item == null ? url : GetItemURL(item.owner.name, item.name);
    }

    /// <summary>
    /// Takes names only; ids are understood by CreateObjectFromURL, which goes through FindItem.
    /// </summary>
    public static GObject? CreateObject(string pkgName, string resName, Type? userClass = null)
    {
        var pkg = GetByName(pkgName);
        if (pkg == null)
        {
            Log.Error($"UI: package '{pkgName}' is not loaded (asked for {resName})");
            return null;
        }
        return pkg.CreateObject(resName, userClass);
    }

    /// <summary>Makes the object of a URL; as <paramref name="userClass"/> (a component class) when given, whose construction hook runs after the design is built.</summary>
    public static GObject? CreateObjectFromURL(string url, Type? userClass = null)
    {
        var item = GetItemByURL(url);
        return item == null ? null : UIObjectFactory.Create(item, userClass);
    }

    /// <summary>The loaded asset of an item: a texture, frames, a sound or the design.</summary>
    public static object? GetItemAsset(string pkgName, string resName) =>
        GetByName(pkgName)?.GetItemByName(resName)?.Load();

    public GObject? CreateObject(string resName, Type? userClass = null)
    {
        var item = GetItemByName(resName);
        if (item == null)
        {
            Log.Error($"UI: package '{name}' has no item '{resName}'");
            return null;
        }
        return UIObjectFactory.Create(item, userClass);
    }

    public PackageItem? GetItem(string itemId) => _itemsById.GetValueOrDefault(itemId);

    public PackageItem? GetItemByName(string itemName) => _itemsByName.GetValueOrDefault(itemName);

    public IReadOnlyList<PackageItem> GetItems() => _items;

    private void ReadItems(JsonObject root)
    {
        // A descriptor without an items array still gives a package, only an empty one.
        if (root["items"] is not JsonArray items) return;
        int n = 0;
        foreach (var node in items)
        {
            // Counted before any entry is skipped, so the number in the error is the entry's
            // one-based position in the array.
            n++;
            if (node is not JsonObject o) continue;
            string? itemName = Packages.Json.Str(o["name"]);
            if (string.IsNullOrEmpty(itemName))
            {
                Log.Error($"UI package '{name}': item {n} has no name");
                continue;
            }
            var type = Packages.Json.Enum(o["type"], PackageItemType.Unknown);
            // An item without an id is filed under its name in both maps. A missing size stays 0,
            // which tells PackageItem to take a picture's or clip's size from its texture on
            // loading.
            var item = new PackageItem(this, type, Packages.Json.Str(o["id"]) ?? itemName, itemName)
            {
                width = Packages.Json.Num(o["width"], 0f),
                height = Packages.Json.Num(o["height"], 0f),
            };
            var files = new List<string>();
            // The single "file" goes in ahead of "files". Pictures and sounds use only index 0,
            // while a movie clip takes the entries in order as its frames.
            if (Packages.Json.Str(o["file"]) is { } file) files.Add(file);
            if (o["files"] is JsonArray fa) files.AddRange(fa.Select(f => Packages.Json.Str(f)).OfType<string>());
            item.files = files;
            // Any count other than four leaves the grid null.
            if (o["scale9"] is JsonArray s9 && s9.Count == 4)
                item.scale9Grid = new System.Drawing.RectangleF(Packages.Json.Num(s9[0], 0f), Packages.Json.Num(s9[1], 0f), Packages.Json.Num(s9[2], 0f), Packages.Json.Num(s9[3], 0f));
            switch (type)
            {
                case PackageItemType.Image:
                    item.objectType = ObjectType.Image;
                    break;
                case PackageItemType.MovieClip:
                    item.objectType = ObjectType.MovieClip;
                    item.interval = Packages.Json.Num(o["interval"], 0.1f);
                    item.repeatDelay = Packages.Json.Num(o["repeatDelay"], 0f);
                    item.swing = Packages.Json.Bool(o["swing"], false);
                    break;
                case PackageItemType.Component:
                    // Keeps the whole entry, because the component's design is built from this
                    // node later.
                    item.componentData = o;
                    item.objectType = Packages.Json.Enum(o["extension"], ObjectType.Component);
                    break;
                case PackageItemType.Sound:
                    break;
                default:
                    Log.Error($"UI package '{name}': item '{itemName}' has an unknown type '{Packages.Json.Str(o["type"])}'");
                    // Continues the outer loop, so the item is never registered and looking it up
                    // reports it as missing.
                    continue;
            }
            _items.Add(item);
            // Assigning through the indexer lets a later duplicate replace the earlier one, where
            // Add would throw.
            _itemsById[item.id] = item;
            _itemsByName[item.name] = item;
        }
    }

    /// <summary>
    /// The item remembers that it tried, so a null from here is not retried until the item is
    /// unloaded.
    /// </summary>
    internal NTexture? LoadTexture(string file, PackageItem item)
    {
        var (stem, ext) = Split(file);
        object? asset;
        try
        {
            asset = _loader(_folder + "/" + stem, ext, typeof(Texture));
        }
        catch (Exception e)
        {
            Log.Error($"UI package '{name}': loading '{file}' failed: {e.Message}");
            return null;
        }
        switch (asset)
        {
            // A loader may hand over a finished texture or encoded bytes; only the bytes go
            // through the renderer's decoder. A null answer falls to the default branch and is
            // logged as not found.
            case Texture t:
                return new NTexture(t);
            case byte[] bytes:
                return Decode(bytes, file);
            case TextAsset ta:
                return Decode(ta.bytes, file);
            default:
                Log.Error($"UI package '{name}': picture '{file}' of item '{item.name}' not found");
                return null;
        }
    }

    private NTexture? Decode(byte[] bytes, string file)
    {
        var tex = EngineHost.Renderer.LoadTexture(bytes, name + "/" + file);
        // The encoded bytes are passed along with the decoded texture; a texture supplied
        // ready-made has none to pass.
        return tex == null ? null : new NTexture(tex, encoded: bytes);
    }

    internal NAudioClip? LoadSound(string file, string itemName)
    {
        var (stem, ext) = Split(file);
        object? asset;
        try
        {
            asset = _loader(_folder + "/" + stem, ext, typeof(NAudioClip));
        }
        catch (Exception e)
        {
            Log.Error($"UI package '{name}': loading '{file}' failed: {e.Message}");
            return null;
        }
        // An object of an unrecognised type is not rejected but wrapped as it is, with null in
        // place of the bytes.
        return asset switch
        {
            null => Fail(),
            NAudioClip clip => clip,
            byte[] bytes => new NAudioClip(itemName, bytes),
            TextAsset ta => new NAudioClip(itemName, ta.bytes),
            _ => new NAudioClip(itemName, null, asset),
        };

        // A switch arm must be an expression, so logging and returning null sit in a local
        // function.
        NAudioClip? Fail()
        {
            Log.Error($"UI package '{name}': sound '{file}' not found");
            return null;
        }
    }

    private static (string Stem, string Ext) Split(string file)
    {
        // The extension keeps its dot: "icons/a.b.png" gives "icons/a.b" and ".png". A name
        // without one gives an empty extension.
        string ext = Path.GetExtension(file);
        return (file.Substring(0, file.Length - ext.Length), ext);
    }

    private static string Parent(string path)
    {
        int i = path.LastIndexOf('/');
        return i < 0 ? string.Empty : path.Substring(0, i);
    }

    /// <summary>
    /// A missing file and a loader that throws both yield null, so AddPackage goes on to its next
    /// candidate; only the exception is logged here.
    /// </summary>
    private static string? ReadText(LoadResource loader, string name, string ext)
    {
        object? asset;
        try
        {
            asset = loader(name, ext, typeof(TextAsset));
        }
        catch (Exception e)
        {
            Log.Error($"UI package file '{name}{ext}' could not be loaded: {e.Message}");
            return null;
        }
        return asset switch
        {
            TextAsset ta => ta.text,
            string s => s,
            byte[] b => Encoding.UTF8.GetString(b),
            _ => null,
        };
    }

    /// <summary>The built-in loader: files under content/Resources/.</summary>
    private static object? LoadFromResources(string name, string extension, Type type)
    {
        // An empty package folder makes names such as "/icon", so the leading slash is dropped
        // before the lookup.
        string path = name.StartsWith('/') ? name.TrimStart('/') : name;
        if (string.IsNullOrEmpty(path)) return null;
        // Checking first keeps a miss quiet, which matters because AddPackage probes two places
        // for a descriptor.
        if (Resources.Locate(path + extension) == null) return null;
        // The wanted type is ignored and raw bytes are returned; the callers decode them as UTF-8
        // text, a picture or a sound.
        return Resources.LoadBytes(path + extension);
    }
}
