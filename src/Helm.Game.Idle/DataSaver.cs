using System.Buffers;
using System.Globalization;
using Helm.Engine;

namespace Idle;

/// <summary>
/// The save file, "&lt;persistent data folder&gt;/&lt;fileName&gt;.bin". Writes are atomic: a temporary
/// file is written and flushed to disk, then renamed over the old one, so a crash leaves either
/// the old file or the new one, and the old file is kept as the backup "&lt;fileName&gt;.bin.bak". A file that cannot be
/// read is set aside, never overwritten, and the backup is used.
/// </summary>
public sealed class DataSaver : MonoBehaviour
{
    /// <summary>Files larger than this are not save files of this game.</summary>
    private const long MaxFileBytes = 4 * 1024 * 1024;

    private bool _warnedNoFolder;

    // Whether the file now at the save's path may become the backup at the next write: only a file that loaded, or one
    // this run wrote. A file that did not load (and could not be set aside) must never push the last good copy out.
    private bool _fileMayBecomeBackup = true;

    public string fileName = "idle";

    // The file's bytes are encoded here, and the records of a save by the data manager held here, again every save.
    private readonly ArrayBufferWriter<byte> _bytes = new(1024);
    private readonly object?[] _pair = new object?[2];

    /// <summary>The save file's path, or null when the engine has no data folder.</summary>
    public string? path
    {
        get
        {
            string folder = Application.persistentDataPath;
            if (string.IsNullOrEmpty(folder)) return null;
            // Made again only when the folder or the name changed: the path is asked for at every save.
            if (!ReferenceEquals(folder, _pathFolder) || !ReferenceEquals(fileName, _pathName))
            {
                _pathFolder = folder;
                _pathName = fileName;
                _path = folder + "/" + fileName + ".bin";
                _backupPath = _path + ".bak";
            }
            return _path;
        }
    }

    private string? _pathFolder;
    private string? _pathName;
    private string? _path;
    private string? _backupPath;

    /// <summary>How many times the file has been written in this run.</summary>
    public int writeCount { get; private set; }

    /// <summary>The last good file, kept beside the save file at every write.</summary>
    public string? backupPath => path == null ? null : _backupPath;

    /// <summary>Writes the records; a failure is logged and the game goes on with its state in memory.</summary>
    public void Save(object?[] objects)
    {
        var file = path;
        if (file == null)
        {
            if (!_warnedNoFolder) Log.Error("Idle: no data folder; progress is kept in memory only");
            _warnedNoFolder = true;
            return;
        }
        try
        {
            SaveFileFormat.EncodeInto(objects, _bytes);
            BackgroundWrites.Write(file, _bytes.WrittenSpan, _fileMayBecomeBackup ? backupPath : null);
            writeCount++;
            _fileMayBecomeBackup = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StorageHealth.ReportFailure($"Idle: the save file {Quoted.Path(file)} could not be written: {e.Message}");
        }
    }

    /// <summary>Writes two records, as <see cref="Save(object?[])"/> does a list of them, without a new list.</summary>
    internal void Save(object? first, object? second)
    {
        _pair[0] = first;
        _pair[1] = second;
        try
        {
            Save(_pair);
        }
        finally
        {
            _pair[0] = _pair[1] = null;
        }
    }

    /// <summary>
    /// The records in the file, or in its backup when the file is missing or unusable; null when neither can be used.
    /// A file that cannot be read, or that <paramref name="check"/> refuses (it names the reason), is set aside with
    /// its bytes and logged.
    /// </summary>
    public object?[]? Load(Func<object?[], string?>? check = null)
    {
        var file = path;
        BackgroundWrites.Flush(); // a write still on its way is the newest truth
        if (file == null) return null;
        var records = TryLoad(file, check);
        _fileMayBecomeBackup = records != null || !File.Exists(file);
        if (records != null) return records;
        // A kill between the write's two renames leaves only the backup; a damaged file leaves it as the last good copy.
        records = TryLoad(backupPath!, check);
        if (records != null) Log.Warning($"Idle: progress restored from the backup {Quoted.Path(Path.GetFileName(backupPath))}");
        return records;
    }

    private object?[]? TryLoad(string file, Func<object?[], string?>? check)
    {
        if (!File.Exists(file)) return null;
        byte[] bytes;
        try
        {
            if (new FileInfo(file).Length > MaxFileBytes)
            {
                SetAside(file, "it is too large to be a save file");
                return null;
            }
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is kept aside like damaged, so that the next writes cannot rename it over the good backup.
            SetAside(file, "it cannot be opened (" + e.Message + ")");
            return null;
        }
        object?[] records;
        try
        {
            records = SaveFileFormat.Decode(bytes);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the decoder throws on these bytes (a length beyond the file, a value out of range), they are
            // not a save this game can use: kept aside, never taken for a fresh start that would then replace the backup.
            SetAside(file, "it cannot be read (" + e.GetType().Name + ": " + e.Message + ")");
            return null;
        }
        string? refused = check?.Invoke(records);
        if (refused == null) return records;
        SetAside(file, refused);
        return null;
    }

    /// <summary>Renames the save file aside, keeping its bytes, so that the game can start fresh; returns the new name.</summary>
    public string? SetAside(string reason) => path == null ? null : SetAside(path, reason);

    private static string? SetAside(string file, string reason)
    {
        if (!File.Exists(file)) return null;
        string stamp = Helm.Engine.DeviceClock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = file + ".damaged-" + stamp;
        for (int n = 2; File.Exists(target); n++) target = file + ".damaged-" + stamp + "-" + n;
        try
        {
            File.Move(file, target);
            Log.Error($"Idle: the save file {Quoted.Path(file)} was set aside as {Quoted.Path(Path.GetFileName(target))} because {reason}");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Idle: the save file {Quoted.Path(file)} {reason} and could not be set aside ({e.Message})");
            return null;
        }
    }
}
