using System.Text;
using System.Text.Json;
using Helm.Engine;
using Helm.Testing;

namespace Helm.Game.Tests.Assets;

/// <summary>
/// A throw-away content folder for one test: a manifest, bundles and built-in tables of the test's choosing,
/// with the shipped settings (the decrypt key) copied over. Boot a harness on it with <see cref="Configure"/>.
/// </summary>
public sealed class ContentFixture : IDisposable
{
    public ContentFixture()
    {
        Dir = Path.Combine(Path.GetTempPath(), "helm-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Dir, "Resources", "jsonmeta"));
        Directory.CreateDirectory(Path.Combine(Dir, "StreamingAssets"));
        File.Copy(Path.Combine(EngineHarness.ContentDir, AppSettings.FileName), Path.Combine(Dir, AppSettings.FileName));
    }

    public string Dir { get; }

    /// <summary>The shipped decrypt key, read the way the tool reads it.</summary>
    public string Key => AppSettings.ReadFile(Path.Combine(Dir, AppSettings.FileName))[AssetBundle.DecryptKeySetting];

    public void Configure(EngineOptions o) => o.ContentDir = Dir;

    public ContentFixture Manifest(params string[] bundleNames)
    {
        File.WriteAllText(Path.Combine(Dir, "Resources", "AssetBuildResult.json"),
            JsonSerializer.Serialize(new Dictionary<string, string[]> { ["allAssetBundleNames"] = bundleNames }));
        return this;
    }

    /// <summary>A bundle of the given files (name → text), encrypted with the shipped key when <paramref name="encrypted"/>.</summary>
    public ContentFixture Bundle(string name, bool encrypted, params (string file, string text)[] files)
    {
        var assets = files.Select(f => new KeyValuePair<string, byte[]>(f.file, Encoding.UTF8.GetBytes(f.text)));
        return BundleBytes(name, encrypted, assets.ToArray());
    }

    public ContentFixture BundleBytes(string name, bool encrypted, params KeyValuePair<string, byte[]>[] files)
    {
        File.WriteAllBytes(BundlePath(name), AssetBundleFormat.Write(files, encrypted ? Key : null));
        return this;
    }

    public ContentFixture BuiltInTable(string name, string json)
    {
        File.WriteAllText(Path.Combine(Dir, "Resources", "jsonmeta", name + ".json"), json);
        return this;
    }

    public string BundlePath(string name) => Path.Combine(Dir, "StreamingAssets", name);

    public void Dispose()
    {
        try { Directory.Delete(Dir, recursive: true); } catch (IOException) { }
    }
}
