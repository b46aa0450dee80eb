using HarfBuzzSharp;
using SkiaSharp;

namespace Helm.Engine.Text;

/// <summary>
/// Lays text out in pixels: paragraphs, bidirectional levels, font fallback per character run, a style per
/// character, and HarfBuzz shaping. Each paragraph is shaped once; line breaks are chosen among the Unicode break
/// opportunities from the shaped advances, and only a line whose edge would shape differently (letters joined
/// across the break) is shaped again. One instance is reused text after text, keeping its buffers.
/// </summary>
internal sealed class TextLayout : IDisposable
{
    /// <summary>Glyphs of one font, style and level, in visual order.</summary>
    internal sealed class Run
    {
        private ushort[] _glyphs = new ushort[16];
        private SKPoint[] _points = new SKPoint[16];
        private int[] _clusters = new int[16];

        public SKFont Font = null!;
        public StyledText.Style Style = null!;
        public byte Level;
        public float X;
        public float Width;
        public int Count;

        public ReadOnlySpan<ushort> Glyphs => _glyphs.AsSpan(0, Count);

        /// <summary>Each glyph's origin from the run's left edge, on the baseline.</summary>
        public ReadOnlySpan<SKPoint> Points => _points.AsSpan(0, Count);

        /// <summary>Each glyph's first character in the text.</summary>
        public ReadOnlySpan<int> Clusters => _clusters.AsSpan(0, Count);

        internal void Clear() => Count = 0;

        internal void Add(ushort glyph, SKPoint point, int cluster)
        {
            if (Count == _glyphs.Length)
            {
                Array.Resize(ref _glyphs, Count * 2);
                Array.Resize(ref _points, Count * 2);
                Array.Resize(ref _clusters, Count * 2);
            }
            _glyphs[Count] = glyph;
            _points[Count] = point;
            _clusters[Count] = cluster;
            Count++;
        }
    }

    internal sealed class Line
    {
        public readonly List<Run> Runs = new();
        public float Width;

        /// <summary>The characters the line draws: [Start, End) of the text, trailing white space of a wrapped line left out.</summary>
        public int Start;
        public int End;
    }

    private struct Segment
    {
        public int Start;
        public int End;
        public byte Level;
        public SKTypeface Face;
        public SKFont Font;
        public int Style;
        public int GlyphStart;
        public int GlyphEnd;
    }

    private struct Glyph
    {
        public ushort Id;
        public int Cluster;
        public float Advance;
        public float Dx;
        public float Dy;
    }

    private readonly record struct FontKey(SKTypeface Face, float Size, bool Bold, bool Italic);

    // per character of a paragraph
    private const byte ClusterStart = 1;
    private const byte UnsafeToBreak = 2;

    // fonts kept between layouts, up to this many
    private const int MaxFonts = 64;

    private readonly Bidi _bidi = new();
    private readonly StyledText _plain = new();
    private readonly HarfBuzzSharp.Buffer _buffer = new();
    private readonly Dictionary<FontKey, SKFont> _fonts = new();
    private readonly List<SKFont> _usedFonts = new();
    private readonly List<Line> _linePool = new();
    private readonly List<Run> _runPool = new();
    private int _linesUsed;
    private int _runsUsed;
    private Bidi.Class[] _classes = new Bidi.Class[64];
    private Segment[] _segments = new Segment[8];
    private int _segmentCount;
    private Glyph[] _glyphs = new Glyph[64];
    private Glyph[] _lineGlyphs = new Glyph[64];
    private float[] _prefix = new float[65];
    private byte[] _flags = new byte[64];
    private int[] _breaks = new int[32];
    private bool[] _hard = new bool[32];
    private byte[] _runLevels = new byte[8];
    private int[] _order = new int[8];
    private readonly List<Run> _lineRuns = new();

    private TextStyle _format = new();
    private float _scale = 1f;
    private SKTypeface _primary = null!;
    private StyledText _styled = null!;
    private int _paragraphStart;

