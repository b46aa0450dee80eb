using System.Globalization;
using Helm.Engine;
using MessagePack;

namespace Idle;

/// <summary>
/// The save file, "&lt;persistent data folder&gt;/&lt;fileName&gt;.bin". Writes are atomic: a temporary
/// file is written and flushed to disk, then renamed over the old one, so a crash leaves either
/// the old file or the new one. A file that cannot be read is set aside, never overwritten.
/// </summary>
public sealed class DataSaver : MonoBehaviour
{
    /// <summary>Files larger than this are not save files of this game.</summary>
    private const long MaxFileBytes = 4 * 1024 * 1024;

    private bool _warnedNoFolder;

    public string fileName = "idle";

    /// <summary>The save file's path, or null when the engine has no data folder.</summary>
    public string? path =>
        string.IsNullOrEmpty(Application.persistentDataPath) ? null : Application.persistentDataPath + "/" + fileName + ".bin";

    /// <summary>How many times the file has been written in this run.</summary>
    public int writeCount { get; private set; }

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
            BackgroundWrites.Write(file, SaveFileFormat.Encode(objects));
            writeCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StorageHealth.ReportFailure($"Idle: the save file '{file}' could not be written: {e.Message}");
        }
    }

    /// <summary>
    /// The records in the file; null when there is no file, or when it could not be read (it is
    /// then set aside as a backup and logged).
    /// </summary>
    public object?[]? Load()
    {
        var file = path;
        BackgroundWrites.Flush(); // a write still on its way is the newest truth
        if (file == null || !File.Exists(file)) return null;
        byte[] bytes;
        try
        {
            if (new FileInfo(file).Length > MaxFileBytes)
            {
                SetAside("it is too large to be a save file");
                return null;
            }
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Idle: the save file '{file}' could not be opened: {e.Message}; starting fresh in memory");
            return null;
        }
        try
        {
            return SaveFileFormat.Decode(bytes);
        }
        catch (Exception e) when (e is MessagePackSerializationException or FormatException or EndOfStreamException or OverflowException or InvalidOperationException)
        {
            SetAside("it cannot be read (" + e.Message + ")");
            return null;
        }
    }

    /// <summary>Renames the file aside, keeping its bytes, so that the game can start fresh; returns the new name.</summary>
    public string? SetAside(string reason)
    {
        var file = path;
        if (file == null || !File.Exists(file)) return null;
        string stamp = Helm.Engine.DeviceClock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = file + ".damaged-" + stamp;
        for (int n = 2; File.Exists(target); n++) target = file + ".damaged-" + stamp + "-" + n;
        try
        {
            File.Move(file, target);
            Log.Error($"Idle: the save file '{file}' was set aside as '{Path.GetFileName(target)}' because {reason}; the game starts fresh");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Idle: the save file '{file}' {reason} and could not be set aside ({e.Message})");
            return null;
        }
    }
}
