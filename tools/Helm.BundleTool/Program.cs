/*
 * Reads the arguments, settles the two folders and runs BundleBuilder.Check or Build. It exits
 * with 0 on success, 1 on differences or an expected failure, and 2 on bad arguments. Problems go
 * to standard error and the summary to standard output.
 */
using Helm.BundleTool;

// helm-bundletool [build|check] [--src DIR] [--content DIR]: builds the asset bundles, the manifest and the
// built-in table copies from content-src, or checks that the committed ones are up to date.
string mode = "build";
string? src = null, content = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "build" or "check": mode = args[i]; break;
        // The guard requires a following value, so a trailing --src falls through to the usage
        // text; ++i then skips the value.
        case "--src" when i + 1 < args.Length: src = args[++i]; break;
        case "--content" when i + 1 < args.Length: content = args[++i]; break;
        default:
            Console.Error.WriteLine("usage: helm-bundletool [build|check] [--src DIR] [--content DIR]");
            return 2;
    }
}
// Needed even when both folders are given, because written paths are printed relative to it.
string root = FindRepoRoot();
var builder = new BundleBuilder(src ?? Path.Combine(root, "content-src"), content ?? Path.Combine(root, "content"));
try
{
    if (mode == "check")
    {
        var problems = builder.Check();
        foreach (var p in problems) Console.Error.WriteLine(p);
        Console.WriteLine(problems.Count == 0 ? "bundles are up to date" : $"{problems.Count} problem(s): run helm-bundletool build");
        return problems.Count == 0 ? 0 : 1;
    }
    var written = builder.Build();
    foreach (var w in written) Console.WriteLine("wrote " + Path.GetRelativePath(root, w));
    Console.WriteLine(written.Count == 0 ? "nothing changed" : $"{written.Count} file(s) written");
    return 0;
}
catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException or ArgumentException or System.Text.Json.JsonException)
{
    // The listed exception types end as one line; other types escape with their stack trace.
    Console.Error.WriteLine("bundletool: " + e.Message);
    return 1;
}

// Looks upward from the current folder first, then from the tool's own folder, which covers a
// start from outside the repository.
static string FindRepoRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Helm.sln"))) return dir.FullName;
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Helm.sln"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
