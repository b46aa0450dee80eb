using System.Runtime.InteropServices;

namespace Helm.Engine;

/// <summary>Writes files so that a crash at any point leaves the old file or the new one, never a mix.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes a temporary file beside <paramref name="path"/>, flushes it to disk and renames it over the old file.
    /// With <paramref name="backupPath"/>, the old file is first renamed there (the last good copy).
    /// </summary>
    public static void Write(string path, byte[] bytes, string? backupPath = null)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        string tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        // Between the two renames the backup alone is the truth.
        if (backupPath != null && File.Exists(path)) File.Move(path, backupPath, overwrite: true);
        File.Move(tmp, path, overwrite: true);
        FlushDirectory(dir);
    }

    /// <summary>Makes the renames themselves durable: without it a power cut can forget them.</summary>
    private static void FlushDirectory(string dir)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        int fd = open(dir, 0 /* O_RDONLY */);
        if (fd < 0) return;
        fsync(fd);
        close(fd);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPStr)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
