/*
 * Checks where SAssetsManager finds tables and UI files: in the bundles its manifest lists or in
 * the built-in resources, with loaded assets kept in a cache. A test prepares a throw-away content
 * folder with ContentFixture, boots a GameHarness on it, asks the manager and reads the log. The
 * folder must outlive the harness, so content is declared first and therefore disposed last.
 * Asynchronous loads run as coroutines through RunRoutine and move on only as the test steps
 * frames.
 */
using System.Collections;
using Helm.Engine;
using Helm.Testing;
using Xunit;

namespace Helm.Game.Tests.Assets;

public class SAssetsManagerTests
{
    /// <summary>
    /// Each copy of the table names its own source, so the text that comes back tells which copy
    /// was read.
    /// </summary>
    private const string EptTable = "{\"from\":\"jsonmeta_ept\"}";
    private const string PlainTable = "{\"from\":\"jsonmeta\"}";
    private const string BuiltInTable = "{\"from\":\"built-in\"}";

    /// <summary>
    /// Writes all three copies of language_config whatever the manifest says. The tests vary only
    /// the list of names, so a copy that is passed over was still there on disk.
    /// </summary>
    private static ContentFixture Tables(params string[] manifest) => new ContentFixture()
        .Manifest(manifest)
        .Bundle("jsonmeta_ept", true, ("language_config.json", EptTable))
        .Bundle("jsonmeta", false, ("language_config.json", PlainTable))
        .BuiltInTable("language_config", BuiltInTable);

    /// <summary>
    /// The first case lists the plain bundle before the encrypted one and still expects the
    /// encrypted table, so the order inside the manifest does not decide. With neither table bundle
    /// listed, the built-in copy serves although both bundle files exist.
    /// </summary>
    [Theory]
    [InlineData(new[] { "jsonmeta", "jsonmeta_ept" }, EptTable)]
    [InlineData(new[] { "jsonmeta" }, PlainTable)]
    [InlineData(new[] { "common_fui_bundle" }, BuiltInTable)]
    [InlineData(new string[0], BuiltInTable)]
    public void Tables_come_from_the_encrypted_table_bundle_first_then_the_plain_one_then_the_builtin_resource(string[] manifest, string expected)
    {
        using var content = Tables(manifest);
        using var h = new GameHarness(configure: content.Configure, init: false);
        Assert.Equal(expected, SAssetsManager.instance.LoadJsonMetaAsset("language_config")!.text);
        Assert.DoesNotContain(h.LogLines, l => l.StartsWith("[Error]"));
    }

    [Fact]
    public void Without_a_manifest_tables_are_the_builtin_resources()
    {
        using var content = Tables();
        // A missing manifest file is a different case from the empty list that Tables() has just
        // written, so the file is removed before the boot.
        File.Delete(Path.Combine(content.Dir, "Resources", "AssetBuildResult.json"));
        using var h = new GameHarness(configure: content.Configure, init: false);
        Assert.Equal(BuiltInTable, SAssetsManager.instance.LoadJsonMetaAsset("language_config")!.text);
        Assert.Empty(SAssetsManager.instance.assetBundleNames);
    }

    [Fact]
    public void A_second_request_is_served_from_the_cache_without_reopening_the_bundle()
    {
        using var content = Tables("jsonmeta_ept");
        using var h = new GameHarness(configure: content.Configure, init: false);
        var first = SAssetsManager.instance.LoadJsonMetaAsset("language_config");
        // Asking for an unknown table before the file goes away lets the second miss below be
        // answered without the bundle file too.
        Assert.Null(SAssetsManager.instance.LoadJsonMetaAsset("no_such_table"));
        // With the file gone, reopening the bundle could not succeed, so the same object and an
        // error-free log show that the cache answered.
        File.Delete(content.BundlePath("jsonmeta_ept"));
        Assert.Same(first, SAssetsManager.instance.LoadJsonMetaAsset("language_config"));
        Assert.Null(SAssetsManager.instance.LoadJsonMetaAsset("no_such_table"));
        Assert.True(SAssetsManager.instance.isBundleLoaded("jsonmeta_ept"));
        Assert.DoesNotContain(h.LogLines, l => l.StartsWith("[Error]"));
    }

