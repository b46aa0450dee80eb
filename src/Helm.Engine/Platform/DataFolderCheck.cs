namespace Helm.Engine;

/// <summary>
/// The data folder must be the player's own: a folder another user made (or may write) lets that user swap the
/// player's files for links and plant lines in them. The folder and every entry in it must belong to the user and be
/// writable by nobody else. A folder that does not exist yet is made for the user alone.
/// </summary>
internal static class DataFolderCheck
{
    /// <summary>
    /// Checks (and creates) the folder; throws <see cref="DataFolderUnsafeException"/> when it is not the player's own.
    /// With <paramref name="repair"/>, write permission of group and others is taken away instead of refusing; the
    /// returned lines say what was repaired, for the log once it is open.
    /// </summary>
    internal static List<string> Verify(string dataDir, bool repair)
    {
        var repaired = new List<string>();
        if (!Directory.Exists(dataDir))
        {
            if (OwnFiles.IsUnix) Directory.CreateDirectory(dataDir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            else Directory.CreateDirectory(dataDir);
        }
        // Windows folders inherit their owner's access rules; the checks here are the Unix ones.
        if (!OwnFiles.IsUnix) return repaired;
        uint me = OwnFiles.EffectiveUser;
        // The folder itself may be a link the player made (to another disk); what it points at is checked.
        Check(dataDir, "the data folder " + Quoted.Path(dataDir), OwnFiles.Describe(dataDir, followLinks: true), me, repair, repaired);
        foreach (var entry in Directory.EnumerateFileSystemEntries(dataDir))
            Check(entry, "the file " + Quoted.Path(entry) + " in the data folder", OwnFiles.Describe(entry), me, repair, repaired);
        return repaired;
    }

    private static void Check(string path, string what, OwnFiles.Status? status, uint me, bool repair, List<string> repaired)
    {
        if (status is not { } s) return; // gone since it was listed
        if (s.Owner != me)
            throw new DataFolderUnsafeException($"{what} belongs to another user (uid {s.Owner}); pass a folder of your own with --data-dir");
        // A link's own permission bits mean nothing; where it points is never written through.
        if (s.IsLink || !s.WritableByOthers) return;
        if (repair && OwnFiles.RemoveOthersWrite(path, s.Mode))
        {
            repaired.Add($"{what} could be written by other users (mode {s.ModeText}); that permission was taken away");
            return;
        }
        throw new DataFolderUnsafeException($"{what} can be written by other users (mode {s.ModeText}); take that away (chmod go-w) or pass a folder of your own with --data-dir");
    }
}
