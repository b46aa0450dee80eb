using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Helm.Engine.Text;

/// <summary>
/// Typefaces by name. The fonts the game ships in the content folder's "Fonts" (DejaVu Sans for Latin and Arabic, a
/// subset of Noto Sans CJK SC for the Chinese texts) come first, so a machine without fonts still draws every text;
/// the machine's fonts serve only the characters those lack, and a character no font has is logged once.
/// Typefaces and their HarfBuzz fonts are made once and kept: making a shaper per draw is very slow.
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
    // Skia answers "has a glyph" through a font, not a typeface: one font per typeface, read without the lock on the layout path.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<SKTypeface, SKFont> s_glyphFonts = new();
    // The shipped fonts of the current content folder, in file-name order, and the folder they were read from.
    private static readonly List<SKTypeface> s_shipped = new();
    private static string? s_shippedDir;
    private static string? s_shippedDataPath;
    private static string? s_loadedDir;
    // Shipped fonts stay open once read: a boot on the same content folder finds the same typefaces (and shapers).
    private static readonly Dictionary<string, SKTypeface[]> s_shippedByDir = new(StringComparer.Ordinal);
    private static readonly HashSet<int> s_missing = new();
    private const int MaxMissingLines = 10;

    /// <summary>The folder under the content folder that holds the shipped fonts.</summary>
    public const string ShippedFolder = "Fonts";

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
            EnsureShipped();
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
        var shipped = Shipped(name, bold);
        if (shipped != null) return shipped;
        var tf = SKFontManager.Default.MatchFamily(name, style);
        if (tf == null || !string.Equals(tf.FamilyName, name, StringComparison.OrdinalIgnoreCase))
        {
            if (name != DefaultFamily) Log.Warning($"font '{name}' is neither shipped nor installed; using {DefaultFamily}");
            tf = Shipped(DefaultFamily, bold) ?? SKFontManager.Default.MatchFamily(DefaultFamily, style) ?? SKTypeface.Default;
        }
        return tf;
    }

    // The shipped face of a family, the bold one when asked and shipped.
    private static SKTypeface? Shipped(string family, bool bold)
    {
        SKTypeface? any = null;
        foreach (var tf in s_shipped)
        {
            if (!string.Equals(tf.FamilyName, family, StringComparison.OrdinalIgnoreCase)) continue;
            if (tf.IsBold == bold) return tf;
            any ??= tf;
        }
        return any;
    }

    /// <summary>Reads the shipped fonts of the engine's content folder, again when the folder changed (a new boot).</summary>
    private static void EnsureShipped()
    {
        // the same content folder string as last time: nothing to read, and no path made (texts lay out often)
        string dataPath = Application.dataPath;
        if (ReferenceEquals(dataPath, s_shippedDataPath) && s_shippedDir != null) return;
        s_shippedDataPath = dataPath;
        string dir = Path.Combine(dataPath, ShippedFolder);
        if (dir == s_shippedDir) return;
        bool same = dir == s_loadedDir; // a new boot on the same content: the typefaces and shapers made stay good
        s_shippedDir = s_loadedDir = dir;
        s_missing.Clear();
        if (same) return;
        s_shipped.Clear();
        s_typefaces.Clear();
        s_fallbacks.Clear();
        if (!s_shippedByDir.TryGetValue(dir, out var faces))
        {
            var read = new List<SKTypeface>();
            if (Directory.Exists(dir))
            {
                foreach (var file in Directory.GetFiles(dir).Order(StringComparer.Ordinal))
                {
                    if (!LooksLikeFile(file)) continue;
                    var tf = SKTypeface.FromFile(file);
                    if (tf == null) Log.Error($"shipped font '{file}' could not be opened");
                    else read.Add(tf);
                }
            }
            s_shippedByDir[dir] = faces = read.ToArray();
        }
        s_shipped.AddRange(faces);
    }

    /// <summary>
    /// Pays the first text's costs on a worker while the window opens: the content folder's fonts read, their shapers
    /// made and one line laid out, which loads the shaping library and readies the layout code. Once per content folder.
    /// </summary>
    internal static void WarmUp()
    {
        string dir = Path.Combine(Application.dataPath, ShippedFolder);
        lock (s_lock)
        {
            if (s_shippedByDir.ContainsKey(dir)) return;
        }
        Task.Run(() =>
        {
            try
            {
                var layout = new TextLayout("Helm 0123456789", new TextStyle(), 0f, 1f);
                lock (s_lock)
                {
                    if (s_shippedByDir.TryGetValue(dir, out var faces))
                        foreach (var tf in faces) ShapingFontFor(tf);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or DllNotFoundException)
            {
                // the first text on the main thread meets the same problem and says it
            }
        });
    }

    /// <summary>A boot reads the content folder's fonts again (the folder may be another) and reports missing characters anew.</summary>
    internal static void ResetStatics()
    {
        lock (s_lock) s_shippedDir = null;
    }

    private static bool LooksLikeFile(string name) =>
        name.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
        || name.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The typeface that draws a character: the primary one if it has the glyph, else the first shipped font that has
    /// it, else the machine's. When none has it, the primary is used (the character shows as a gap) and that is logged once.
    /// </summary>
    internal static SKTypeface ForCharacter(SKTypeface primary, int codepoint)
    {
        if (HasGlyph(primary, codepoint)) return primary;
        lock (s_lock)
        {
            EnsureShipped();
            if (s_fallbacks.TryGetValue((primary, codepoint), out var tf)) return tf;
            // a loop, not a lambda: a closure over the code point would be made on every call, found or not
            tf = null!;
            foreach (var shipped in s_shipped)
            {
                if (!HasGlyph(shipped, codepoint)) continue;
                tf = shipped;
                break;
            }
            if (tf == null)
            {
                var style = primary.FontStyle;
                tf = SKFontManager.Default.MatchCharacter(primary.FamilyName, style, null, codepoint);
                if (tf == null || !HasGlyph(tf, codepoint))
                {
                    if (IsDrawn(codepoint) && s_missing.Add(codepoint) && s_missing.Count <= MaxMissingLines)
                    {
                        Log.Warning($"no shipped or installed font can draw the character U+{codepoint:X4}; it shows as a gap"
                            + (s_missing.Count == MaxMissingLines ? " (further such characters are not listed)" : ""));
                    }
                    tf = primary;
                }
                // one instance per font file, so runs of the same fallback merge and share one shaper
                tf = Canonical(tf);
            }
            s_fallbacks[(primary, codepoint)] = tf;
            return tf;
        }
    }

    /// <summary>Whether a typeface has a glyph of its own for a character (no fallback).</summary>
    internal static bool HasGlyph(SKTypeface face, int codepoint) =>
        s_glyphFonts.GetOrAdd(face, static f => new SKFont(f)).ContainsGlyph(codepoint);

    // Controls, joiners and marks of direction have no glyph in any font and need none.
    private static bool IsDrawn(int codepoint) =>
        codepoint > 0x20 && !(codepoint is >= 0x200B and <= 0x200F or >= 0x202A and <= 0x202E or >= 0x2060 and <= 0x206F or 0xFEFF or >= 0xFE00 and <= 0xFE0F)
        && !char.IsControl((char)Math.Min(codepoint, 0xFFFF));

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
                var stream = tf.OpenStream(out int index);
                if (stream == null)
                {
                    // No font file behind it: the machine has no fonts and the shipped ones are missing too.
                    Log.Error($"no font to draw texts with: the shipped fonts ({ShippedFolder} in the content folder) are missing and the machine has none; texts stay blank");
                    font = new HarfBuzzSharp.Font(HarfBuzzSharp.Face.Empty);
                    s_shapingFonts[tf] = font;
                    return font;
                }
                // the blob owns the stream and releases it with the font
                using var blob = stream.ToHarfBuzzBlob();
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