    [Fact]
    public void The_shipped_encrypted_tables_open_with_the_key_setting()
    {
        // Boots on the shipped content rather than a fixture, so this covers the real bundle,
        // manifest and key together.
        using var h = new GameHarness(init: false);
        Assert.Contains("jsonmeta_ept", SAssetsManager.instance.assetBundleNames);
        var text = SAssetsManager.instance.LoadJsonMetaAsset("game_core_config")!.text;
        // The bundled table must match the built-in copy character for character, so a change to
        // game_core_config.json needs the bundle rebuilt as well.
        Assert.Equal(File.ReadAllText(Path.Combine(EngineHarness.ContentDir, "Resources", "jsonmeta", "game_core_config.json")), text);
        // The decrypt key must not appear in the log, even when the bundle opens normally.
        Assert.DoesNotContain(h.LogLines, l => l.Contains(AppSettings.Get(AssetBundle.DecryptKeySetting)));
    }

    /// <summary>
    /// Has to be public because a public test method takes it as a parameter.
    /// </summary>
    public enum Fault { WrongKey, Damaged, MissingFile }

    /// <summary>
    /// A listed bundle that fails to open does not fall back to the built-in table: Tables wrote
    /// one, yet the result is null. The reason for WrongKey is the beginning of the one for
    /// Damaged, so it matches either wording.
    /// </summary>
    [Theory]
    [InlineData(Fault.WrongKey, "wrong decrypt key")]
    [InlineData(Fault.Damaged, "wrong decrypt key or damaged bundle")]
    [InlineData(Fault.MissingFile, "not found")]
    public void A_table_bundle_that_cannot_be_opened_gives_a_clear_error_and_the_table_reads_as_missing(Fault fault, string reason)
    {
        using var content = Tables("jsonmeta_ept");
        var path = content.BundlePath("jsonmeta_ept");
        if (fault == Fault.Damaged)
        {
            var bytes = File.ReadAllBytes(path);
            // Flips two bits of the fifth byte from the end. The length stays the same, so only
            // the content is damaged, and XOR with a non-zero value is certain to change the byte.
            bytes[^5] ^= 0x21;
            File.WriteAllBytes(path, bytes);
        }
        if (fault == Fault.MissingFile) File.Delete(path);
        using var h = new GameHarness(configure: content.Configure, init: false);
        // The wrong key goes into the running settings after the boot but before the first table
        // request, which is when the bundle gets opened. The file in the content folder is not
        // edited by the test.
        if (fault == Fault.WrongKey) AppSettings.Set(AssetBundle.DecryptKeySetting, "WRONGwrongWRONG!");

        Assert.Null(SJsonMeta.LoadOrigin<Dictionary<string, string>>("language_config", out var origin));
        // A failed read gives an empty string for the raw text, not null.
        Assert.Equal(string.Empty, origin);
        Assert.Contains(h.LogLines, l => l.StartsWith("[Error] asset bundle 'jsonmeta_ept'") && l.Contains(reason));
        Assert.Contains("[Error] Not Found Json File:language_config", h.LogLines);
        // Neither key may reach the log: not the wrong one in use, nor the one content.Key reads
        // from the fixture's settings file.
        Assert.DoesNotContain(h.LogLines, l => l.Contains("WRONGwrongWRONG!") || l.Contains(content.Key));
        h.Frames(3); // the game goes on
    }

    [Fact]
    public void A_bundle_outside_the_manifest_is_logged_and_still_tried_as_a_plain_bundle()
    {
        using var content = Tables("jsonmeta_ept");
        using var h = new GameHarness(configure: content.Configure, init: false);
        // The manifest lists only jsonmeta_ept, but the plain jsonmeta file is on disk. The
        // manager logs the missing entry as an error and still returns the opened bundle.
        var bundle = SAssetsManager.instance.LoadBundle("jsonmeta");
        Assert.NotNull(bundle);
        Assert.Contains("[Error] LoadBundle failed not found bundleName:jsonmeta", h.LogLines);
        // A name that climbs out of the bundle folder gives null.
        Assert.Null(SAssetsManager.instance.LoadBundle("../settings.json"));
    }

