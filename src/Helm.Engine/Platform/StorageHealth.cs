namespace Helm.Engine;

/// <summary>
/// Whether the player's progress reaches the disk. Every failed durable write (preferences, save files) is reported
/// here: it is logged each time, and <see cref="SavingFailed"/> is raised once per run, on the main thread, so that the
/// game can tell the player once that progress cannot be saved.
/// </summary>
public static class StorageHealth
{
    private static bool s_failed;

    /// <summary>Raised at the first failed write of a run, with its message.</summary>
    public static event Action<string>? SavingFailed;

    /// <summary>True once a write has failed in this run.</summary>
    public static bool HasFailed => s_failed;

    /// <summary>Logs a failed write; the first of a run also raises <see cref="SavingFailed"/>. Call it on the main thread.</summary>
    public static void ReportFailure(string message)
    {
        Log.Error(message);
        if (s_failed) return;
        s_failed = true;
        try
        {
            SavingFailed?.Invoke(message);
        }
        catch (Exception e)
        {
            // Telling the player must never break the save path that failed.
            Log.Error("telling the player that saving failed went wrong: " + e.Message);
        }
    }

    internal static void ResetStatics()
    {
        s_failed = false;
        SavingFailed = null;
    }
}
