using Microsoft.Win32.SafeHandles;
using System.Runtime.InteropServices;

namespace Helm.Engine;

/// <summary>Writes files so that a crash at any point leaves the old file or the new one, never a mix.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes a temporary file beside <paramref name="path"/>, flushes it to disk and renames it over the old file.
    /// With <paramref name="backupPath"/>, the old file is first renamed there (the last good copy).
    /// </summary>
    public static void Write(string path, byte[] bytes, string? backupPath = null) => Write(path, bytes.AsSpan(), backupPath);

    /// <inheritdoc cref="Write(string, byte[], string?)"/>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? backupPath = null)
    {
        var names = NamesOf(path);
        string dir = names.Dir, tmp = names.Tmp;
        SafeFileHandle handle;
        try
        {
            handle = CreateTemporary(tmp);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(dir);
            handle = CreateTemporary(tmp);
        }
        try
        {
            using (handle)
            {
                RandomAccess.Write(handle, bytes, 0);
                FlushToDisk(handle, tmp);
            }
            if (backupPath != null && File.Exists(path)) KeepAsBackup(path, backupPath);
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            // A temporary file that did not become the file is worth nothing, and on a full disk its blocks are needed back.
            TryDelete(tmp);
            throw;
        }
        FlushDirectory(dir);
    }

    /// <summary>
    /// The temporary file, created afresh: whatever is in its place (a leftover of a killed write, or a link planted
    /// to make the write land elsewhere) is removed first, and the creation is exclusive, so a link that appears in
    /// between fails the write instead of being written through. Only the user may read or write it.
    /// </summary>
    private static SafeFileHandle CreateTemporary(string tmp)
    {
        // Deleting a link removes the link, never what it points at.
        File.Delete(tmp);
        var handle = File.OpenHandle(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None, FileOptions.None);
        if (OwnFiles.IsUnix) File.SetUnixFileMode(handle, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return handle;
    }

    /// <summary>
    /// Makes the current file the backup. A second name for the same file (a hard link, renamed into place) keeps the
    /// file itself where it is, so there is no moment without it; where links are not offered the file is moved.
    /// </summary>
    private static void KeepAsBackup(string path, string backupPath)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            string link = backupPath + ".new";
            TryDelete(link);
            if (Link(path, link) == 0)
            {
                File.Move(link, backupPath, overwrite: true);
                return;
            }
        }
        // Between this rename and the next the backup alone is the truth.
        File.Move(path, backupPath, overwrite: true);
    }

    private sealed record Names(string Dir, string Tmp);

    /// <summary>
    /// The flush to disk. Where the system call exists it is called directly and its result checked: the runtime's
    /// flush has been seen to report success when the disk answered with an I/O error. Tests replace it.
    /// </summary>
    internal static Func<SafeFileHandle, int> Fsync { get; set; } = DefaultFsync;

    internal static void ResetStatics() => Fsync = DefaultFsync;

    /// <summary>Puts the real flush back (the test harness's failing disks undo themselves with it).</summary>
    internal static void ResetFsync() => ResetStatics();

    private static int DefaultFsync(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            RandomAccess.FlushToDisk(handle);
            return 0;
        }
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return fsync((int)handle.DangerousGetHandle()) == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    private static void FlushToDisk(SafeFileHandle handle, string path)
    {
        int error = Fsync(handle);
        // EINVAL: the file system has no flush to offer (nothing to wait for); anything else is a failed write.
        if (error != 0 && error != Einval) throw new IOException($"{Quoted.Path(path)} could not be flushed to disk (error {error})");
    }

    private const int Einval = 22;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind: the next write replaces it.
        }
    }

    // Files are written again and again under the same names (the clock every second): their derived names are kept.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Names> s_names = new(StringComparer.Ordinal);

    private static Names NamesOf(string path) =>
        s_names.TryGetValue(path, out var names)
            ? names
            : s_names.GetOrAdd(path, static p => new Names(Path.GetDirectoryName(Path.GetFullPath(p))!, p + ".tmp"));

    /// <summary>Makes the renames themselves durable: without it a power cut can forget them.</summary>
    private static void FlushDirectory(string dir)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        int fd = open(dir, 0 /* O_RDONLY */);
        if (fd < 0) return;
        int result = fsync(fd);
        int error = result == 0 ? 0 : Marshal.GetLastPInvokeError();
        close(fd);
        // The new file is in place, but a disk that failed to record the rename may forget it: the write failed.
        if (error != 0 && error != Einval) throw new IOException($"the folder {Quoted.Path(dir)} could not be flushed to disk (error {error})");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPStr)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int Link([MarshalAs(UnmanagedType.LPStr)] string existing, [MarshalAs(UnmanagedType.LPStr)] string newName);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
