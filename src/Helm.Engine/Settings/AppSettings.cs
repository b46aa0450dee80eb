using System.Text.Json;

namespace Helm.Engine;

/// <summary>
/// Deployment settings (keys, addresses) kept out of the code: "settings.json" in the content folder, a flat
/// object of text values, where an environment variable "HELM_" + the upper-cased name wins
/// ("asset_bundle_decrypt_key" → HELM_ASSET_BUNDLE_DECRYPT_KEY). Values are secrets as often as not: never log them.
/// </summary>
public static class AppSettings
{
    public const string FileName = "settings.json";

    private static Dictionary<string, string>? s_file;
    private static readonly Dictionary<string, string> s_overrides = new(StringComparer.Ordinal);

    /// <summary>The setting's value, or <paramref name="defaultValue"/> when it is not set anywhere.</summary>
    public static string Get(string name, string defaultValue = "")
    {
        if (s_overrides.TryGetValue(name, out var o)) return o;
        var env = Environment.GetEnvironmentVariable("HELM_" + name.ToUpperInvariant());
        if (!string.IsNullOrEmpty(env)) return env;
        return FileValues().TryGetValue(name, out var v) ? v : defaultValue;
    }

    /// <summary>Replaces a setting for this run (tests, command-line flags); null removes the replacement.</summary>
    public static void Set(string name, string? value)
    {
        if (value == null) s_overrides.Remove(name);
        else s_overrides[name] = value;
    }

    /// <summary>Reads a settings file; a malformed one gives an error line naming the file (not its values) and no settings.</summary>
    public static Dictionary<string, string> ReadFile(string path)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path)) return result;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.String) result[p.Name] = p.Value.GetString() ?? string.Empty;
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            Log.Error($"settings file {path} could not be read: {e.GetType().Name}");
            result.Clear();
        }
        return result;
    }

    private static Dictionary<string, string> FileValues() =>
        s_file ??= ReadFile(Path.Combine(Application.dataPath, FileName));

    internal static void ResetStatics()
    {
        s_file = null;
        s_overrides.Clear();
    }
}