    [Fact]
    public void A_malformed_manifest_is_logged_and_the_builtin_resources_serve()
    {
        using var content = Tables("jsonmeta_ept");
        // The JSON stops inside the array, so parsing fails. The manager is then left without
        // usable names, and the encrypted bundle is passed over although its file is present.
        File.WriteAllText(Path.Combine(content.Dir, "Resources", "AssetBuildResult.json"), "{\"allAssetBundleNames\": [");
        using var h = new GameHarness(configure: content.Configure, init: false);
        Assert.Equal(BuiltInTable, SAssetsManager.instance.LoadJsonMetaAsset("language_config")!.text);
        Assert.Contains(h.LogLines, l => l.StartsWith("[Error] SAssetsManager->LoadStreamingAssets failed"));
    }

    /// <summary>
    /// A bare "common" is completed to a listed name, and when both common_ept and
    /// common_ept_fui_bundle are listed, common_ept wins. The last case shows that a full name is
    /// taken as it stands.
    /// </summary>
    [Theory]
    [InlineData(new[] { "common_ept_fui_bundle" }, "common", "common_ept_fui_bundle")]
    [InlineData(new[] { "common_ept", "common_ept_fui_bundle" }, "common", "common_ept")]
    [InlineData(new[] { "common_fui_bundle" }, "common", "common_fui_bundle")]
    [InlineData(new[] { "common_fui_bundle" }, "common_fui_bundle", "common_fui_bundle")]
    public void Async_loading_completes_a_bare_name_with_the_first_listed_suffix(string[] manifest, string requested, string opened)
    {
        using var content = new ContentFixture().Manifest(manifest);
        // A name without "_ept" is written as a plain bundle, so common_fui_bundle is never
        // encrypted here.
        foreach (var name in manifest) content.Bundle(name, SAssetsManager.TagOf(name) == 1 && name.Contains("_ept"), ("Common_ept_fui.bytes", "descriptor"));
        using var h = new GameHarness(configure: content.Configure, init: false);
        var done = RunRoutine(SAssetsManager.instance.LoadBundleAsync([requested]));
        h.Frames(4);
        Assert.True(done.IsDone);
        // Compares one flag per manifest entry, so it also proves that the other bundles stayed
        // closed. For common_ept and common_ept_fui_bundle the expected flags are true, false.
        Assert.Equal(manifest.Select(n => n == opened), manifest.Select(SAssetsManager.instance.isBundleLoaded));
    }

    [Fact]
    public void Async_loading_indexes_ui_files_under_their_toolkit_names()
    {
        using var content = new ContentFixture().Manifest("common_ept_fui_bundle", "jsonmeta")
            .Bundle("common_ept_fui_bundle", true, ("Common_ept_fui.bytes", "descriptor"))
            .Bundle("jsonmeta", false, ("language_config.json", PlainTable));
        using var h = new GameHarness(configure: content.Configure, init: false);
        var request = new SAssetsManager.AssetLoadRequest("common_ept_fui_bundle");
        var routine = RunRoutine(SAssetsManager.instance.LoadBundleAsync(request));
        // Starting the coroutine runs it only to its first yield, so the request is still waiting
        // before any frame has passed.
        Assert.True(request.keepWaiting);
        h.Frame();
        Assert.True(request.keepWaiting); // opened; its assets load in the next frame
        h.Frame();
        Assert.True(request.isFinish);
        var descriptor = SAssetsManager.instance.LoadFuiAsset("fairygui/Common_fui", ".bytes", typeof(TextAsset));
        Assert.Equal("descriptor", Assert.IsType<TextAsset>(descriptor).text);
        // The file Common_ept_fui.bytes answers to its own name and to the name without "_ept",
        // and both lead to the same object.
        Assert.Same(descriptor, SAssetsManager.instance.LoadFuiAsset("fairygui/Common_ept_fui", ".bytes", typeof(TextAsset)));

        RunRoutine(SAssetsManager.instance.LoadAllBundleAsync());
        h.Frames(3);
        Assert.True(SAssetsManager.instance.isBundleLoaded("jsonmeta"));
    }

    [Fact]
    public void Async_loading_of_a_bundle_outside_the_manifest_gives_up_unfinished()
    {
        using var content = new ContentFixture().Manifest("jsonmeta");
        using var h = new GameHarness(configure: content.Configure, init: false);
        var request = new SAssetsManager.AssetLoadRequest("other_bundle");
        RunRoutine(SAssetsManager.instance.LoadBundleAsync(request));
        // Two frames are enough for the successful load in the test above, so a request still
        // unfinished here has been given up and is not merely slow.
        h.Frames(2);
        Assert.False(request.isFinish);
        Assert.False(SAssetsManager.instance.isBundleLoaded("other_bundle"));
        Assert.Contains("[Error] LoadBundle failed not found file:other_bundle", h.LogLines);
    }