    public readonly List<Line> Lines = new();
    public float Ascent;
    public float Descent;
    public float LineHeight;
    public float Width;
    public float Height;

    /// <summary>An empty layout to fill with <see cref="Lay"/>.</summary>
    public TextLayout()
    {
    }

    public TextLayout(string text, TextStyle format, float maxWidthPixels, float scale, bool markup = false) =>
        Lay(text, format, maxWidthPixels, scale, markup);

    public float LineSpacingPixels => _format.LineSpacing * _scale;

    /// <summary>Where line <paramref name="index"/> starts horizontally, for the format's alignment.</summary>
    public float LineOffset(int index) => _format.Align switch
    {
        TextAlign.Center => (Width - Lines[index].Width) / 2f,
        TextAlign.Right => Width - Lines[index].Width,
        _ => 0f,
    };

    /// <summary>Lays a text out, replacing the last one; <paramref name="maxWidthPixels"/> &gt; 0 wraps lines to it.</summary>
    public void Lay(string text, TextStyle format, float maxWidthPixels, float scale, bool markup = false)
    {
        _format = format;
        _scale = scale;
        _primary = Fonts.Resolve(format.Font, format.Bold, format.Italic);
        Lines.Clear();
        _linesUsed = 0;
        _runsUsed = 0;
        if (_fonts.Count >= MaxFonts) ClearFonts();
        _usedFonts.Clear();
        Ascent = Descent = 0;
        if (text.Contains('\r')) text = text.Replace("\r\n", "\n");
        _styled = markup ? StyledText.Parse(text, format) : _plain.SetPlain(text, format);
        FontFor(_primary, _styled.Styles[0]);
        string all = _styled.Text;
        if (_classes.Length < all.Length) _classes = new Bidi.Class[Math.Max(all.Length, _classes.Length * 2)];
        Bidi.Classify(all, _classes);
        int start = 0;
        while (true)
        {
            int end = start;
            while (end < all.Length && _classes[end] != Bidi.Class.B) end++;
            LayParagraph(start, end, maxWidthPixels);
            if (end >= all.Length) break;
            start = end + 1;
        }
        foreach (var font in _usedFonts)
        {
            var m = font.Metrics;
            Ascent = Math.Max(Ascent, -m.Ascent);
            Descent = Math.Max(Descent, m.Descent);
        }
        LineHeight = Ascent + Descent;
        float spacing = format.LineSpacing * scale;
        Width = 0;
        foreach (var l in Lines) Width = Math.Max(Width, l.Width);
        Height = Lines.Count * LineHeight + Math.Max(0, Lines.Count - 1) * spacing;
    }

    private void LayParagraph(int start, int end, float maxWidth)
    {
        _paragraphStart = start;
        int n = end - start;
        if (n == 0)
        {
            AddLine(start, start);
            return;
        }
        var text = _styled.Text.AsSpan(start, n);
        var classes = _classes.AsSpan(start, n);
        _bidi.Resolve(text, classes, Bidi.IsRtlParagraph(classes));
        Itemize(start, end);
        ShapeParagraph(start, end);
        if (maxWidth <= 0)
        {
            // unwrapped text still ends its lines at mandatory breaks (a line separator)
            int from = start;
            for (int i = start; i < end; i++)
            {
                // only spaces and separators may be mandatory breaks: the others are not looked up
                if (_classes[i] is not (Bidi.Class.WS or Bidi.Class.S) || !LineBreaks.IsMandatory(_styled.Text[i])) continue;
                _bidi.ResetLineEnd(from - start, i + 1 - start);
                BuildLine(from, i, end);
                from = i + 1;
            }
            _bidi.ResetLineEnd(from - start, n);
            BuildLine(from, end, end);
            return;
        }
        int count = LineBreaks.Find(_styled.Text, start, end, ref _breaks, ref _hard);
        int lineStart = start, lastFit = -1;
        for (int k = 0; k < count; k++)
        {
            int b = _breaks[k];
            while (true)
            {
                if (Advance(lineStart, TrimEnd(lineStart, b)) <= maxWidth)
                {
                    lastFit = b;
                    break;
                }
                if (lastFit > lineStart)
                {
                    EmitLine(lineStart, lastFit, end);
                    lineStart = lastFit;
                    lastFit = -1;
                    continue;
                }
                // one word wider than the box is cut between characters
                lineStart = BreakLongWord(lineStart, TrimEnd(lineStart, b), maxWidth, end);
                lastFit = b;
                break;
            }
            if (_hard[k] && b < end)
            {
                EmitLine(lineStart, b, end);
                lineStart = b;
                lastFit = -1;
            }
        }
        if (lineStart < end) EmitLine(lineStart, end, end);
        // a line separator at the very end leaves an empty line after it, as in unwrapped text
        if (LineBreaks.IsMandatory(_styled.Text[end - 1])) EmitLine(end, end, end);
    }

