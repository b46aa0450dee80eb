/*
 * Opens asset bundles in coroutines, one after another. The two routines for many bundles wrap
 * each name in a request and wait on the single-bundle routine, which sets the decrypt key, opens
 * the file, loads its assets and enters them in the shared name index. Each routine calls
 * LoadStreamingAssets before it looks at the manifest data, and as iterators they do nothing until
 * they are stepped.
 */
using System.Collections;
using Helm.Engine;

namespace Helm;

public sealed partial class SAssetsManager
{
    /// <summary>
    /// Tried in this order, and the first name the manifest lists wins: "shop" becomes "shop_ept"
    /// before "shop_fui_bundle" is considered.
    /// </summary>
    private static readonly string[] s_nameCompletions = ["_ept", "_ept_fui_bundle", "_fui_bundle"];

    /// <summary>A routine that opens, in manifest order, every manifest bundle not opened yet.</summary>
    public IEnumerator LoadAllBundleAsync()
    {
        LoadStreamingAssets();
        // ToArray takes a snapshot, because the loop pauses at each yield while bundles are being
        // added.
        foreach (var name in _assetBundleNameList.Where(n => !isBundleLoaded(n)).ToArray())
        {
            if (Util.IsLog) Util.LogLine("Asset Load Start:" + name);
            yield return LoadBundleAsync(new AssetLoadRequest(name));
        }
    }

    /// <summary>A routine that opens the named bundles in order, completing a bare name with a bundle suffix the manifest lists.</summary>
    public IEnumerator LoadBundleAsync(IEnumerable<string> bundleNameList)
    {
        LoadStreamingAssets();
        foreach (var requested in bundleNameList.ToArray())
        {
            string name = CompleteBundleName(requested);
            if (Util.IsLog) Util.LogLine("LoadBundle Async Load Start:" + name);
            yield return LoadBundleAsync(new AssetLoadRequest(name));
        }
    }

    /// <summary>A routine that opens one manifest bundle and indexes all of its assets by name.</summary>
    public IEnumerator LoadBundleAsync(AssetLoadRequest assetLoadQuest)
    {
        string name = assetLoadQuest.name;
        LoadStreamingAssets();
        if (!isBundleLoaded(name))
        {
            // An unlisted or invalid name ends this routine before a key is set or a file opened;
            // a calling loop goes on with its next name.
            if (!_bundleNameTags.TryGetValue(name, out int tag) || !AssetBundleFormat.IsValidAssetName(name))
            {
                Log.Error("LoadBundle failed not found file:" + name);
                yield break;
            }
            // The key is static state shared by all opens. It must be set before the request
            // starts and cleared before the yield, or other code running during the wait would
            // open its bundle with it.
            SetDecryptKey(tag);
            var open = AssetBundle.LoadFromFileAsync(Path.Combine(Application.streamingAssetsPath, name));
            AssetBundle.SetAssetBundleDecryptKey(null); // the request took the key when it started
            yield return open;
            var bundle = open.assetBundle;
            if (bundle != null)
            {
                var all = bundle.LoadAllAssetsAsync();
                yield return all;
                Index(name, all);
            }
            // Entered only after the assets are indexed, and also when the open gave null.
            _bundles[name] = bundle;
        }
        if (Util.IsLog) Util.LogLine("LoadBundle Async Asset Load Finish:" + name);
        assetLoadQuest.isFinish = true;
    }

    /// <summary>
    /// An exact match wins over any suffix. A name that matches nothing comes back unchanged, and
    /// the load routine then logs it.
    /// </summary>
    private string CompleteBundleName(string name)
    {
        if (_bundleNameTags.ContainsKey(name)) return name;
        foreach (var suffix in s_nameCompletions)
            if (_bundleNameTags.ContainsKey(name + suffix)) return name + suffix;
        return name;
    }

    private void Index(string bundleName, AssetBundleRequest all)
    {
        bool fui = bundleName.EndsWith("_fui_bundle", StringComparison.Ordinal);
        bool encrypted = bundleName.EndsWith("_ept_fui_bundle", StringComparison.Ordinal);
        for (int i = 0; i < all.allAssets.Length; i++)
        {
            string assetName = all.allAssetNames[i];
            var info = new AssetInfo(all.allAssets[i], bundleName);
            // A later asset of the same name replaces the earlier entry.
            _allAssets[assetName] = info;
            if (!fui) continue;
            _allAssets["fairygui/" + assetName] = info;
            // Asset "shop_ept_atlas" of an encrypted bundle is thus found under its own name,
            // "fairygui/shop_ept_atlas" and "fairygui/shop_atlas".
            if (encrypted) _allAssets["fairygui/" + assetName.Replace("_ept", string.Empty, StringComparison.Ordinal)] = info;
        }
    }
}
