namespace Helm.Engine;

/// <summary>
/// The running instance's hold on its data folder: "helm.lock" under an exclusive advisory lock the system drops when
/// the process ends, however it ends. Two instances on one folder would write the same temporary files. On Linux and
/// macOS the lock is taken here (flock), not left to the runtime, whose file locking can be switched off
/// (DOTNET_SYSTEM_IO_DISABLEFILELOCKING); on Windows the file is opened without sharing.
/// </summary>
public static class DataFolderLock
{
    public const string FileName = "helm.lock";

    private static FileStream? s_lock;

    /// <summary>The folder held by this process, or null.</summary>
    public static string? HeldFolder { get; private set; }

    /// <summary>Takes the folder; throws <see cref="DataFolderInUseException"/> when another instance holds it.</summary>
    internal static void Acquire(string? dataDir)
    {
        Release();
        if (dataDir == null) return;
        string path = Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            if (OwnFiles.IsUnix)
            {
                var handle = OwnFiles.OpenNoFollow(path, read: true);
                if (!OwnFiles.TryLock(handle, out int errno))
                {
                    handle.Dispose();
                    var e = new IOException($"{Quoted.Path(path)} is locked (error {errno})", errno);
                    if (HeldElsewhere(e)) throw new DataFolderInUseException(dataDir, e);
                    throw e;
                }
                s_lock = new FileStream(handle, FileAccess.ReadWrite, bufferSize: 0);
            }
            else
            {
                s_lock = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            HeldFolder = dataDir;
        }
        catch (IOException e) when (e is not DataFolderInUseException && HeldElsewhere(e))
        {
            throw new DataFolderInUseException(dataDir, e);
        }
        catch (Exception e) when (e is (IOException and not DataFolderInUseException) or UnauthorizedAccessException)
        {
            // A folder that cannot even hold the lock file cannot hold saves either; that is reported when they fail.
            Log.Warning($"the data folder {Quoted.Path(dataDir)} could not be locked ({e.Message}); going on without the lock");
        }
    }

    // EWOULDBLOCK on Linux and macOS; on Windows a sharing or lock violation, whose Win32 code sits in the low
    // half of the HRESULT.
    private static bool HeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35;

    internal static void ResetStatics() => Release();

    internal static void Release()
    {
        s_lock?.Dispose();
        s_lock = null;
        HeldFolder = null;
    }
}