    /// <summary>Adds full lines for a word too wide for the box; returns where its last part starts.</summary>
    private int BreakLongWord(int start, int end, float maxWidth, int paragraphEnd)
    {
        int lineStart = start;
        for (int i = start; i < end;)
        {
            int next = i + 1;
            while (next < end && (_flags[next - _paragraphStart] & ClusterStart) == 0) next++;
            if (i > lineStart && Advance(lineStart, next) > maxWidth)
            {
                EmitLine(lineStart, i, paragraphEnd);
                lineStart = i;
            }
            i = next;
        }
        return lineStart;
    }

    private void EmitLine(int start, int end, int paragraphEnd)
    {
        _bidi.ResetLineEnd(start - _paragraphStart, end - _paragraphStart);
        BuildLine(start, TrimEnd(start, end), paragraphEnd);
    }

    private int TrimEnd(int start, int end)
    {
        string s = _styled.Text;
        while (end > start && char.IsWhiteSpace(s[end - 1])) end--;
        return end;
    }

    /// <summary>The shaped width of [start, end) of the paragraph, from the accumulated advances.</summary>
    private float Advance(int start, int end) => _prefix[end - _paragraphStart] - _prefix[start - _paragraphStart];

    /// <summary>Cuts the paragraph into runs of one level, style and font.</summary>
    private void Itemize(int start, int end)
    {
        string all = _styled.Text;
        var levels = _bidi.Levels;
        _segmentCount = 0;
        SKTypeface? prevFace = null;
        for (int i = start; i < end;)
        {
            int cp = Utf.At(all, i, out int len);
            int style = _styled.StyleOf[i];
            byte level = levels[i - start];
            SKTypeface face;
            // spaces, punctuation and marks stay in the run before them when its font has them
            if (prevFace != null && Bidi.IsNeutralOrWeak(_classes[i]) && Fonts.HasGlyph(prevFace, cp)) face = prevFace;
            else face = Fonts.ForCharacter(_primary, cp);
            if (_segmentCount > 0)
            {
                ref var last = ref _segments[_segmentCount - 1];
                if (last.Face == face && last.Level == level && last.Style == style)
                {
                    last.End = i + len;
                    prevFace = face;
                    i += len;
                    continue;
                }
            }
            if (_segmentCount == _segments.Length) Array.Resize(ref _segments, _segmentCount * 2);
            _segments[_segmentCount++] = new Segment { Start = i, End = i + len, Level = level, Face = face, Style = style };
            prevFace = face;
            i += len;
        }
        for (int s = 0; s < _segmentCount; s++)
            _segments[s].Font = FontFor(_segments[s].Face, _styled.Styles[_segments[s].Style]);
    }

