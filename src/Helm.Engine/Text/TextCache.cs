namespace Helm.Engine.Text;

/// <summary>
/// Rasterised texts on the renderer, keyed by content and format, so unchanged text is never drawn
/// again. Least recently used entries go first when the cache is full, except pictures drawn in this frame or
/// the last (still on screen): with more of those than the cache holds, it holds more until they go. Counts hits for tuning.
/// </summary>
public sealed class TextCache
{
    private readonly record struct Key(string Text, TextStyle Format, float MaxWidth, float Scale, bool Markup);

    private sealed class Entry(Key key, TextTexture value, long bytes)
    {
        public readonly Key Key = key;
        public readonly TextTexture Value = value;
        public readonly long Bytes = bytes;
        public LinkedListNode<Entry>? Node;
    }

    private readonly record struct GlyphKey(char C, TextStyle Format, float Scale);

    /// <summary>One character's pictures for composed text: its fill, its outline apart (null without one), its advance.</summary>
    internal sealed class Glyph(TextTexture fill, TextTexture? outline, float advance)
    {
        public readonly TextTexture Fill = fill;
        public readonly TextTexture? Outline = outline;
        public readonly float Advance = advance;
    }

    /// <summary>Composed texts are short numbers and labels like "$1,234.50", "x3" or "00:12:34".</summary>
    public const int MaxComposedLength = 16;

    private const int MaxComposedLetters = 4;
    private const int MaxGlyphs = 4096;

