/*
 * Builds the linux-x64 archive with the release script, unpacks it and starts the unpacked program
 * twice, with everything it makes kept under one temporary folder. The single test runs as a
 * chain, where each step needs the one before: build, unpack, check the shipped files, list the
 * folder, run headless, run in a window, list again. Both Run overloads end in AppProcess.Run and
 * hand back the exit code with the joined output, which the assertions put in their messages.
 */
using System.Diagnostics;
using Helm.App.Tests.Layering;
using Xunit;

namespace Helm.App.Tests;

/// <summary>
/// The Linux release archive, built by the release script, unpacked where a player would put it and started from
/// another working folder with its data elsewhere: headless and in a window, writing nothing into its own folder.
/// </summary>
public class ReleaseArchiveTests
{
    [Fact]
    public void The_linux_archive_runs_from_any_folder_headless_and_in_a_window_and_leaves_its_folder_untouched()
    {
        string work = AppProcess.TempDir();
        try
        {
            string archives = Path.Combine(work, "archives");
            var build = Run("bash", [Path.Combine(LayeringTable.RepositoryRoot, "scripts", "release.sh"), "linux-x64"],
                LayeringTable.RepositoryRoot, 600, ("HELM_RELEASE_OUT", archives));
            Assert.True(build.Code == 0, "the release script failed: " + build.Output);
            // Assert.Single returns the one match and fails on none or several, so the version
            // part of the name need not be known here.
            string archive = Assert.Single(Directory.GetFiles(archives, "helm-*-linux-x64.tar.gz"));

            string install = Path.Combine(work, "opt");
            Directory.CreateDirectory(install);
            Assert.Equal(0, Run("tar", ["-xzf", archive, "-C", install], work, 120).Code);
            string folder = Assert.Single(Directory.GetDirectories(install));
            foreach (var shipped in new[] { "helm", "LICENSE", "THIRD-PARTY-NOTICES.md", "install-desktop-entry.sh", "libraylib.so", "libSkiaSharp.so", "libHarfBuzzSharp.so", "content/settings.json" })
                Assert.True(File.Exists(Path.Combine(folder, shipped)), "the archive lacks " + shipped);
            // Taken before the first start, so that both runs are covered by the comparison at the
            // end. Folders are listed too, with -1 as their size, and their write time shows a
            // file that was added and deleted again inside them.
            var before = Listing(folder);

            string elsewhere = Path.Combine(work, "somewhere-else");
            Directory.CreateDirectory(elsewhere);
            string exe = Path.Combine(folder, "helm");
            // The working folder is neither the install folder nor the data folder, so content
            // looked up relative to it would not be found.
            var headless = Run(exe, ["--headless", "--frames", "120", "--data-dir", Path.Combine(work, "data-headless")], elsewhere, 120);
            Assert.True(headless.Code == 0, "headless run: " + headless.Output);
            Assert.True(File.Exists(Path.Combine(work, "data-headless", "prefs.dat")), "the headless run saved nothing: " + headless.Output);

            string shot = Path.Combine(work, "shot.png");
            var windowed = Run(AppProcess.Windowed(exe, ["--frames", "90", "--data-dir", Path.Combine(work, "data-window"), "--screenshot", shot]), elsewhere, 120);
            Assert.True(windowed.Code == 0, "windowed run: " + windowed.Output);
            Assert.True(new FileInfo(shot).Length > 10_000, "no screenshot from the windowed run: " + windowed.Output);

            Assert.Equal(before, Listing(folder));
        }
        finally
        {
            // A failed delete must not replace the result of the test, so an IOException here is
            // swallowed.
            try { Directory.Delete(work, recursive: true); } catch (IOException) { }
        }
    }

    // Every file of the install folder with its size and time: a run that writes there changes it.
    private static string[] Listing(string folder) =>
        Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(folder, p) + " " + (File.Exists(p) ? new FileInfo(p).Length : -1) + " " + File.GetLastWriteTimeUtc(p).Ticks)
            .Order(StringComparer.Ordinal).ToArray();

    private static (int Code, string Output) Run(string file, string[] args, string cwd, int timeoutSeconds, params (string Key, string Value)[] env) =>
        Run(new ProcessStartInfo(file, args), cwd, timeoutSeconds, env);

    private static (int Code, string Output) Run(ProcessStartInfo psi, string cwd, int timeoutSeconds, params (string Key, string Value)[] env)
    {
        psi.WorkingDirectory = cwd;
        foreach (var (k, v) in env) psi.Environment[k] = v;
        var r = AppProcess.Run(psi, timeoutSeconds);
        return (r.ExitCode, r.Stdout + r.Stderr);
    }
}
