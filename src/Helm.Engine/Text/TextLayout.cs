using HarfBuzzSharp;
using SkiaSharp;

namespace Helm.Engine.Text;

/// <summary>
/// Lays text out in pixels: paragraphs, wrapping to a width, bidirectional runs in visual order,
/// font fallback per character run, and HarfBuzz shaping of each run.
/// </summary>
internal sealed class TextLayout : IDisposable
{
    internal sealed class Run
    {
        public required SKFont Font;
        public required ushort[] Glyphs;
        public required SKPoint[] Points;
        public float X;
    }

    internal sealed class Line
    {
        public readonly List<Run> Runs = new();
        public float Width;
    }

    private readonly TextFormat _format;
    private readonly float _scale;
    private readonly SKTypeface _primary;
    private readonly Dictionary<SKTypeface, SKFont> _fonts = new();

    public readonly List<Line> Lines = new();
    public float Ascent;
    public float Descent;
    public float LineHeight;
    public float Width;
    public float Height;

    public TextLayout(string text, TextFormat format, float maxWidthPixels, float scale)
    {
        _format = format;
        _scale = scale;
        _primary = Fonts.Resolve(format.Font, format.Bold, format.Italic);
        FontFor(_primary);
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            bool rtl = Bidi.IsRtlParagraph(paragraph);
            if (maxWidthPixels <= 0) Lines.Add(Shape(paragraph, rtl));
            else Wrap(paragraph, rtl, maxWidthPixels);
        }
        foreach (var font in _fonts.Values)
        {
            var m = font.Metrics;
            Ascent = Math.Max(Ascent, -m.Ascent);
            Descent = Math.Max(Descent, m.Descent);
        }
        LineHeight = Ascent + Descent;
        float spacing = format.LineSpacing * scale;
        Width = Lines.Count == 0 ? 0 : Lines.Max(l => l.Width);
        Height = Lines.Count * LineHeight + Math.Max(0, Lines.Count - 1) * spacing;
    }

    public float LineSpacingPixels => _format.LineSpacing * _scale;

    private void Wrap(string paragraph, bool rtl, float maxWidth)
    {
        var tokens = Tokens(paragraph);
        string current = string.Empty;
        Line? currentLine = null;
        foreach (var token in tokens)
        {
            string candidate = current + token;
            var shaped = Shape(candidate.TrimEnd(), rtl);
            if (shaped.Width <= maxWidth || current.Length == 0)
            {
                if (shaped.Width > maxWidth && current.Length == 0)
                {
                    // a word wider than the box is broken between characters
                    Lines.AddRange(BreakLongWord(token, rtl, maxWidth, out var rest));
                    current = rest;
                    currentLine = Shape(rest.TrimEnd(), rtl);
                    continue;
                }
                current = candidate;
                currentLine = shaped;
                continue;
            }
            Lines.Add(currentLine ?? Shape(current.TrimEnd(), rtl));
            current = string.Empty;
            currentLine = null;
            var alone = Shape(token.TrimEnd(), rtl);
            if (alone.Width > maxWidth)
            {
                Lines.AddRange(BreakLongWord(token, rtl, maxWidth, out var rest));
                current = rest;
                currentLine = Shape(rest.TrimEnd(), rtl);
            }
            else
            {
                current = token;
                currentLine = alone;
            }
        }
        Lines.Add(currentLine ?? Shape(current.TrimEnd(), rtl));
    }

    private List<Line> BreakLongWord(string word, bool rtl, float maxWidth, out string rest)
    {
        var lines = new List<Line>();
        string current = string.Empty;
        for (int i = 0; i < word.Length;)
        {
            int len = ClusterLength(word, i);
            string candidate = current + word.Substring(i, len);
            if (current.Length > 0 && Shape(candidate.TrimEnd(), rtl).Width > maxWidth)
            {
                lines.Add(Shape(current, rtl));
                current = word.Substring(i, len);
            }
            else current = candidate;
            i += len;
        }
        rest = current;
        return lines;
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

    /// <summary>Break opportunities: after spaces, and around every ideograph (but not before closing punctuation).</summary>
    internal static List<string> Tokens(string paragraph)
    {
        var tokens = new List<string>();
        int start = 0;
        for (int i = 0; i < paragraph.Length;)
        {
            int cp = Utf.At(paragraph, i, out int len);
            int next = i + len;
            bool breakAfter = false;
            if (char.IsWhiteSpace((char)cp) && cp < 0x10000)
                breakAfter = next >= paragraph.Length || !char.IsWhiteSpace(paragraph[next]);
            else if (IsIdeograph(cp) || (next < paragraph.Length && IsIdeograph(Utf.At(paragraph, next, out _))))
                breakAfter = true;
            if (breakAfter && next < paragraph.Length && IsClosing(paragraph[next])) breakAfter = false;
            if (breakAfter)
            {
                tokens.Add(paragraph.Substring(start, next - start));
                start = next;
            }
            i = next;
        }
        if (start < paragraph.Length) tokens.Add(paragraph.Substring(start));
        return tokens;
    }

    private static bool IsIdeograph(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    private static bool IsClosing(char c) => "，。、！？：；）」』》〉】,.!?:;)]}%".IndexOf(c) >= 0;

    internal Line Shape(string text, bool rtlBase)
    {
        var line = new Line();
        if (text.Length == 0) return line;
        var levels = Bidi.Levels(text, rtlBase);
        var segments = new List<(int Start, int Length, byte Level, SKTypeface Face)>();
        SKTypeface? prevFace = null;
        for (int i = 0; i < text.Length;)
        {
            int cp = Utf.At(text, i, out int len);
            SKTypeface face;
            bool neutral = Bidi.Classify(cp) == Bidi.Kind.Neutral;
            // spaces, punctuation and marks stay in the run before them when its font has them
            if (neutral && prevFace != null && prevFace.ContainsGlyph(cp)) face = prevFace;
            else face = Fonts.ForCharacter(_primary, cp);
            if (segments.Count > 0 && segments[^1].Face == face && segments[^1].Level == levels[i])
            {
                var s = segments[^1];
                segments[^1] = (s.Start, s.Length + len, s.Level, s.Face);
            }
            else segments.Add((i, len, levels[i], face));
            prevFace = face;
            i += len;
        }
        var shaped = new List<Run>(segments.Count);
        var widths = new List<float>(segments.Count);
        var runLevels = new List<byte>(segments.Count);
        foreach (var seg in segments)
        {
            var font = FontFor(seg.Face);
            using var buffer = new HarfBuzzSharp.Buffer();
            buffer.AddUtf16(text, seg.Start, seg.Length);
            buffer.Direction = (seg.Level & 1) == 1 ? Direction.RightToLeft : Direction.LeftToRight;
            buffer.GuessSegmentProperties();
            var result = Fonts.ShaperFor(seg.Face).Shape(buffer, 0, 0, font);
            int n = result.Codepoints.Length;
            var glyphs = new ushort[n];
            var points = new SKPoint[n];
            float spacing = _format.LetterSpacing * _scale;
            for (int g = 0; g < n; g++)
            {
                glyphs[g] = (ushort)result.Codepoints[g];
                points[g] = new SKPoint(result.Points[g].X + g * spacing, result.Points[g].Y);
            }
            shaped.Add(new Run { Font = font, Glyphs = glyphs, Points = points });
            widths.Add(result.Width + n * spacing);
            runLevels.Add(seg.Level);
        }
        float x = 0;
        foreach (int index in Bidi.VisualOrder(runLevels))
        {
            shaped[index].X = x;
            x += widths[index];
            line.Runs.Add(shaped[index]);
        }
        line.Width = x;
        return line;
    }

    private SKFont FontFor(SKTypeface face)
    {
        if (_fonts.TryGetValue(face, out var font)) return font;
        font = new SKFont(face, _format.Size * _scale)
        {
            Subpixel = true,
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.Slight,
        };
        if (_format.Bold && !face.IsBold) font.Embolden = true;
        if (_format.Italic && !face.IsItalic) font.SkewX = -0.2f;
        _fonts[face] = font;
        return font;
    }

    public void Dispose()
    {
        foreach (var f in _fonts.Values) f.Dispose();
        _fonts.Clear();
    }
}