    private void ShapeParagraph(int start, int end)
    {
        int n = end - start;
        if (_flags.Length < n)
        {
            _flags = new byte[Math.Max(n, _flags.Length * 2)];
            _prefix = new float[_flags.Length + 1];
        }
        Array.Clear(_flags, 0, n);
        Array.Clear(_prefix, 0, n + 1);
        var context = _styled.Text.AsSpan(start, n);
        int count = 0;
        for (int s = 0; s < _segmentCount; s++)
        {
            ref var seg = ref _segments[s];
            seg.GlyphStart = count;
            count = Shape(context, start, seg.Start, seg.End, seg.Level, seg.Face, seg.Font, ref _glyphs, count, markUnsafe: true);
            seg.GlyphEnd = count;
        }
        // _prefix holds each character's advance so far; summed up it gives the width of any range
        float sum = 0;
        for (int i = 0; i < n; i++)
        {
            float a = _prefix[i + 1];
            _prefix[i] = sum;
            sum += a;
        }
        _prefix[n] = sum;
    }

    /// <summary>
    /// Shapes [start, end) (absolute) with <paramref name="context"/> (starting at <paramref name="contextStart"/>) around
    /// it, appending glyphs to <paramref name="into"/> from <paramref name="at"/>; returns the new count. Advances are
    /// added to the per-character sums when shaping the paragraph.
    /// </summary>
    private int Shape(ReadOnlySpan<char> context, int contextStart, int start, int end, byte level, SKTypeface face, SKFont font,
        ref Glyph[] into, int at, bool markUnsafe)
    {
        var buffer = _buffer;
        buffer.ClearContents();
        buffer.AddUtf16(context, start - contextStart, end - start);
        buffer.Direction = (level & 1) == 1 ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.GuessSegmentProperties();
        Fonts.ShapingFontFor(face).Shape(buffer);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        int n = infos.Length;
        if (into.Length < at + n) Array.Resize(ref into, Math.Max(at + n, into.Length * 2));
        float sizeY = font.Size / Fonts.ShapeScale;
        float sizeX = sizeY * font.ScaleX;
        float spacing = _format.LetterSpacing * _scale;
        for (int g = 0; g < n; g++)
        {
            int cluster = contextStart + (int)infos[g].Cluster;
            float advance = positions[g].XAdvance * sizeX + spacing;
            into[at + g] = new Glyph
            {
                Id = (ushort)infos[g].Codepoint,
                Cluster = cluster,
                Advance = advance,
                Dx = positions[g].XOffset * sizeX,
                Dy = -positions[g].YOffset * sizeY,
            };
            if (!markUnsafe) continue;
            int local = cluster - _paragraphStart;
            _flags[local] |= ClusterStart;
            if ((infos[g].GlyphFlags & GlyphFlags.UnsafeToBreak) != 0) _flags[local] |= UnsafeToBreak;
            _prefix[local + 1] += advance;
        }
        return at + n;
    }

