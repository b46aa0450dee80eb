/*
 * Checks asset bundles from packing to loading. Most tests write a small bundle into the harness's
 * data folder and open it through AssetBundle, with or without a decrypt key; the last two run
 * BundleBuilder on the shipped content and on a small source folder. The decrypt key is static
 * state: it must be set before a load starts and is not needed once the load has begun. Failures
 * show up as a null bundle with a logged reason, not as exceptions.
 */
using System.Collections;
using System.Text;
using Helm.BundleTool;
using Helm.Engine;
using Helm.Testing;
using Xunit;

namespace Helm.Engine.Tests;

public class BundleTests
{
    /// <summary>
    /// Sixteen single-byte characters, the length the loader insists on.
    /// </summary>
    private const string Key = "0123456789abcdef";

    private static readonly KeyValuePair<string, byte[]>[] s_assets =
    [
        new("table.json", Encoding.UTF8.GetBytes("{\"version\":3}")),
        new("Common_ept_fui.bytes", [1, 2, 3]),
    ];

    /// <summary>
    /// A null key writes a plain bundle, any other an encrypted one. The file name matters, because
    /// the loaded bundle takes it as its name.
    /// </summary>
    private static string WriteBundle(EngineHarness h, string name, string? key)
    {
        var path = Path.Combine(h.DataDir, name);
        File.WriteAllBytes(path, AssetBundleFormat.Write(s_assets, key));
        return path;
    }

    [Fact]
    public void Encrypted_bundle_opens_with_the_right_key_and_serves_assets_by_file_or_asset_name()
    {
        using var h = new EngineHarness();
        var path = WriteBundle(h, "tables_ept", Key);
        AssetBundle.SetAssetBundleDecryptKey(Key);
        var bundle = AssetBundle.LoadFromFile(path);
        // Cleared straight after opening, so the asset loads below show that an open bundle no
        // longer needs the key.
        AssetBundle.SetAssetBundleDecryptKey(null);
        Assert.NotNull(bundle);
        Assert.Equal("tables_ept", bundle.name);
        Assert.Equal("{\"version\":3}", bundle.LoadAsset<TextAsset>("table.json")!.text);
        // "TABLE" finds table.json: the extension may be left out and case is ignored. Both
        // lookups must give the same object.
        Assert.Same(bundle.LoadAsset<TextAsset>("table.json"), bundle.LoadAsset<TextAsset>("TABLE"));
        Assert.Equal([1, 2, 3], bundle.LoadAsset<byte[]>("Common_ept_fui.bytes"));
        Assert.Null(bundle.LoadAsset("missing.json"));
        Assert.DoesNotContain(h.LogLines, l => l.Contains(Key));
    }

    [Fact]
    public void Plain_bundle_opens_with_or_without_a_key()
    {
        using var h = new EngineHarness();
        var path = WriteBundle(h, "common_fui_bundle", null);
        Assert.NotNull(AssetBundle.LoadFromFile(path));
        // A plain bundle must still open when a key happens to be set.
        AssetBundle.SetAssetBundleDecryptKey(Key);
        Assert.NotNull(AssetBundle.LoadFromFile(path));
    }

    /// <summary>
    /// Ways to spoil a load: WrongKey, NoKey and ShortKey change the key, FlippedByte, Truncated
    /// and NotABundle change the bytes, and Missing changes the path.
    /// </summary>
    public enum Fault { WrongKey, NoKey, FlippedByte, Truncated, NotABundle, Missing, ShortKey }

    [Theory]
    [InlineData(Fault.WrongKey, "wrong decrypt key or damaged bundle")]
    [InlineData(Fault.NoKey, "encrypted and no decrypt key is set")]
    [InlineData(Fault.FlippedByte, "wrong decrypt key or damaged bundle")]
    [InlineData(Fault.Truncated, "damaged")]
    [InlineData(Fault.NotABundle, "not a bundle file")]
    [InlineData(Fault.Missing, "not found")]
    [InlineData(Fault.ShortKey, "must be 16 single-byte characters")]
    public void A_bundle_that_cannot_be_opened_gives_null_and_a_clear_error(Fault fault, string reason)
    {
        using var h = new EngineHarness();
        var path = WriteBundle(h, "tables_ept", Key);
        // Each case starts from a good bundle and the right key and changes one thing, so the
        // logged reason can only come from that fault.
        var bytes = File.ReadAllBytes(path);
        string? key = Key;
        switch (fault)
        {
            case Fault.WrongKey: key = "fedcba9876543210"; break;
            case Fault.NoKey: key = null; break;
            // One flipped bit is reported with the same words as a wrong key, since the loader
            // does not tell the two apart.
            case Fault.FlippedByte: bytes[bytes.Length / 2] ^= 0x40; break;
            case Fault.Truncated: bytes = bytes[..(bytes.Length - 16)]; break;
            case Fault.NotABundle: bytes = Encoding.UTF8.GetBytes("{\"not\":\"a bundle\"}"); break;
            case Fault.Missing: path += "_gone"; break;
            case Fault.ShortKey: key = "short"; break;
        }
        // Skipped for Missing, as writing would create the very file that has to be absent.
        if (fault != Fault.Missing) File.WriteAllBytes(path, bytes);
        AssetBundle.SetAssetBundleDecryptKey(key);
        Assert.Null(AssetBundle.LoadFromFile(path));
        Assert.Contains(h.LogLines, l => l.StartsWith("[Error] asset bundle '") && l.Contains(reason));
        // Neither the right key nor the wrong one may appear in the log.
        Assert.DoesNotContain(h.LogLines, l => l.Contains(Key) || l.Contains("fedcba9876543210"));
    }

