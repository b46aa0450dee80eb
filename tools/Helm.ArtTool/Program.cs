/*
 * Runs the picture generators named on the command line, in the order given. Main finds the
 * repository root, looks each name up in s_sets and passes the content folder to the generator
 * found there.
 */
namespace Helm.ArtTool;

/// <summary>
/// Draws the game's pictures into content/. Usage: <c>dotnet run --project tools/Helm.ArtTool -- SET...</c>
/// where a set is a generator's name, or "all".
/// </summary>
public static class Program
{
    /// <summary>
    /// Names match regardless of case, and the usage text is built from these keys, so a new set
    /// needs only an entry here.
    /// </summary>
    private static readonly Dictionary<string, Action<string>> s_sets = new(StringComparer.OrdinalIgnoreCase)
    {
        ["idle"] = IdleArt.Generate,
        ["start"] = StartArt.Generate,
        ["main"] = MainArt.Generate,
        ["toolkit-demo"] = ToolkitDemoArt.Generate,
        ["slot"] = SlotArt.Generate,
        ["reward"] = RewardArt.Generate,
        ["common"] = CommonArt.Generate,
        ["icon"] = IconArt.Generate,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args.Contains("--help"))
        {
            Console.WriteLine("usage: Helm.ArtTool SET... (sets: " + string.Join(", ", s_sets.Keys) + ", all)");
            return args.Length == 0 ? 2 : 0;
        }
        string content = Path.Combine(FindRepoRoot(), "content");
        // One "all" anywhere replaces the whole list.
        var chosen = args.Contains("all", StringComparer.OrdinalIgnoreCase) ? s_sets.Keys.ToArray() : args;
        foreach (var name in chosen)
        {
            // Names are checked one at a time, so sets before an unknown name are already drawn
            // when 2 is returned.
            if (!s_sets.TryGetValue(name, out var generate))
            {
                Console.Error.WriteLine($"Helm.ArtTool: unknown set '{name}'");
                return 2;
            }
            generate(content);
        }
        return 0;
    }

    /// <summary>
    /// Climbs from the working directory first and then from the program's own folder, so starting
    /// elsewhere still works if the binary lies inside the repository.
    /// </summary>
    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Helm.sln"))) return dir.FullName;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Helm.sln"))) return dir.FullName;
        throw new InvalidOperationException("run the art tool inside the repository (Helm.sln not found)");
    }
}