    /// <summary>Makes the line [start, end) from the paragraph's glyphs, shaping it again when a break cuts through joined letters.</summary>
    private void BuildLine(int start, int end, int paragraphEnd)
    {
        var line = AddLine(start, end);
        if (end <= start) return;
        bool reshape = IsUnsafe(start) || (end < paragraphEnd && IsUnsafe(end));
        var levels = _bidi.Levels;
        var context = _styled.Text.AsSpan(start, end - start);
        _lineRuns.Clear();
        for (int s = 0; s < _segmentCount; s++)
        {
            ref var seg = ref _segments[s];
            if (seg.End <= start || seg.Start >= end) continue;
            int a = Math.Max(seg.Start, start), b = Math.Min(seg.End, end);
            // the line's end may have gone back to the paragraph level: a run per level
            while (a < b)
            {
                byte level = levels[a - _paragraphStart];
                int c = a + 1;
                while (c < b && levels[c - _paragraphStart] == level) c++;
                var run = NextRun(seg.Font, _styled.Styles[seg.Style], level);
                if (reshape)
                {
                    int count = Shape(context, start, a, c, level, seg.Face, seg.Font, ref _lineGlyphs, 0, markUnsafe: false);
                    Fill(run, _lineGlyphs, 0, count, a, c, (level & 1) == 1);
                }
                else Fill(run, _glyphs, seg.GlyphStart, seg.GlyphEnd, a, c, (seg.Level & 1) == 1);
                _lineRuns.Add(run);
                a = c;
            }
        }
        int runs = _lineRuns.Count;
        if (_runLevels.Length < runs)
        {
            _runLevels = new byte[Math.Max(runs, _runLevels.Length * 2)];
            _order = new int[_runLevels.Length];
        }
        for (int r = 0; r < runs; r++) _runLevels[r] = _lineRuns[r].Level;
        Bidi.VisualOrder(_runLevels.AsSpan(0, runs), _order.AsSpan(0, runs));
        float x = 0;
        for (int r = 0; r < runs; r++)
        {
            var run = _lineRuns[_order[r]];
            run.X = x;
            x += run.Width;
            line.Runs.Add(run);
        }
        line.Width = x;
    }

    private bool IsUnsafe(int at) => (_flags[at - _paragraphStart] & UnsafeToBreak) != 0;

    // Glyphs of [start, end) in their shaped (visual) order, placed from the run's left edge. Clusters rise through a
    // left-to-right run and fall through a right-to-left one, so the line's glyphs are found by halving, not by a walk.
    private static void Fill(Run run, Glyph[] glyphs, int from, int to, int start, int end, bool rtl)
    {
        int lo = from, hi = to;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            int c = glyphs[mid].Cluster;
            if (rtl ? c >= end : c < start) lo = mid + 1;
            else hi = mid;
        }
        float pen = 0;
        for (int g = lo; g < to; g++)
        {
            ref var glyph = ref glyphs[g];
            if (rtl ? glyph.Cluster < start : glyph.Cluster >= end) break;
            run.Add(glyph.Id, new SKPoint(pen + glyph.Dx, glyph.Dy), glyph.Cluster);
            pen += glyph.Advance;
        }
        run.Width = pen;
    }

    private Line AddLine(int start, int end)
    {
        if (_linesUsed == _linePool.Count) _linePool.Add(new Line());
        var line = _linePool[_linesUsed++];
        line.Runs.Clear();
        line.Width = 0;
        line.Start = start;
        line.End = end;
        Lines.Add(line);
        return line;
    }

    private Run NextRun(SKFont font, StyledText.Style style, byte level)
    {
        if (_runsUsed == _runPool.Count) _runPool.Add(new Run());
        var run = _runPool[_runsUsed++];
        run.Clear();
        run.Font = font;
        run.Style = style;
        run.Level = level;
        run.X = 0;
        run.Width = 0;
        return run;
    }

    private SKFont FontFor(SKTypeface face, StyledText.Style style)
    {
        // fonts differ only by size and synthetic style; colour and links share one
        var key = new FontKey(face, style.Size * _scale, style.Bold, style.Italic);
        if (!_fonts.TryGetValue(key, out var font))
        {
            font = new SKFont(face, key.Size)
            {
                Subpixel = true,
                Edging = SKFontEdging.Antialias,
                Hinting = SKFontHinting.Slight,
            };
            if (style.Bold && !face.IsBold) font.Embolden = true;
            if (style.Italic && !face.IsItalic) font.SkewX = -0.2f;
            _fonts[key] = font;
        }
        if (!_usedFonts.Contains(font)) _usedFonts.Add(font);
        return font;
    }

    private void ClearFonts()
    {
        foreach (var f in _fonts.Values) f.Dispose();
        _fonts.Clear();
        _usedFonts.Clear();
    }

    public void Dispose()
    {
        ClearFonts();
        _buffer.Dispose();
    }
}
