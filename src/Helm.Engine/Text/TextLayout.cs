using HarfBuzzSharp;
using SkiaSharp;

namespace Helm.Engine.Text;

/// <summary>
/// Lays text out in pixels: paragraphs, wrapping to a width, bidirectional runs in visual order,
/// font fallback per character run, a style per character, and HarfBuzz shaping of each run.
/// </summary>
internal sealed class TextLayout : IDisposable
{
    internal sealed class Run
    {
        public required SKFont Font;
        public required ushort[] Glyphs;
        public required SKPoint[] Points;
        public required StyledText.Style Style;
        public float X;
        public float Width;
    }

    internal sealed class Line
    {
        public readonly List<Run> Runs = new();
        public float Width;
    }

    private readonly TextFormat _format;
    private readonly float _scale;
    private readonly SKTypeface _primary;
    private readonly Dictionary<(SKTypeface, StyledText.Style), SKFont> _fonts = new();
    private readonly StyledText _styled;

    public readonly List<Line> Lines = new();
    public float Ascent;
    public float Descent;
    public float LineHeight;
    public float Width;
    public float Height;

    public TextLayout(string text, TextFormat format, float maxWidthPixels, float scale, bool markup = false)
    {
        _format = format;
        _scale = scale;
        _primary = Fonts.Resolve(format.Font, format.Bold, format.Italic);
        text = text.Replace("\r\n", "\n");
        _styled = markup ? StyledText.Parse(text, format) : StyledText.Plain(text, format);
        FontFor(_primary, _styled.Styles[0]);
        string all = _styled.Text;
        int start = 0;
        while (true)
        {
            int end = all.IndexOf('\n', start);
            if (end < 0) end = all.Length;
            bool rtl = Bidi.IsRtlParagraph(all.Substring(start, end - start));
            if (maxWidthPixels <= 0) Lines.Add(Shape(start, end - start, rtl));
            else Wrap(start, end, rtl, maxWidthPixels);
            if (end >= all.Length) break;
            start = end + 1;
        }
        foreach (var font in _fonts.Values)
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

    public float LineSpacingPixels => _format.LineSpacing * _scale;

    /// <summary>Where line <paramref name="index"/> starts horizontally, for the format's alignment.</summary>
    public float LineOffset(int index) => _format.Align switch
    {
        TextAlign.Center => (Width - Lines[index].Width) / 2f,
        TextAlign.Right => Width - Lines[index].Width,
        _ => 0f,
    };

    private void Wrap(int start, int end, bool rtl, float maxWidth)
    {
        string all = _styled.Text;
        var breaks = Breaks(all, start, end);
        int lineStart = start;
        Line? fitted = null;
        int fittedEnd = start;
        foreach (int tokenEnd in breaks)
        {
            var candidate = Shape(lineStart, TrimEnd(all, lineStart, tokenEnd) - lineStart, rtl);
            if (candidate.Width <= maxWidth || fitted == null)
            {
                if (candidate.Width > maxWidth)
                {
                    // a word wider than the box is broken between characters
                    lineStart = BreakLongWord(lineStart, tokenEnd, rtl, maxWidth);
                    fitted = Shape(lineStart, TrimEnd(all, lineStart, tokenEnd) - lineStart, rtl);
                    fittedEnd = tokenEnd;
                    continue;
                }
                fitted = candidate;
                fittedEnd = tokenEnd;
                continue;
            }
            Lines.Add(fitted);
            lineStart = fittedEnd;
            fitted = null;
            var alone = Shape(lineStart, TrimEnd(all, lineStart, tokenEnd) - lineStart, rtl);
            if (alone.Width > maxWidth)
            {
                lineStart = BreakLongWord(lineStart, tokenEnd, rtl, maxWidth);
                alone = Shape(lineStart, TrimEnd(all, lineStart, tokenEnd) - lineStart, rtl);
            }
            fitted = alone;
            fittedEnd = tokenEnd;
        }
        Lines.Add(fitted ?? Shape(lineStart, TrimEnd(all, lineStart, end) - lineStart, rtl));
    }

    /// <summary>Adds full lines for a word too wide for the box; returns where its last part starts.</summary>
    private int BreakLongWord(int start, int end, bool rtl, float maxWidth)
    {
        string s = _styled.Text;
        int lineStart = start;
        for (int i = start; i < end;)
        {
            int len = ClusterLength(s, i);
            if (i > lineStart && Shape(lineStart, TrimEnd(s, lineStart, i + len) - lineStart, rtl).Width > maxWidth)
            {
                Lines.Add(Shape(lineStart, i - lineStart, rtl));
                lineStart = i;
            }
            i += len;
        }
        return lineStart;
    }

    private static int TrimEnd(string s, int start, int end)
    {
        while (end > start && char.IsWhiteSpace(s[end - 1])) end--;
        return end;
    }

    /// <summary>A character with the combining marks after it.</summary>
    private static int ClusterLength(string s, int i)
    {
        Utf.At(s, i, out int len);
        int j = i + len;
        while (j < s.Length && char.GetUnicodeCategory(s, j) is System.Globalization.UnicodeCategory.NonSpacingMark
                   or System.Globalization.UnicodeCategory.SpacingCombiningMark or System.Globalization.UnicodeCategory.EnclosingMark)
            j += char.IsSurrogatePair(s, j) ? 2 : 1;
        return j - i;
    }

    /// <summary>Ends of break opportunities: after spaces, and around every ideograph (not before closing punctuation).</summary>
    internal static List<int> Breaks(string s, int start, int end)
    {
        var breaks = new List<int>();
        for (int i = start; i < end;)
        {
            int cp = Utf.At(s, i, out int len);
            int next = i + len;
            bool breakAfter = false;
            if (cp < 0x10000 && char.IsWhiteSpace((char)cp))
                breakAfter = next >= end || !char.IsWhiteSpace(s[next]);
            else if (IsIdeograph(cp) || (next < end && IsIdeograph(Utf.At(s, next, out _))))
                breakAfter = true;
            if (breakAfter && next < end && IsClosing(s[next])) breakAfter = false;
            if (breakAfter && next < end) breaks.Add(next);
            i = next;
        }
        breaks.Add(end);
        return breaks;
    }

    private static bool IsIdeograph(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    private static bool IsClosing(char c) => "，。、！？：；）」』》〉】,.!?:;)]}%".IndexOf(c) >= 0;

    /// <summary>Shapes a range of the text as one line.</summary>
    internal Line Shape(int start, int length, bool rtlBase)
    {
        var line = new Line();
        if (length <= 0) return line;
        string all = _styled.Text;
        string text = all.Substring(start, length);
        var levels = Bidi.Levels(text, rtlBase);
        var segments = new List<(int Start, int Length, byte Level, SKTypeface Face, int Style)>();
        SKTypeface? prevFace = null;
        for (int i = 0; i < text.Length;)
        {
            int cp = Utf.At(text, i, out int len);
            int style = _styled.StyleOf[start + i];
            SKTypeface face;
            bool neutral = Bidi.Classify(cp) == Bidi.Kind.Neutral;
            // spaces, punctuation and marks stay in the run before them when its font has them
            if (neutral && prevFace != null && prevFace.ContainsGlyph(cp)) face = prevFace;
            else face = Fonts.ForCharacter(_primary, cp);
            if (segments.Count > 0 && segments[^1].Face == face && segments[^1].Level == levels[i] && segments[^1].Style == style)
            {
                var s = segments[^1];
                segments[^1] = (s.Start, s.Length + len, s.Level, s.Face, s.Style);
            }
            else segments.Add((i, len, levels[i], face, style));
            prevFace = face;
            i += len;
        }
        var shaped = new List<Run>(segments.Count);
        var runLevels = new List<byte>(segments.Count);
        float spacing = _format.LetterSpacing * _scale;
        foreach (var seg in segments)
        {
            var style = _styled.Styles[seg.Style];
            var font = FontFor(seg.Face, style);
            using var buffer = new HarfBuzzSharp.Buffer();
            // the whole line is the context, so letters join across font and style boundaries
            buffer.AddUtf16(text, seg.Start, seg.Length);
            buffer.Direction = (seg.Level & 1) == 1 ? Direction.RightToLeft : Direction.LeftToRight;
            buffer.GuessSegmentProperties();
            var result = Fonts.ShaperFor(seg.Face).Shape(buffer, 0, 0, font);
            int n = result.Codepoints.Length;
            var glyphs = new ushort[n];
            var points = new SKPoint[n];
            for (int g = 0; g < n; g++)
            {
                glyphs[g] = (ushort)result.Codepoints[g];
                points[g] = new SKPoint(result.Points[g].X + g * spacing, result.Points[g].Y);
            }
            shaped.Add(new Run { Font = font, Glyphs = glyphs, Points = points, Style = style, Width = result.Width + n * spacing });
            runLevels.Add(seg.Level);
        }
        float x = 0;
        foreach (int index in Bidi.VisualOrder(runLevels))
        {
            shaped[index].X = x;
            x += shaped[index].Width;
            line.Runs.Add(shaped[index]);
        }
        line.Width = x;
        return line;
    }

    private SKFont FontFor(SKTypeface face, StyledText.Style style)
    {
        if (_fonts.TryGetValue((face, style), out var font)) return font;
        // fonts differ only by size and synthetic style; colour and links share one
        foreach (var (key, existing) in _fonts)
        {
            if (key.Item1 == face && key.Item2.Size == style.Size && key.Item2.Bold == style.Bold && key.Item2.Italic == style.Italic)
            {
                _fonts[(face, style)] = existing;
                return existing;
            }
        }
        font = new SKFont(face, style.Size * _scale)
        {
            Subpixel = true,
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.Slight,
        };
        if (style.Bold && !face.IsBold) font.Embolden = true;
        if (style.Italic && !face.IsItalic) font.SkewX = -0.2f;
        _fonts[(face, style)] = font;
        return font;
    }

    public void Dispose()
    {
        foreach (var f in _fonts.Values.Distinct()) f.Dispose();
        _fonts.Clear();
    }
}