    /// <summary>
    /// The atlas marker takes precedence: the last underscore alone would cut Common_ept_atlas0_1
    /// into Common_ept_atlas0 and _1. A name without an underscore comes back whole as both parts.
    /// </summary>
    [Theory]
    [InlineData("Common_atlas0", "Common", "_atlas0")]
    [InlineData("Common_ept_atlas0_1", "Common_ept", "_atlas0_1")]
    [InlineData("Common_fui", "Common", "_fui")]
    [InlineData("Main_Scene_fui", "Main_Scene", "_fui")]
    [InlineData("Common", "Common", "Common")]
    public void Ui_file_names_split_at_the_atlas_marker_or_the_last_underscore(string name, string baseName, string suffix)
    {
        Assert.Equal((baseName, suffix), SAssetsManager.SplitFuiName(name));
    }

    [Fact]
    public void A_ui_atlas_is_loaded_from_the_encrypted_package_bundle_under_its_ept_name()
    {
        // The two atlases differ in size, so 64 by 32 proves that the encrypted bundle supplied
        // the texture, although the request names Common_atlas0.
        using var content = new ContentFixture().Manifest("common_ept_fui_bundle", "common_fui_bundle")
            .BundleBytes("common_ept_fui_bundle", true, KeyValuePair.Create("Common_ept_atlas0.png", Png(64, 32)))
            .BundleBytes("common_fui_bundle", false, KeyValuePair.Create("Common_atlas0.png", Png(8, 8)));
        using var h = new GameHarness(configure: content.Configure, init: false);
        var atlas = Assert.IsAssignableFrom<Texture>(SAssetsManager.instance.LoadFuiAsset("fairygui/Common_atlas0", ".png", typeof(Texture)));
        Assert.Equal((64, 32), (atlas.width, atlas.height));
        Assert.False(SAssetsManager.instance.isBundleLoaded("common_fui_bundle"));
        // Neither bundle holds a file for this name, and the result is null instead of the plain
        // atlas.
        Assert.Null(SAssetsManager.instance.LoadFuiAsset("fairygui/Common_atlas0!a", ".png", typeof(Texture)));
    }

    [Fact]
    public void Without_a_package_bundle_ui_files_come_from_the_builtin_resources()
    {
        using var content = new ContentFixture().Manifest("jsonmeta");
        // The fixture creates only the jsonmeta folder under Resources, so the fairygui folder has
        // to be made first.
        Directory.CreateDirectory(Path.Combine(content.Dir, "Resources", "fairygui"));
        File.WriteAllText(Path.Combine(content.Dir, "Resources", "fairygui", "Common_fui.bytes"), "built-in descriptor");
        using var h = new GameHarness(configure: content.Configure, init: false);
        // The file is found with and without the fairygui/ prefix.
        var a = SAssetsManager.instance.LoadFuiAsset("fairygui/Common_fui", ".bytes", typeof(TextAsset));
        var b = SAssetsManager.instance.LoadFuiAsset("Common_fui", ".bytes", typeof(TextAsset));
        Assert.Equal("built-in descriptor", Assert.IsType<TextAsset>(a).text);
        Assert.Equal("built-in descriptor", Assert.IsType<TextAsset>(b).text);
    }

    /// <summary>
    /// A coroutine needs a component to run on, so each call makes a new game object with a
    /// RoutineHost. The code before the first yield runs inside this call; the rest waits for
    /// frames.
    /// </summary>
    private static Coroutine RunRoutine(IEnumerator routine) =>
        new GameObject("routine").AddComponent<RoutineHost>().StartCoroutine(routine);

    /// <summary>
    /// Builds only the start of a PNG: 8 signature bytes and a 25-byte IHDR chunk, 33 in all. Width
    /// and height are big-endian at offsets 16 and 20, so a width of 64 is stored as 0, 0, 0, 64.
    /// The remaining header fields and the checksum stay zero and no pixels follow, so it serves
    /// only tests that read the size.
    /// </summary>
    private static byte[] Png(int w, int h)
    {
        var b = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), h);
        return b;
    }

    private sealed class RoutineHost : MonoBehaviour { }
}
