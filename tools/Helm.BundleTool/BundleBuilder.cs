/*
 * Turns the bundle plan into files under the content folder, or compares the files there with the
 * plan. Build and Check both start from ReadPlan and SourceFiles, so they work on the same sorted
 * lists. Build packs a list with AssetBundleFormat.Write and stores only changed bytes; Check
 * unpacks the stored bundle and compares its contents. A bundle's name alone decides whether it is
 * encrypted. The object holds just two folder paths, so each call reads the disk afresh.
 */
using System.Text;
using System.Text.Json;
using Helm.Engine;

namespace Helm.BundleTool;

/// <summary>
/// Builds the shipped bundles, their manifest "AssetBuildResult" and the built-in copies from content-src,
/// and checks that what is committed under content/ still matches the sources.
/// </summary>
public sealed class BundleBuilder
{
    public const string KeySetting = AssetBundle.DecryptKeySetting;

    private readonly string _sourceDir;
    private readonly string _contentDir;

    public BundleBuilder(string sourceDir, string contentDir)
    {
        _sourceDir = sourceDir;
        _contentDir = contentDir;
    }

    /// <summary>Bundles whose name marks them encrypted; "_fui_bundle" alone is a plain bundle.</summary>
    public static bool IsEncryptedName(string bundleName) =>
        bundleName.EndsWith("_ept", StringComparison.Ordinal) || bundleName.EndsWith("_ept_bundle", StringComparison.Ordinal)
        || bundleName.EndsWith("_ept_fui_bundle", StringComparison.Ordinal);

    public string ManifestPath => Path.Combine(_contentDir, "Resources", "AssetBuildResult.json");

    public string BundlePath(string name) => Path.Combine(_contentDir, "StreamingAssets", name);

    /// <summary>The key from the environment or content/settings.json (the same place the game reads it).</summary>
    public string? ReadKey()
    {
        // The variable is HELM_ plus the setting name in upper case. It wins over the settings
        // file, and an empty value counts as unset.
        var env = Environment.GetEnvironmentVariable("HELM_" + KeySetting.ToUpperInvariant());
        if (!string.IsNullOrEmpty(env)) return env;
        // Gives null when the setting is absent; Build turns that into an exception once a bundle
        // needs the key.
        return AppSettings.ReadFile(Path.Combine(_contentDir, AppSettings.FileName)).GetValueOrDefault(KeySetting);
    }

