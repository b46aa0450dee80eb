using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Helm.App.Tests.Layering;

/// <summary>One folder rule of a project: files right in <see cref="Folder"/> ("" for the project's own folder, null for any folder) declare <see cref="Namespace"/> (or one under it, when it is a prefix).</summary>
internal sealed record FolderRule(string? Folder, string Namespace, bool IsPrefix)
{
    public bool Allows(string ns) => IsPrefix ? ns == Namespace || ns.StartsWith(Namespace + ".", StringComparison.Ordinal) : ns == Namespace;

    public override string ToString() => (Folder == null ? "every folder" : Folder.Length == 0 ? "/" : Folder + "/") + " → " + Namespace + (IsPrefix ? "…" : string.Empty);
}

/// <summary>
/// A row of a layering table of docs/architecture.md: the project's folder, the namespaces of its folders, the projects
/// it may reference (null: any) and, where the row says "referenced by … only", the projects of src/ that alone may reference it.
/// </summary>
internal sealed record LayeringRow(string Dir, IReadOnlyList<FolderRule> Folders, IReadOnlySet<string>? MayReference, IReadOnlySet<string>? ReferencedOnlyBy, int Line)
{
    public string Name => Dir[(Dir.LastIndexOf('/') + 1)..];

    public string Describe(IEnumerable<string> names) => string.Join(", ", names.Order(StringComparer.Ordinal));

    public string Allowed => MayReference == null ? "anything" : MayReference.Count == 0 ? "nothing of ours" : Describe(MayReference);
}

/// <summary>
/// Reads the layering tables of docs/architecture.md: every table whose first column is a project and one of whose
/// columns is "may reference". A row names its project as a backticked path (`src/Helm.Game.Ads`); rows whose path has
/// a "*" describe a group and are not rules. In the "folders → namespaces" column, groups separated by ";" read
/// "`a/`, `b/` → `Namespace`" ("`/`" is the project's own folder; no folder at all means every folder; a namespace
/// ending in "…" allows the ones under it). In "may reference", the backticked names are allowed; a part without any
/// says "everything"/"whatever" (any) or "nothing"; a part "referenced by `X` only" limits who in src/ may reference the row.
/// </summary>
internal static partial class LayeringTable
{
    public const string Page = "docs/architecture.md";

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex Ticked();

    public static string RepositoryRoot { get; } = FindRoot();

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Helm.sln"))) return dir.FullName;
        }
        throw new InvalidOperationException("no folder holding Helm.sln above " + AppContext.BaseDirectory);
    }

    public static IReadOnlyList<LayeringRow> Read() => Parse(File.ReadAllLines(Path.Combine(RepositoryRoot, Page)));

    public static IReadOnlyList<LayeringRow> Parse(string[] lines)
    {
        var rows = new List<LayeringRow>();
        for (int i = 0; i < lines.Length; i++)
        {
            if (!IsRow(lines[i]) || i + 1 >= lines.Length || !lines[i + 1].TrimStart().StartsWith("|---", StringComparison.Ordinal)) continue;
            var header = Cells(lines[i]);
            int references = header.FindIndex(h => h.Contains("may reference", StringComparison.OrdinalIgnoreCase));
            int folders = header.FindIndex(h => h.Contains("namespaces", StringComparison.OrdinalIgnoreCase));
            bool isLayering = header.Count > 0 && header[0].Contains("project", StringComparison.OrdinalIgnoreCase) && references > 0;
            int j = i + 2;
            for (; j < lines.Length && IsRow(lines[j]); j++)
            {
                if (!isLayering) continue;
                var cells = Cells(lines[j]);
                var row = ParseRow(cells, folders, references, j + 1);
                if (row != null) rows.Add(row);
            }
            i = j - 1;
        }
        return rows;
    }

    private static LayeringRow? ParseRow(List<string> cells, int folders, int references, int line)
    {
        string? dir = Ticks(cells[0]).FirstOrDefault();
        if (dir == null || dir.Contains('*')) return null;
        dir = dir.TrimEnd('/');
        var rules = folders > 0 && folders < cells.Count ? FolderRules(cells[folders], line) : [];
        IReadOnlySet<string>? only = null;
        var allowed = new HashSet<string>(StringComparer.Ordinal);
        bool any = false;
        foreach (var part in cells[references].Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var names = Ticks(part).ToList();
            if (part.StartsWith("referenced by", StringComparison.OrdinalIgnoreCase)) only = names.ToHashSet(StringComparer.Ordinal);
            else if (names.Count > 0) allowed.UnionWith(names);
            else if (part.Contains("everything", StringComparison.OrdinalIgnoreCase) || part.Contains("whatever", StringComparison.OrdinalIgnoreCase)) any = true;
            else if (!part.Contains("nothing", StringComparison.OrdinalIgnoreCase))
                throw new FormatException($"{Page} line {line}: \"{part}\" names no project (backticked), nor says everything, whatever or nothing");
        }
        return new LayeringRow(dir, rules, any ? null : allowed, only, line);
    }

    private static List<FolderRule> FolderRules(string cell, int line)
    {
        var rules = new List<FolderRule>();
        foreach (var group in cell.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            int arrow = group.IndexOf('→');
            if (arrow < 0) throw new FormatException($"{Page} line {line}: \"{group}\" has no → between folders and namespace");
            string ns = Ticks(group[arrow..]).FirstOrDefault() ?? throw new FormatException($"{Page} line {line}: \"{group}\" names no namespace");
            bool prefix = ns.EndsWith('…') || ns.EndsWith("...", StringComparison.Ordinal);
            ns = ns.TrimEnd('…', '.');
            var named = Ticks(group[..arrow]).ToList();
            if (named.Count == 0) rules.Add(new FolderRule(null, ns, prefix));
            foreach (var folder in named) rules.Add(new FolderRule(folder.Trim('/'), ns, prefix));
        }
        return rules;
    }

    private static bool IsRow(string line) => line.TrimStart().StartsWith('|');

    private static List<string> Cells(string line) => line.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToList();

    private static IEnumerable<string> Ticks(string text) => Ticked().Matches(text).Select(m => m.Groups[1].Value);

    /// <summary>The project files under a folder of the repository (build output left out), as paths from the root with "/".</summary>
    public static IEnumerable<string> ProjectFiles(string folder) =>
        Directory.EnumerateFiles(Path.Combine(RepositoryRoot, folder), "*.csproj", SearchOption.AllDirectories)
            .Select(FromRoot).Where(p => !IsBuildOutput(p)).Order(StringComparer.Ordinal);

    /// <summary>The names of the projects a project file references, in the order written.</summary>
    public static List<string> ProjectReferences(string projectFile) =>
        XDocument.Load(Path.Combine(RepositoryRoot, projectFile)).Descendants("ProjectReference")
            .Select(r => Path.GetFileNameWithoutExtension(((string?)r.Attribute("Include") ?? string.Empty).Replace('\\', '/')))
            .ToList();

    /// <summary>The assembly a project builds: its AssemblyName, or the project's name.</summary>
    public static string AssemblyName(string projectFile) =>
        XDocument.Load(Path.Combine(RepositoryRoot, projectFile)).Descendants("AssemblyName").Select(e => e.Value.Trim()).FirstOrDefault()
        ?? Path.GetFileNameWithoutExtension(projectFile);

    public static string FromRoot(string path) => Path.GetRelativePath(RepositoryRoot, path).Replace('\\', '/');

    public static bool IsBuildOutput(string pathFromRoot) => pathFromRoot.Split('/').Any(s => s is "bin" or "obj");
}
