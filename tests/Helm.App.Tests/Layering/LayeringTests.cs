/*
 * Compares the layering table with three things: the project files, the namespaces in the sources
 * and the references of the built assemblies. LayeringTable parses the page once into s_rows, and
 * RowOf ties a project file to its row. Each test gathers its violations in a list and hands it to
 * AssertNone, so one failure shows them all with the table line to look at. One test uses fixed
 * names instead of the table, so editing the page cannot loosen it.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Xunit;

namespace Helm.App.Tests.Layering;

/// <summary>
/// The projects keep the layering that docs/architecture.md tables: what each project references (in its project
/// file and in the assembly it builds) and which namespace each folder of the game declares. The rules are read from
/// the page itself, so the page and the code cannot drift apart.
/// </summary>
public partial class LayeringTests
{
    private const string DevTools = "Helm.Game.DevTools";
    private const string Idle = "Helm.Game.Idle";
    private const string App = "Helm.App";

    /// <summary>
    /// A table that cannot be parsed throws here, which fails the tests that use the rows rather
    /// than letting them pass on none.
    /// </summary>
    private static readonly IReadOnlyList<LayeringRow> s_rows = LayeringTable.Read();

    /// <summary>
    /// Matches both the block and the file-scoped form, since it stops after the name; Multiline
    /// lets it find a declaration on any line.
    /// </summary>
    [GeneratedRegex(@"^\s*namespace\s+([A-Za-z_][\w.]*)", RegexOptions.Multiline)]
    private static partial Regex NamespaceDeclaration();

    /// <summary>
    /// Folder and file name must both match: src/Helm.App/Helm.App.csproj finds the row for
    /// src/Helm.App, while a project file named differently from its folder finds none. The path
    /// needs a "/", as ProjectFiles gives it.
    /// </summary>
    private static LayeringRow? RowOf(string projectFile)
    {
        string dir = projectFile[..projectFile.LastIndexOf('/')];
        return s_rows.FirstOrDefault(r => r.Dir == dir && r.Name == Path.GetFileNameWithoutExtension(projectFile));
    }

    private static void AssertNone(List<string> violations, string what) =>
        Assert.True(violations.Count == 0, what + " (" + violations.Count + "):\n  " + string.Join("\n  ", violations));

    [Fact]
    public void Every_project_of_src_has_one_row_in_the_table_and_every_row_its_project()
    {
        var problems = new List<string>();
        foreach (var file in LayeringTable.ProjectFiles("src"))
        {
            if (RowOf(file) == null) problems.Add(file + " has no row in " + LayeringTable.Page);
        }
        foreach (var row in s_rows)
        {
            if (!File.Exists(Path.Combine(LayeringTable.RepositoryRoot, row.Dir, row.Name + ".csproj")))
                problems.Add($"{LayeringTable.Page} line {row.Line} names {row.Dir}, which holds no {row.Name}.csproj");
        }
        // RowOf takes the first match, so a second row for the same folder would be ignored
        // without a word.
        foreach (var twice in s_rows.GroupBy(r => r.Dir).Where(g => g.Count() > 1))
            problems.Add($"{twice.Key} has {twice.Count()} rows in {LayeringTable.Page} (lines {string.Join(", ", twice.Select(r => r.Line))})");
        AssertNone(problems, "the layering table and the projects differ");
    }

    [Fact]
    public void Every_project_reference_is_one_the_table_allows()
    {
        var violations = new List<string>();
        var files = LayeringTable.ProjectFiles("src").Concat(LayeringTable.ProjectFiles("tests")).Concat(LayeringTable.ProjectFiles("tools")).Concat(LayeringTable.ProjectFiles("bench"));
        foreach (var file in files)
        {
            var row = RowOf(file);
            if (row == null) continue; // only src/ must have a row (the test above); a test project without one tests what it likes
            foreach (var reference in LayeringTable.ProjectReferences(file))
            {
                // A null set allows anything, while an empty one refuses every reference.
                if (row.MayReference != null && !row.MayReference.Contains(reference))
                    violations.Add($"{file} references {reference}; {LayeringTable.Page} (line {row.Line}) lets {row.Name} reference {row.Allowed}");
                // The limit sits on the row of the referenced project, not of the one referring to
                // it, and binds src/ only: a test project may still reference a restricted one.
                var target = s_rows.FirstOrDefault(r => r.Name == reference);
                if (file.StartsWith("src/", StringComparison.Ordinal) && target?.ReferencedOnlyBy is { } only && !only.Contains(row.Name))
                    violations.Add($"{file} references {reference}, which only {target.Describe(only)} may reference among the projects of src/ ({LayeringTable.Page} line {target.Line})");
            }
        }
        AssertNone(violations, "project references the layering does not allow");
    }

    [Fact]
    public void Only_the_app_references_the_developer_tools_and_the_idle_town_references_no_other_game_project()
    {
        var violations = new List<string>();
        foreach (var file in LayeringTable.ProjectFiles("src"))
        {
            string project = Path.GetFileNameWithoutExtension(file);
            foreach (var reference in LayeringTable.ProjectReferences(file))
            {
                if (reference == DevTools && project != App)
                    violations.Add($"{file} references {DevTools}: only {App} may, the developer tools stay out of the game");
                // The final dot limits this to projects below Helm.Game, so the engine and other
                // libraries pass.
                if (project == Idle && reference.StartsWith("Helm.Game.", StringComparison.Ordinal))
                    violations.Add($"{file} references {reference}: the idle town needs nothing of the game but the engine");
            }
        }
        AssertNone(violations, "the developer tools or the idle town are joined to the game");
    }

    [Fact]
    public void Every_file_of_a_game_folder_declares_the_namespace_the_table_gives_its_folder()
    {
        var violations = new List<string>();
        int checkedFiles = 0;
        // Rows without folder rules make no claim about namespaces and are skipped.
        foreach (var row in s_rows.Where(r => r.Folders.Count > 0 && r.Dir.StartsWith("src/", StringComparison.Ordinal)))
        {
            string root = Path.Combine(LayeringTable.RepositoryRoot, row.Dir);
            foreach (var path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                string file = LayeringTable.FromRoot(path);
                if (LayeringTable.IsBuildOutput(file)) continue;
                // Relative to the project, so src/Helm.App/Ui/Menu.cs gives "Ui"; a file right in
                // the project gives ".", which becomes the empty name the table uses for "/".
                string folder = Path.GetRelativePath(root, Path.GetDirectoryName(path)!).Replace('\\', '/');
                if (folder == ".") folder = string.Empty;
                // An exact folder rule wins over the one for every folder. A parent's rule does
                // not reach down: "Ui/Parts" needs its own entry, even if "Ui" has one.
                var rule = row.Folders.FirstOrDefault(f => f.Folder == folder) ?? row.Folders.FirstOrDefault(f => f.Folder == null);
                // A file that declares no namespace, such as one holding only global usings, is
                // not judged.
                foreach (Match m in NamespaceDeclaration().Matches(File.ReadAllText(path)))
                {
                    checkedFiles++;
                    string ns = m.Groups[1].Value;
                    if (rule == null)
                        violations.Add($"{file} is in the folder {(folder.Length == 0 ? "/" : folder + "/")}, which the row of {row.Name} ({LayeringTable.Page} line {row.Line}) does not list");
                    else if (!rule.Allows(ns))
                        violations.Add($"{file} declares namespace {ns}; {LayeringTable.Page} (line {row.Line}) gives {rule}");
                }
            }
        }
        // Keeps the test from passing on nothing, say when the folder column is no longer
        // recognised. The count is of namespace declarations, so a file with two counts twice.
        Assert.True(checkedFiles > 100, "the table's folder rules reached only " + checkedFiles + " files");
        AssertNone(violations, "files whose namespace is not their folder's");
    }

    [Fact]
    public void Every_built_assembly_references_only_what_the_table_allows()
    {
        var byAssembly = new Dictionary<string, LayeringRow>(StringComparer.Ordinal);
        // Keyed by assembly name, which a project file may set to something other than the
        // project's name; the rules themselves speak of project names.
        foreach (var row in s_rows) byAssembly[LayeringTable.AssemblyName(row.Dir + "/" + row.Name + ".csproj")] = row;
        var violations = new List<string>();
        int loaded = 0;
        foreach (var (assemblyName, row) in byAssembly)
        {
            Assembly assembly;
            try
            {
                assembly = Assembly.Load(new AssemblyName(assemblyName));
            }
            catch (FileNotFoundException) when (!row.Dir.StartsWith("src/", StringComparison.Ordinal))
            {
                continue; // a test project these tests are not built with
            }
            loaded++;
            // The assembly lists what its code really uses, including a project reached only
            // through another one's reference, which the project file does not show.
            foreach (var reference in assembly.GetReferencedAssemblies())
            {
                // Names outside the table belong to the platform or to packages, which the
                // layering does not rule.
                if (reference.Name is not { } name || !byAssembly.TryGetValue(name, out var target)) continue;
                if (row.MayReference != null && !row.MayReference.Contains(target.Name))
                    violations.Add($"{assemblyName}.dll uses {target.Name} ({name}.dll); {LayeringTable.Page} (line {row.Line}) lets {row.Name} reference {row.Allowed}");
            }
        }
        Assert.True(loaded >= s_rows.Count(r => r.Dir.StartsWith("src/", StringComparison.Ordinal)), "not every project of src/ was loaded");
        AssertNone(violations, "built assemblies that use projects the layering does not allow");
    }
}
