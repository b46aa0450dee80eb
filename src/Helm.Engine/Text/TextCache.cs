namespace Helm.Engine.Text;

/// <summary>
/// Rasterised texts on the renderer, keyed by content and format, so unchanged text is never drawn
/// again. Least recently used entries go first when the cache is full. Counts hits for tuning.
/// </summary>
public sealed class TextCache
{
    private readonly record struct Key(string Text, TextFormat Format, float MaxWidth, float Scale, bool Markup);

    private sealed class Entry(Key key, TextTexture value, long bytes)
    {
        public readonly Key Key = key;
        public readonly TextTexture Value = value;
        public readonly long Bytes = bytes;
        public LinkedListNode<Entry>? Node;
    }

    private readonly Dictionary<Key, Entry> _entries = new();
    private readonly LinkedList<Entry> _lru = new();
    private IRenderer? _renderer;
    private long _bytes;

    public TextCache(int maxEntries = 2048, long maxBytes = 128L << 20)
    {
        MaxEntries = Math.Max(1, maxEntries);
        MaxBytes = Math.Max(1, maxBytes);
    }

    /// <summary>The cache every text of the game shares.</summary>
    public static TextCache Shared { get; } = new();

    public int MaxEntries { get; }

    public long MaxBytes { get; }

    public long Hits { get; private set; }

    public long Misses { get; private set; }

    /// <summary>Hits over all lookups since the last <see cref="ResetStats"/> (1 when nothing was looked up).</summary>
    public double HitRate => Hits + Misses == 0 ? 1.0 : (double)Hits / (Hits + Misses);

    public int Count => _entries.Count;

    /// <summary>Pixel bytes held on the renderer.</summary>
    public long Bytes => _bytes;

    public void ResetStats() => Hits = Misses = 0;

    /// <summary>
    /// The texture of a text, rasterised on a miss. Null for empty text. <paramref name="scale"/> is
    /// pixels per unit; <paramref name="maxWidth"/> (units) &gt; 0 wraps lines; <paramref name="markup"/>
    /// reads the bracket tags of <see cref="TextRasterizer.Rasterize"/>.
    /// </summary>
    public TextTexture? Get(string? text, TextFormat format, float maxWidth = 0, float scale = 1f, bool markup = false)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var renderer = EngineHost.Renderer;
        if (!ReferenceEquals(renderer, _renderer))
        {
            // textures of another renderer (an earlier boot) cannot be drawn here
            Clear();
            _renderer = renderer;
        }
        var key = new Key(text, format, maxWidth, scale, markup);
        if (_entries.TryGetValue(key, out var hit) && hit.Value.IsValid)
        {
            Hits++;
            _lru.Remove(hit.Node!);
            _lru.AddFirst(hit.Node!);
            return hit.Value;
        }
        if (hit != null) Remove(hit);
        Misses++;
        var image = TextRasterizer.Rasterize(text, format, maxWidth, scale, markup);
        var texture = renderer.CreateTexture(image.PixelWidth, image.PixelHeight, image.Rgba);
        var value = new TextTexture(texture, image.Metrics, image.Padding, scale, image.Links);
        var entry = new Entry(key, value, image.Rgba.Length);
        entry.Node = _lru.AddFirst(entry);
        _entries[key] = entry;
        _bytes += entry.Bytes;
        while ((_entries.Count > MaxEntries || _bytes > MaxBytes) && _lru.Last != null && _lru.Last.Value != entry)
            Remove(_lru.Last.Value);
        return value;
    }

    /// <summary>Releases every texture (their holders see <see cref="TextTexture.IsValid"/> turn false).</summary>
    public void Clear()
    {
        foreach (var e in _entries.Values) e.Value.Texture.Dispose();
        _entries.Clear();
        _lru.Clear();
        _bytes = 0;
    }

    private void Remove(Entry e)
    {
        _entries.Remove(e.Key);
        if (e.Node != null) _lru.Remove(e.Node);
        _bytes -= e.Bytes;
        e.Value.Texture.Dispose();
    }
}
