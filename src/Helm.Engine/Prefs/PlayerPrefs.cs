namespace Helm.Engine;

/// <summary>
/// Stored preferences: int, float and string values by key, held in memory and written to
/// "prefs.dat" in the data folder by <see cref="Save"/> (and when the application quits). Reads always come from
/// memory; a save hands the keys changed since the last one to <see cref="PrefsWriter"/>, which writes the file
/// where <see cref="BackgroundWrites"/> writes (the writer thread in the app).
/// </summary>
public static class PlayerPrefs
{
    private static readonly Dictionary<string, PrefValue> s_values = new(StringComparer.Ordinal);
    private static bool s_dirty;
    private static string? s_path;
    private static string? s_backupPath;
    // What changed since the last hand-over: the keys set or deleted, and whether everything was deleted first.
    private static readonly HashSet<string> s_changed = new(StringComparer.Ordinal);
    private static bool s_clearedAll;
    private static readonly PrefsWriter s_file = new();
    // A folder where the file should be: nothing can be renamed over it.
    private static bool s_pathIsFolder;
    private static bool s_folderReported;

    public const string FileName = "prefs.dat";

    /// <summary>How many times the file has been written in this run.</summary>
    public static int WriteCount { get; private set; }

    public static int GetInt(string key, int defaultValue = 0) =>
        s_values.TryGetValue(key, out var v) && v.Kind == 'i' ? (int)v.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        s_values.TryGetValue(key, out var v) && v.Kind == 'f' ? v.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        s_values.TryGetValue(key, out var v) && v.Kind == 's' ? v.Text ?? string.Empty : defaultValue;

    public static void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    /// <summary>Stores a float; a non-finite one (NaN, infinity) is refused with a log line, the old value stays.</summary>
    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Error($"preferences: {Quoted.Of(key)} was not set: {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not a finite number");
            return;
        }
        Set(key, PrefValue.Of(value));
    }

    public static void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? string.Empty));

    public static bool HasKey(string key) => s_values.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (!s_values.Remove(key)) return;
        s_changed.Add(key);
        s_dirty = true;
    }

    public static void DeleteAll()
    {
        if (s_values.Count == 0) return;
        s_values.Clear();
        s_changed.Clear();
        s_clearedAll = s_dirty = true;
    }

    public static IReadOnlyCollection<string> Keys => s_values.Keys;

    /// <summary>
    /// Writes the preferences to disk if anything changed since the last write, or the last write failed. With the
    /// writer thread on, this only hands over the changed keys; the file is written there.
    /// </summary>
    public static void Save()
    {
        if (s_file.Failed) s_dirty = true; // a failed write on the writer thread is tried again with this save
        if (!s_dirty || s_path == null) return;
        if (s_pathIsFolder)
        {
            // Every write would fail the same way: it is said once, and the values live on in memory.
            if (!s_folderReported) StorageHealth.ReportFailure($"preferences cannot be saved: {Quoted.Path(s_path)} is a folder, not a file; this run's changes are kept in memory only");
            s_folderReported = true;
            return;
        }
        try
        {
            // Handed over before the write: one that fails keeps them in the writer's copy for the next try.
            s_file.HandOver(s_values, s_changed, s_clearedAll);
            ClearChanged();
            s_clearedAll = false;
            BackgroundWrites.Write(s_path, s_file);
            s_dirty = false;
            WriteCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StorageHealth.ReportFailure($"preferences could not be saved to {Quoted.Path(s_path)}: {e.Message}");
        }
    }

    // Clearing a set costs its capacity: one that a first start filled with every key is let go, so that the clock's
    // save each second costs its one key.
    private static void ClearChanged()
    {
        bool large = s_changed.Count > 1024;
        s_changed.Clear();
        if (large) s_changed.TrimExcess();
    }

    private static void Set(string key, PrefValue v)
    {
        bool known = s_values.TryGetValue(key, out var old);
        if (known && old == v) return;
        s_values[key] = v;
        s_changed.Add(key);
        s_dirty = true;
    }

    /// <summary>Loads the file of a data folder; a damaged file is moved aside and the backup used.</summary>
    internal static void Load(string? dataDir)
    {
        BackgroundWrites.Flush(); // a write still on its way is the newest truth
        s_values.Clear();
        s_changed.Clear();
        s_clearedAll = false;
        s_dirty = false;
        WriteCount = 0;
        s_path = dataDir == null ? null : Path.Combine(dataDir, FileName);
        s_backupPath = s_path == null ? null : s_path + ".bak";
        s_pathIsFolder = s_path != null && Directory.Exists(s_path);
        s_folderReported = false;
        var values = Read();
        foreach (var (k, v) in values) s_values[k] = v;
        s_file.Restart(values, s_path, s_backupPath);
    }

    // The values of the file, or of its backup; none when neither can be read.
    private static Dictionary<string, PrefValue> Read()
    {
        if (s_path == null) return new(StringComparer.Ordinal);
        string bak = s_path + ".bak";
        if (TryRead(s_path, out var values)) return values;
        if (TryRead(bak, out values))
        {
            Log.Warning($"preferences restored from the backup {Quoted.Path(bak)}");
            return values;
        }
        if (File.Exists(s_path) || File.Exists(bak)) Log.Error("preferences: no readable file or backup; starting with empty preferences");
        return new(StringComparer.Ordinal);
    }

    private static bool TryRead(string path, out Dictionary<string, PrefValue> values)
    {
        values = new(StringComparer.Ordinal);
        if (!File.Exists(path)) return false;
        byte[] bytes;
        string why;
        try
        {
            bytes = File.ReadAllBytes(path);
            if (PrefsFile.TryDecode(bytes, out values, out why, out var dropped))
            {
                // A value that cannot be a preference (a float beyond its range) is dropped alone; the rest of the file is good.
                foreach (var d in dropped) Log.Error($"preferences file {Quoted.Path(path)}: {d}; the default is used");
                if (dropped.Count > 0) s_dirty = true;
                return true;
            }
            why = "is damaged: " + why;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is kept aside like damaged: otherwise the next saves would rename it over the good backup.
            why = "cannot be read: " + e.Message;
        }
        Log.Error($"preferences file {Quoted.Path(path)} {why}; kept as {MoveAside(path)}");
        return false;
    }

    private static string MoveAside(string path)
    {
        string aside = path + ".damaged-" + DeviceClock.UtcNow.ToString("yyyyMMddHHmmssfff", System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
            return Quoted.Path(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "(could not move it aside: " + e.Message + ")";
        }
    }

    internal static void ResetStatics() => Load(null);
}
