using System.Collections.Immutable;
using System.Text.Json;

namespace Helm.App;

/// <summary>
/// What must hold before the engine starts: a data folder that can be written and the shipped content in place.
/// Each problem is one line for the player; the run then exits with code 2 instead of showing an empty window.
/// </summary>
internal static class StartChecks
{
    /// <summary>Shipped files and folders without which the game cannot show its first screens; ".json" files must parse.</summary>
    internal static readonly ImmutableArray<string> RequiredContent =
    [
        "settings.json",
        "Resources/AssetBuildResult.json",
        "Resources/SdkConfigure.json",
        "Resources/jsonmeta/language_config.json",
        "Resources/fairygui/loading/",
        "Resources/fairygui/main/",
        "Fonts/DejaVuSans.ttf",
        "StreamingAssets/jsonmeta_ept",
    ];

    /// <summary>Null when the run can start; otherwise the one line saying why not.</summary>
    public static string? Problem(string dataDir, string contentDir) => DataFolderProblem(dataDir) ?? ContentProblem(contentDir);

    /// <summary>Null when the folder exists or can be made, and a file can be written in it.</summary>
    public static string? DataFolderProblem(string dataDir)
    {
        string probe = Path.Combine(dataDir, ".helm-write-check");
        try
        {
            Directory.CreateDirectory(dataDir);
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"the data folder {Engine.Quoted.Of(dataDir)} cannot be written ({e.GetType().Name}); pass a writable --data-dir";
        }
    }

    /// <summary>Null when every required piece of content is there and readable.</summary>
    public static string? ContentProblem(string contentDir)
    {
        if (!Directory.Exists(contentDir)) return $"the game's content folder {Engine.Quoted.Of(contentDir)} is missing; reinstall the game";
        foreach (string item in RequiredContent)
        {
            string path = Path.Combine(contentDir, item.TrimEnd('/'));
            bool isDir = item.EndsWith('/');
            if (isDir ? !Directory.Exists(path) : !File.Exists(path))
                return $"the game's content is incomplete: {item} is missing from {Engine.Quoted.Of(contentDir)}; reinstall the game";
            if (!isDir && Damage(path) is string why)
                return $"the game's content is damaged: {item} {why} in {Engine.Quoted.Of(contentDir)}; reinstall the game";
        }
        return null;
    }

    private static string? Damage(string path)
    {
        try
        {
            if (new FileInfo(path).Length == 0) return "is empty";
            if (!path.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) return null;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            return null;
        }
        catch (JsonException)
        {
            return "is not valid JSON";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "cannot be read";
        }
    }
}