    [Fact]
    public void Async_open_and_asset_load_each_finish_in_the_next_frame_and_a_coroutine_waits_for_them()
    {
        using var h = new EngineHarness();
        var path = WriteBundle(h, "tables_ept", Key);
        var marks = new List<string>();
        var runner = new GameObject("runner").AddComponent<Runner>();
        AssetBundle.SetAssetBundleDecryptKey(Key);
        // The coroutine runs to its first yield inside this call, so the open request is made
        // while the key is still set.
        runner.StartCoroutine(Script());
        AssetBundle.SetAssetBundleDecryptKey(null); // the key was taken when the request started
        Assert.Equal(["start"], marks);
        // Each request takes one frame: this one completes the open and lets the coroutine ask for
        // the assets, and the next delivers them.
        h.Frame();
        Assert.Equal(["start", "opened tables_ept"], marks);
        h.Frame();
        // The names come without extensions and in a different order from s_assets, where the
        // table is first.
        Assert.Equal(["start", "opened tables_ept", "Common_ept_fui,table"], marks);

        IEnumerator Script()
        {
            marks.Add("start");
            var open = AssetBundle.LoadFromFileAsync(path);
            Assert.False(open.isDone);
            yield return open;
            marks.Add("opened " + open.assetBundle!.name);
            var all = open.assetBundle.LoadAllAssetsAsync();
            yield return all;
            marks.Add(string.Join(",", all.allAssetNames));
            // Index 1 matches "table" in the list of names.
            Assert.IsType<TextAsset>(all.allAssets[1]);
        }
    }

    [Fact]
    public void Async_open_of_a_damaged_bundle_finishes_without_a_bundle()
    {
        using var h = new EngineHarness();
        var path = WriteBundle(h, "tables_ept", Key);
        AssetBundle.SetAssetBundleDecryptKey("fedcba9876543210");
        var open = AssetBundle.LoadFromFileAsync(path);
        h.Frame();
        // A failed open still counts as done, so a coroutine waiting on it goes on; it has to
        // check assetBundle for null.
        Assert.True(open.isDone);
        Assert.Null(open.assetBundle);
        Assert.Contains("wrong decrypt key", open.error);
        Assert.Contains(h.LogLines, l => l.Contains("could not be opened"));
    }

    [Fact]
    public void Shipped_bundles_manifest_and_builtin_copies_match_their_sources()
    {
        using var h = new EngineHarness();
        string root = Path.GetDirectoryName(EngineHarness.ContentDir)!;
        var builder = new BundleBuilder(Path.Combine(root, "content-src"), EngineHarness.ContentDir);
        // Check returns one message for each mismatch, so an empty list means the shipped files
        // match their sources.
        Assert.Empty(builder.Check());
        // The shipped tables need the key from the app settings, not the one used for the test
        // bundles.
        AssetBundle.SetAssetBundleDecryptKey(AppSettings.Get(BundleBuilder.KeySetting));
        var tables = AssetBundle.LoadFromFile(Path.Combine(Application.streamingAssetsPath, "jsonmeta_ept"));
        Assert.NotNull(tables);
        Assert.Contains("game_core_config.json", tables.GetAllAssetNames());
    }

    [Fact]
    public void Builder_notices_a_source_changed_after_the_build()
    {
        using var h = new EngineHarness();
        var src = Path.Combine(h.DataDir, "src");
        var content = Path.Combine(h.DataDir, "content");
        Directory.CreateDirectory(Path.Combine(src, "tables"));
        Directory.CreateDirectory(content);
        // Both bundles pack the same folder, but only "t_ept" names a resources folder, so only it
        // leaves a built-in copy under Resources/t.
        File.WriteAllText(Path.Combine(src, "bundles.json"), "{\"bundles\":[{\"name\":\"t_ept\",\"source\":\"tables\",\"resources\":\"t\"},{\"name\":\"t\",\"source\":\"tables\"}]}");
        File.WriteAllText(Path.Combine(src, "tables", "a.json"), "{}");
        File.WriteAllText(Path.Combine(content, "settings.json"), "{\"asset_bundle_decrypt_key\":\"" + Key + "\"}");
        var builder = new BundleBuilder(src, content);
        Assert.Equal(4, builder.Build().Count); // two bundles, the built-in copy, the manifest
        // Build returns what it wrote, so a second run over unchanged sources returns nothing.
        Assert.Empty(builder.Build());
        Assert.Empty(builder.Check());
        // From the same source, t_ept comes out encrypted and t plain.
        Assert.True(AssetBundleFormat.IsEncrypted(File.ReadAllBytes(builder.BundlePath("t_ept"))));
        Assert.False(AssetBundleFormat.IsEncrypted(File.ReadAllBytes(builder.BundlePath("t"))));
        File.WriteAllText(Path.Combine(src, "tables", "a.json"), "{\"changed\":1}");
        // The edited table goes into both bundles and the built-in copy, and Check reports three
        // entries.
        Assert.Equal(3, builder.Check().Count);
        // Building again clears those entries, so the stray file added next is the only thing left
        // to report.
        builder.Build();
        File.WriteAllText(Path.Combine(content, "Resources", "t", "b.json"), "{}"); // added by hand, never packed
        Assert.Equal(["built-in t/b.json has no source in tables: add it there and build"], builder.Check());
    }

    /// <summary>
    /// Coroutines are started on a component, so this empty one exists just to host the script.
    /// </summary>
    private sealed class Runner : MonoBehaviour { }
}