    /// <summary>Writes every output; returns the paths written.</summary>
    public List<string> Build()
    {
        var plan = ReadPlan();
        var written = new List<string>();
        string? key = null;
        foreach (var b in plan.bundles)
        {
            var files = SourceFiles(b);
            // The key is looked up at the first encrypted bundle and then reused, so a plan of
            // plain bundles builds without one. If it is missing, bundles earlier in the plan have
            // already been written.
            if (IsEncryptedName(b.name)) key ??= ReadKey() ?? throw new InvalidOperationException($"no {KeySetting} setting: cannot encrypt {b.name}");
            var path = BundlePath(b.name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // A plain bundle gets null even when an earlier one has loaded the key.
            WriteIfChanged(path, AssetBundleFormat.Write(files, IsEncryptedName(b.name) ? key : null), written);
            if (b.resources == null) continue;
            foreach (var (name, bytes) in files)
            {
                var copy = Path.Combine(_contentDir, "Resources", b.resources, name);
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                // The copy holds the raw source bytes, also when the bundle itself is encrypted.
                WriteIfChanged(copy, bytes, written);
            }
        }
        Directory.CreateDirectory(Path.GetDirectoryName(ManifestPath)!);
        // The manifest goes last, so a failure in the loop leaves the previous one in place.
        WriteIfChanged(ManifestPath, Encoding.UTF8.GetBytes(ManifestText(plan)), written);
        return written;
    }

    /// <summary>Every way the committed outputs differ from what the sources would build (empty when up to date).</summary>
    public List<string> Check()
    {
        var plan = ReadPlan();
        var problems = new List<string>();
        // The comparison is on exact text, so a change of indentation or of the final newline also
        // counts as out of date.
        if (!File.Exists(ManifestPath) || File.ReadAllText(ManifestPath) != ManifestText(plan)) problems.Add("manifest AssetBuildResult is out of date");
        foreach (var b in plan.bundles)
        {
            var files = SourceFiles(b);
            var path = BundlePath(b.name);
            // A missing or unreadable bundle ends the checks for that entry, its built-in copies
            // included; the next bundle is still examined.
            if (!File.Exists(path))
            {
                problems.Add($"bundle {b.name} is missing");
                continue;
            }
            byte[] bundleBytes = File.ReadAllBytes(path);
            if (AssetBundleFormat.IsEncrypted(bundleBytes) != IsEncryptedName(b.name)) problems.Add($"bundle {b.name} has the wrong encryption");
            Dictionary<string, byte[]> packed;
            try
            {
                // A read failure becomes one reported problem instead of stopping the whole check.
                packed = AssetBundleFormat.Read(bundleBytes, ReadKey());
            }
            catch (AssetBundleException e)
            {
                problems.Add($"bundle {b.name} cannot be read: {e.Message}");
                continue;
            }
            // Unpacked files are compared, not the bundle's own bytes.
            if (!SameFiles(packed, files)) problems.Add($"bundle {b.name} does not match {b.source}");
            if (b.resources == null) continue;
            foreach (var (name, bytes) in files)
            {
                var copy = Path.Combine(_contentDir, "Resources", b.resources, name);
                if (!File.Exists(copy) || !File.ReadAllBytes(copy).AsSpan().SequenceEqual(bytes)) problems.Add($"built-in copy {b.resources}/{name} is out of date");
            }
            // A table dropped straight into the built-in folder would be missing from the bundle the game reads first.
            var copyDir = Path.Combine(_contentDir, "Resources", b.resources);
            if (!Directory.Exists(copyDir)) continue;
            // Dot files are ignored here just as in SourceFiles. Build deletes nothing, so a copy
            // whose source was removed is reported too, until the copy goes or the source returns.
            foreach (var extra in Directory.GetFiles(copyDir).Select(Path.GetFileName).Where(n => !n!.StartsWith('.') && files.All(f => f.Key != n)))
                problems.Add($"built-in {b.resources}/{extra} has no source in {b.source}: add it there and build");
        }
        return problems;
    }

    /// <summary>
    /// Names keep the order of the plan. Build and Check both take the text from here, which is
    /// what makes an exact comparison possible.
    /// </summary>
    public static string ManifestText(BundlePlan plan)
    {
        var names = plan.bundles.Select(b => b.name).ToArray();
        return JsonSerializer.Serialize(new Dictionary<string, string[]> { ["allAssetBundleNames"] = names }, new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    private BundlePlan ReadPlan() => BundlePlan.Read(Path.Combine(_sourceDir, "bundles.json"));

    /// <summary>
    /// Takes the files directly in the folder, without subfolders or dot files; an empty folder
    /// gives an empty list. Directory.GetFiles promises no order, so the ordinal sort keeps the
    /// packing order the same on different machines.
    /// </summary>
    private List<KeyValuePair<string, byte[]>> SourceFiles(BundlePlan.Bundle b)
    {
        var dir = Path.Combine(_sourceDir, b.source);
        if (!Directory.Exists(dir)) throw new DirectoryNotFoundException($"source folder {dir} of bundle {b.name} does not exist");
        return Directory.GetFiles(dir)
            .Where(f => !Path.GetFileName(f).StartsWith('.'))
            .OrderBy(f => f, StringComparer.Ordinal)
            .Select(f => new KeyValuePair<string, byte[]>(Path.GetFileName(f), File.ReadAllBytes(f)))
            .ToList();
    }

    /// <summary>
    /// The count catches extra packed files: with a, b and c packed but only a and b in the source,
    /// each source file matches and the result is still false.
    /// </summary>
    private static bool SameFiles(Dictionary<string, byte[]> packed, List<KeyValuePair<string, byte[]>> files) =>
        packed.Count == files.Count && files.All(f => packed.TryGetValue(f.Key, out var p) && p.AsSpan().SequenceEqual(f.Value));

    /// <summary>
    /// The folder must already exist. Equal bytes leave the file and its timestamp alone and add
    /// nothing to the list, so an empty list means that nothing changed.
    /// </summary>
    private static void WriteIfChanged(string path, byte[] bytes, List<string> written)
    {
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) return;
        File.WriteAllBytes(path, bytes);
        written.Add(path);
    }
}
