using System.Buffers;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Helm.Engine;

/// <summary>
/// The file's side of the preferences: its own copy of the values, kept in file order, which the main thread keeps up
/// to date by handing over only the keys that changed. Applying them, encoding, hashing and writing happen where the
/// file is written (the writer thread in the app), so a save costs the main thread its changes, not the file's size.
/// </summary>
internal sealed class PrefsWriter : BackgroundWrites.IDeferredFile
{
    // More new keys than this in one write sort the whole list again rather than inserting one by one.
    private const int InsertLimit = 64;

    private readonly record struct Change(bool Deleted, PrefValue Value);

    // The hand-over, swapped whole between the main thread and the write.
    private readonly object _handGate = new();
    private Dictionary<string, Change> _incoming = new(StringComparer.Ordinal);
    private Dictionary<string, Change> _applying = new(StringComparer.Ordinal);
    private bool _incomingClearsAll;

    // The file's values and everything the write uses; only a write (or a restart, with no write running) touches them.
    private readonly object _fileGate = new();
    private Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly List<string> _sorted = new();
    private bool _sortedStale;
    private string? _path;
    private string? _backupPath;
    private readonly ArrayBufferWriter<byte> _body = new(4096);
    private readonly ArrayBufferWriter<byte> _file = new(4096);
    private readonly Utf8JsonWriter _json;
    private volatile bool _failed;

    public PrefsWriter() => _json = new Utf8JsonWriter(_body);

    /// <summary>The last write failed (a full disk): the next save writes again.</summary>
    public bool Failed => _failed;

    /// <summary>
    /// Starts from the values just read from <paramref name="path"/> (the writer keeps the dictionary); call it with no
    /// write running (after <see cref="BackgroundWrites.Flush"/>).
    /// </summary>
    public void Restart(Dictionary<string, PrefValue> values, string? path, string? backupPath)
    {
        lock (_fileGate)
        {
            lock (_handGate)
            {
                _incoming.Clear();
                _applying.Clear();
                _incomingClearsAll = false;
            }
            _values = values;
            _sorted.Clear();
            _sortedStale = true;
            _path = path;
            _backupPath = backupPath;
            _failed = false;
        }
    }

    /// <summary>
    /// Main thread: hands over the present value (or the absence) of each key in <paramref name="changed"/>, after
    /// clearing everything first when <paramref name="clearsAll"/>. Later hand-overs win over earlier ones not yet written.
    /// </summary>
    public void HandOver(Dictionary<string, PrefValue> current, HashSet<string> changed, bool clearsAll)
    {
        lock (_handGate)
        {
            if (clearsAll)
            {
                _incoming.Clear();
                _incomingClearsAll = true;
            }
            foreach (string key in changed)
                _incoming[key] = current.TryGetValue(key, out var v) ? new Change(false, v) : new Change(true, default);
        }
    }

    /// <summary>Applies what was handed over and writes the whole file atomically; throws when the write failed.</summary>
    public void WriteNow()
    {
        lock (_fileGate)
        {
            Apply();
            if (_path == null) return;
            try
            {
                PrefsFile.Encode(_values, _sorted, _body, _json, _file);
                AtomicFile.Write(_path, _file.WrittenSpan, _backupPath);
                _failed = false;
            }
            catch
            {
                _failed = true;
                throw;
            }
        }
    }

    private void Apply()
    {
        bool clearsAll;
        lock (_handGate)
        {
            (_incoming, _applying) = (_applying, _incoming);
            clearsAll = _incomingClearsAll;
            _incomingClearsAll = false;
        }
        if (clearsAll)
        {
            _values.Clear();
            _sorted.Clear();
            _sortedStale = false;
        }
        int inserted = 0;
        foreach (var (key, change) in _applying)
        {
            if (change.Deleted)
            {
                if (_values.Remove(key) && !_sortedStale) _sorted.RemoveAt(_sorted.BinarySearch(key, StringComparer.Ordinal));
                continue;
            }
            ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool known);
            slot = change.Value;
            if (known || _sortedStale) continue;
            if (++inserted > InsertLimit) _sortedStale = true;
            else _sorted.Insert(~_sorted.BinarySearch(key, StringComparer.Ordinal), key);
        }
        bool large = _applying.Count > 1024;
        _applying.Clear();
        if (large) _applying.TrimExcess(); // clearing costs the capacity, at every later write
        if (!_sortedStale) return;
        _sorted.Clear();
        _sorted.AddRange(_values.Keys);
        _sorted.Sort(StringComparer.Ordinal);
        _sortedStale = false;
    }
}
