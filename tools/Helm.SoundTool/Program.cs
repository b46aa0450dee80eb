/*
 * Renders each entry of SoundBank.Sounds to WAV bytes, then either writes the file or compares it
 * with the one on disk. Main makes the track, encodes it and, when checking, leaves the verdict to
 * Comparison.SameSound. DefaultRoot supplies the folder when no --out value is given.
 */
namespace Helm.SoundTool;

/// <summary>
/// Synthesises the game's sounds into content/Resources. Run from anywhere in the repository:
/// <c>dotnet run --project tools/Helm.SoundTool</c>; <c>--check</c> only compares (exit 1 on a difference);
/// <c>--out DIR</c> writes elsewhere.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool check = args.Contains("--check");
        int outAt = Array.IndexOf(args, "--out");
        // The folder from --out also serves --check; a trailing --out without a value falls back
        // to the default.
        string root = outAt >= 0 && outAt + 1 < args.Length ? args[outAt + 1] : DefaultRoot();
        int differ = 0;
        foreach (var (path, make) in SoundBank.Sounds)
        {
            var track = make();
            byte[] wav = WavFile.Encode(track.Samples, track.Rate);
            string file = Path.Combine(root, path + ".wav");
            if (check)
            {
                // A missing file counts as a difference.
                bool same = File.Exists(file) && Comparison.SameSound(File.ReadAllBytes(file), wav);
                if (!same) differ++;
                Console.WriteLine($"{(same ? "same   " : "DIFFERS")} {path} ({wav.Length / 1024.0:0.#} KB, {track.Samples.Length / (double)track.Rate:0.##} s)");
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, wav);
            Console.WriteLine($"wrote {file} ({wav.Length / 1024.0:0.#} KB, {track.Samples.Length / (double)track.Rate:0.##} s)");
        }
        // Only checking raises the counter, so a completed writing run returns 0.
        return differ == 0 ? 0 : 1;
    }

    /// <summary>
    /// Climbs to the folder holding Helm.sln; if there is none, the result is relative to the
    /// current folder.
    /// </summary>
    private static string DefaultRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Helm.sln"))) return Path.Combine(dir.FullName, "content", "Resources");
        return Path.Combine("content", "Resources");
    }
}
