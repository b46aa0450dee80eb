using System.Text.Json;

namespace Helm.BundleTool;

/// <summary>
/// What to build, read from content-src/bundles.json: each bundle's name, its source folder (under content-src)
/// and, optionally, a built-in resource folder that receives a plain copy of its files.
/// </summary>
public sealed class BundlePlan
{
    public sealed class Bundle
    {
        public string name { get; set; } = string.Empty;
        public string source { get; set; } = string.Empty;
        public string? resources { get; set; }
    }

    public List<Bundle> bundles { get; set; } = new();

    public static BundlePlan Read(string path)
    {
        var plan = JsonSerializer.Deserialize<BundlePlan>(File.ReadAllText(path)) ?? throw new InvalidDataException($"{path} is empty");
        foreach (var b in plan.bundles)
        {
            if (!Helm.Engine.AssetBundleFormat.IsValidAssetName(b.name)) throw new InvalidDataException($"{path}: bad bundle name '{b.name}'");
            if (string.IsNullOrWhiteSpace(b.source) || b.source.Contains("..")) throw new InvalidDataException($"{path}: bad source folder for '{b.name}'");
            if (b.resources != null && (b.resources.Contains("..") || Path.IsPathRooted(b.resources))) throw new InvalidDataException($"{path}: bad resources folder for '{b.name}'");
        }
        return plan;
    }
}
