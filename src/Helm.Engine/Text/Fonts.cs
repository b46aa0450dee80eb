using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Helm.Engine.Text;

/// <summary>
/// Typefaces by name, with per-character fallback through the system font manager (CJK from the
/// Noto collections, Latin and Arabic from DejaVu). Typefaces and their HarfBuzz fonts are made
/// once and kept: making a shaper per draw is very slow.
/// </summary>
public static class Fonts
{
    /// <summary>The family used when a format names no font.</summary>
    public const string DefaultFamily = "DejaVu Sans";

    private static readonly object s_lock = new();
    private static readonly Dictionary<string, string> s_registered = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<(string, bool, bool), SKTypeface> s_typefaces = new();
    private static readonly Dictionary<(SKTypeface, int), SKTypeface> s_fallbacks = new();
    private static readonly Dictionary<SKTypeface, HarfBuzzSharp.Font> s_shapingFonts = new();

    /// <summary>Names a font file so formats can refer to it by name (a language's font, say).</summary>
    public static void Register(string name, string filePath)
    {
        lock (s_lock)
        {
            s_registered[name] = filePath;
            foreach (var key in s_typefaces.Keys.Where(k => string.Equals(k.Item1, name, StringComparison.OrdinalIgnoreCase)).ToList())
                s_typefaces.Remove(key);
        }
    }

    /// <summary>The typeface for a font name; unknown names fall back to the default family with a log line.</summary>
    public static SKTypeface Resolve(string? name, bool bold = false, bool italic = false)
    {
        name = string.IsNullOrEmpty(name) ? DefaultFamily : name;
        lock (s_lock)
        {
            if (s_typefaces.TryGetValue((name, bold, italic), out var tf)) return tf;
            tf = Load(name, bold, italic);
            s_typefaces[(name, bold, italic)] = tf;
            return tf;
        }
    }

    private static SKTypeface Load(string name, bool bold, bool italic)
    {
        var style = new SKFontStyle(bold ? SKFontStyleWeight.Bold : SKFontStyleWeight.Normal, SKFontStyleWidth.Normal,
            italic ? SKFontStyleSlant.Italic : SKFontStyleSlant.Upright);
        string? file = s_registered.TryGetValue(name, out var reg) ? reg : null;
        if (file == null && LooksLikeFile(name)) file = name;
        if (file != null)
        {
            var fromFile = File.Exists(file) ? SKTypeface.FromFile(file) : null;
            if (fromFile != null) return fromFile;
            Log.Error($"font file '{file}' could not be opened; using {DefaultFamily}");
            return Resolve(DefaultFamily, bold, italic);
        }
        var tf = SKFontManager.Default.MatchFamily(name, style);
        if (tf == null || !string.Equals(tf.FamilyName, name, StringComparison.OrdinalIgnoreCase))
        {
            if (name != DefaultFamily) Log.Warning($"font '{name}' is not installed; using {DefaultFamily}");
            tf = SKFontManager.Default.MatchFamily(DefaultFamily, style) ?? SKTypeface.Default;
        }
        return tf;
    }

    private static bool LooksLikeFile(string name) =>
        name.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
        || name.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase);

    /// <summary>The typeface that draws a character: the primary one if it has the glyph, else a system fallback.</summary>
    internal static SKTypeface ForCharacter(SKTypeface primary, int codepoint)
    {
        if (primary.ContainsGlyph(codepoint)) return primary;
        lock (s_lock)
        {
            if (s_fallbacks.TryGetValue((primary, codepoint), out var tf)) return tf;
            var style = primary.FontStyle;
            tf = SKFontManager.Default.MatchCharacter(primary.FamilyName, style, null, codepoint) ?? primary;
            // one instance per font file, so runs of the same fallback merge and share one shaper
            tf = Canonical(tf);
            s_fallbacks[(primary, codepoint)] = tf;
            return tf;
        }
    }

    private static readonly List<SKTypeface> s_canonical = new();

    private static SKTypeface Canonical(SKTypeface tf)
    {
        foreach (var c in s_canonical)
            if (c.FamilyName == tf.FamilyName && c.FontStyle.Weight == tf.FontStyle.Weight && c.FontStyle.Slant == tf.FontStyle.Slant) return c;
        s_canonical.Add(tf);
        return tf;
    }

    /// <summary>HarfBuzz's font for a typeface, at <see cref="ShapeScale"/> units per em; shaped advances scale by size / ShapeScale.</summary>
    internal static HarfBuzzSharp.Font ShapingFontFor(SKTypeface tf)
    {
        lock (s_lock)
        {
            if (!s_shapingFonts.TryGetValue(tf, out var font))
            {
                // the blob owns the stream and releases it with the font
                using var blob = tf.OpenStream(out int index).ToHarfBuzzBlob();
                using var face = new HarfBuzzSharp.Face(blob, index) { Index = index, UnitsPerEm = tf.UnitsPerEm };
                font = new HarfBuzzSharp.Font(face);
                font.SetScale(ShapeScale, ShapeScale);
                font.SetFunctionsOpenType();
                s_shapingFonts[tf] = font;
            }
            return font;
        }
    }

    internal const int ShapeScale = 512;
}
