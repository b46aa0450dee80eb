namespace Helm.Engine;

/// <summary>
/// Built-in resources: files under "Resources/" of the content folder, named by path without
/// extension ("jsonmeta/game_core_config"), as an engine's resource loader names them.
/// </summary>
public static class Resources
{
    private static readonly string[] s_extensions = [".txt", ".json", ".bytes", ".png", ".jpg", ".wav", ".ogg", ".mp3", ".fui", ""];

    public static string Root => Path.Combine(Application.dataPath, "Resources");

    /// <summary>The file behind a resource path, or null; paths that leave the folder are refused.</summary>
    public static string? Locate(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path) || path.Replace('\\', '/').Split('/').Contains(".."))
        {
            Log.Error($"resource path '{path}' is not a relative path inside the resources folder");
            return null;
        }
        string basePath = Path.Combine(Root, path);
        if (Path.HasExtension(path) && File.Exists(basePath)) return basePath;
        foreach (var ext in s_extensions)
        {
            string candidate = basePath + ext;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public static bool Exists(string path) => Locate(path) != null;

    public static byte[]? LoadBytes(string path)
    {
        var file = Locate(path);
        return file == null ? null : File.ReadAllBytes(file);
    }

    public static TextAsset? LoadTextAsset(string path)
    {
        var bytes = LoadBytes(path);
        return bytes == null ? null : new TextAsset(Path.GetFileName(path), bytes);
    }

    public static string? LoadText(string path) => LoadTextAsset(path)?.text;

    /// <summary>A WAV or OGG clip, read once per run; null when missing (an undecodable file is logged).</summary>
    public static AudioClip? LoadAudioClip(string path) => AudioEngine.LoadClip(path);

    /// <summary>Loads a picture through the current renderer; null and a log line when missing or invalid.</summary>
    public static Texture? LoadTexture(string path)
    {
        var bytes = LoadBytes(path);
        if (bytes == null)
        {
            Log.Error($"picture resource '{path}' not found");
            return null;
        }
        return EngineHost.Renderer.LoadTexture(bytes, path);
    }
}