    private readonly Dictionary<Key, Entry> _entries = new();
    private readonly Dictionary<GlyphKey, Glyph?> _glyphs = new();
    private readonly LinkedList<Entry> _lru = new();
    private readonly TextAtlas _atlas = new();
    private IRenderer? _renderer;
    private long _bytes;
    private int _fullOnScreenFrame = -1;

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
    public TextTexture? Get(string? text, TextStyle format, float maxWidth = 0, float scale = 1f, bool markup = false)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var renderer = CurrentRenderer();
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
        var image = TextRasterizer.Rasterize(text, format, maxWidth, scale, markup, TextRasterizer.RasterPass.Both, pooled: true);
        var value = Upload(renderer, image, scale);
        var entry = new Entry(key, value, image.PixelWidth * image.PixelHeight * 4L);
        entry.Node = _lru.AddFirst(entry);
        _entries[key] = entry;
        _bytes += entry.Bytes;
        Evict(entry);
        return value;
    }

    /// <summary>
    /// Lays a short number-like text (digits with a few signs, currency symbols or letters, one line that fits
    /// <paramref name="maxWidth"/> when that is set, no markup, all in the format's own font) out of cached single-glyph pictures into <paramref name="into"/>, so a
    /// value that changes every frame is neither shaped nor rasterised again. False when the text does not qualify:
    /// draw it through <see cref="Get"/>. Pairs of glyphs are not kerned; positions snap to whole pixels.
    /// </summary>
    internal bool TryCompose(ReadOnlySpan<char> text, TextStyle format, float maxWidth, float scale, bool markup, ComposedText into)
    {
        into.Clear();
        if (markup || text.IsEmpty || text.Length > MaxComposedLength || !(scale > 0)) return false;
        int letters = 0;
        bool digit = false;
        foreach (char c in text)
        {
            if (char.IsAsciiDigit(c)) digit = true;
            else if (char.IsAsciiLetter(c)) letters++;
            else if (!(c is >= ' ' and <= '~') && char.GetUnicodeCategory(c) != System.Globalization.UnicodeCategory.CurrencySymbol) return false;
        }
        if (!digit || letters > MaxComposedLetters) return false;
        var renderer = CurrentRenderer();
        float x = 0;
        Glyph? last = null;
        foreach (char c in text)
        {
            var glyph = GlyphOf(renderer, c, format, scale);
            if (glyph == null)
            {
                into.Clear();
                return false;
            }
            into.Add(glyph, MathF.Round(x * scale) / scale);
            x += glyph.Advance;
            last = glyph;
        }
        if (maxWidth > 0 && x > maxWidth)
        {
            // it would wrap: lines are the layout's business
            into.Clear();
            return false;
        }
        var m = last!.Fill.Metrics;
        into.Finish(new TextMetrics(x, m.Height, 1, m.LineHeight));
        return true;
    }

    /// <summary>Shared texture pages the pictures are packed into.</summary>
    public int PageCount => _atlas.PageCount;

    /// <summary>Glyph pictures held for composed text.</summary>
    public int GlyphCount => _glyphs.Count;

    private Glyph? GlyphOf(IRenderer renderer, char c, TextStyle format, float scale)
    {
        var key = new GlyphKey(c, format, scale);
        if (_glyphs.TryGetValue(key, out var glyph) && (glyph == null || (glyph.Fill.IsValid && glyph.Outline is not { IsValid: false })))
            return glyph;
        if (_glyphs.Count >= MaxGlyphs) ClearGlyphs();
        glyph = MakeGlyph(renderer, key);
        // A growing number shows its digits one by one over a long session: all of them come at once, so that the
        // pictures a format needs are made when it is first seen and not minutes later.
        if (NumberGlyphs.Contains(c))
            foreach (char d in NumberGlyphs)
                if (d != c && !_glyphs.ContainsKey(key with { C = d })) MakeGlyph(renderer, key with { C = d });
        return glyph;
    }

    private const string NumberGlyphs = "0123456789,.";

    private Glyph? MakeGlyph(IRenderer renderer, GlyphKey key)
    {
        // a character the format's font lacks would need a fallback font and shaping: the whole text goes the usual way
        var glyph = Fonts.HasGlyph(Fonts.Resolve(key.Format.Font, key.Format.Bold, key.Format.Italic), key.C) ? RasterizeGlyph(renderer, key.C, key.Format, key.Scale) : null;
        _glyphs[key] = glyph;
        return glyph;
    }

    private Glyph RasterizeGlyph(IRenderer renderer, char c, TextStyle format, float scale)
    {
        string s = c.ToString();
        bool outline = format.OutlineWidth > 0;
        var fill = Upload(renderer, TextRasterizer.Rasterize(s, format, 0, scale, false, outline ? TextRasterizer.RasterPass.FillOnly : TextRasterizer.RasterPass.Both, pooled: true), scale);
        var stroke = outline ? Upload(renderer, TextRasterizer.Rasterize(s, format, 0, scale, false, TextRasterizer.RasterPass.OutlineOnly, pooled: true), scale) : null;
        return new Glyph(fill, stroke, fill.Metrics.Width);
    }

    // The picture's pixels go onto a shared page of the renderer, and a pooled array back to the pool.
    private TextTexture Upload(IRenderer renderer, TextImage image, float scale)
    {
        try
        {
            return _atlas.Add(renderer, image, scale);
        }
        finally
        {
            TextRasterizer.Return(image);
        }
    }

    private IRenderer CurrentRenderer()
    {
        var renderer = EngineHost.Renderer;
        if (!ReferenceEquals(renderer, _renderer))
        {
            // textures of another renderer (an earlier boot) cannot be drawn here
            Clear();
            _renderer = renderer;
        }
        return renderer;
    }

    private void ClearGlyphs()
    {
        foreach (var g in _glyphs.Values)
        {
            if (g == null) continue;
            TextAtlas.Release(g.Fill);
            if (g.Outline != null) TextAtlas.Release(g.Outline);
        }
        _glyphs.Clear();
    }

    /// <summary>Releases every texture (their holders see <see cref="TextTexture.IsValid"/> turn false).</summary>
    public void Clear()
    {
        foreach (var e in _entries.Values) TextAtlas.Release(e.Value);
        _entries.Clear();
        _lru.Clear();
        _bytes = 0;
        ClearGlyphs();
        _atlas.Clear();
    }

    private void Evict(Entry keep)
    {
        int frame = Time.frameCount;
        if (_fullOnScreenFrame == frame) return;
        // Each entry is looked at once at most: one still on screen goes to the front instead of away.
        for (int looked = _entries.Count; _entries.Count > MaxEntries || _bytes > MaxBytes; looked--)
        {
            if (looked == 0)
            {
                // everything held is on screen: no need to look again before the next frame
                _fullOnScreenFrame = frame;
                return;
            }
            var last = _lru.Last!;
            var e = last.Value;
            if (e == keep || e.Value.LastDrawnFrame >= frame - 1)
            {
                _lru.Remove(last);
                _lru.AddFirst(last);
                continue;
            }
            Remove(e);
        }
    }

    private void Remove(Entry e)
    {
        _entries.Remove(e.Key);
        if (e.Node != null) _lru.Remove(e.Node);
        _bytes -= e.Bytes;
        TextAtlas.Release(e.Value);
    }
}
