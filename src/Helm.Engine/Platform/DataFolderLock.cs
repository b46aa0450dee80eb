namespace Helm.Engine;

/// <summary>
/// The running instance's hold on its data folder: "helm.lock" opened without sharing (an advisory lock the system
/// drops when the process ends, however it ends). Two instances on one folder would write the same temporary files.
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
            s_lock = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            HeldFolder = dataDir;
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            throw new DataFolderInUseException(dataDir, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot even hold the lock file cannot hold saves either; that is reported when they fail.
            Log.Warning($"the data folder {dataDir} could not be locked ({e.Message}); going on without the lock");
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
