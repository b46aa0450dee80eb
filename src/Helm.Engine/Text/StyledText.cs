/*
 * Turns plain or marked-up text into characters plus one style number per character, each number
 * being an index into a shared list of styles. Plain text goes through SetPlain, which gives every
 * character style 0 and can refill the same holder again and again. Markup goes through Parse,
 * which scans once and hands each bracketed piece to TryApply; that either changes the current
 * style and the stack of open tags, or refuses and the bracket stays as text.
 */
using System.Globalization;

namespace Helm.Engine.Text;

/// <summary>
/// Text with a style per character. Markup (when enabled) is a small bracket syntax:
/// [b] [i] [u] [color=#rrggbb] [size=n] [url=href] and their closing tags; anything else stays literal.
/// </summary>
internal sealed class StyledText
{
    internal sealed record Style(Color Color, bool Bold, bool Italic, bool Underline, float Size, string? Link);

    public string Text { get; private set; }
    /// <summary>
    /// Can be longer than Text, since SetPlain keeps a larger array for reuse; only the first
    /// Text.Length entries count.
    /// </summary>
    public int[] StyleOf { get; private set; }
    public readonly List<Style> Styles;
    private TextStyle? _plainFormat;

    private StyledText(string text, int[] styleOf, List<Style> styles)
    {
        Text = text;
        StyleOf = styleOf;
        Styles = styles;
    }

    /// <summary>An empty holder for plain texts, refilled by <see cref="SetPlain"/>.</summary>
    public StyledText()
        : this(string.Empty, new int[64], new List<Style>(1))
    {
    }

    public static StyledText Plain(string text, TextStyle f) => new StyledText().SetPlain(text, f);

    /// <summary>Holds a plain text in one style, reusing this holder's arrays (and its style while the format stays).</summary>
    public StyledText SetPlain(string text, TextStyle f)
    {
        Text = text;
        // A new array is already zero and a reused one is cleared over the new length, so each
        // character points at style 0.
        if (StyleOf.Length < text.Length) StyleOf = new int[Math.Max(text.Length, StyleOf.Length * 2)];
        else Array.Clear(StyleOf, 0, text.Length);
        // Compared by reference: another TextStyle instance rebuilds the style even when its
        // values are equal.
        if (!ReferenceEquals(f, _plainFormat) || Styles.Count != 1)
        {
            Styles.Clear();
            Styles.Add(new Style(f.Color, f.Bold, f.Italic, f.Underline, f.Size, null));
            _plainFormat = f;
        }
        return this;
    }

    public static StyledText Parse(string markup, TextStyle f)
    {
        var baseStyle = new Style(f.Color, f.Bold, f.Italic, f.Underline, f.Size, null);
        var styles = new List<Style> { baseStyle };
        var stack = new List<(string Tag, Style Before)>();
        var current = baseStyle;
        int currentIndex = 0;
        var text = new System.Text.StringBuilder(markup.Length);
        var styleOf = new List<int>(markup.Length);
        for (int i = 0; i < markup.Length; i++)
        {
            char c = markup[i];
            if (c == '[')
            {
                int close = markup.IndexOf(']', i + 1);
                if (close > i && TryApply(markup.Substring(i + 1, close - i - 1), ref current, stack))
                {
                    // Records compare by value, so returning to an earlier style finds its old
                    // index: "a[b]b[/b]c" gives "abc" with indexes 0, 1, 0 and two styles.
                    currentIndex = styles.IndexOf(current);
                    if (currentIndex < 0)
                    {
                        styles.Add(current);
                        currentIndex = styles.Count - 1;
                    }
                    i = close;
                    continue;
                }
            }
            // After a refused tag only its "[" is kept and the scan resumes right behind it, so
            // "[x[b]y" still applies the inner [b].
            text.Append(c);
            styleOf.Add(currentIndex);
        }
        return new StyledText(text.ToString(), styleOf.ToArray(), styles);
    }

    /// <summary>
    /// On false, current and stack are unchanged, which lets Parse treat the bracket as literal.
    /// </summary>
    private static bool TryApply(string tag, ref Style current, List<(string Tag, Style Before)> stack)
    {
        if (tag.StartsWith('/'))
        {
            string name = tag.Substring(1).ToLowerInvariant();
            for (int k = stack.Count - 1; k >= 0; k--)
            {
                if (stack[k].Tag != name) continue;
                // Closing an outer tag also drops those opened inside it: in "[b][i]x[/b]y" the y
                // is plain, and a later [/i] stays literal.
                current = stack[k].Before;
                stack.RemoveRange(k, stack.Count - k);
                return true;
            }
            return false;
        }
        string key = tag, value = string.Empty;
        int eq = tag.IndexOf('=');
        if (eq >= 0)
        {
            key = tag.Substring(0, eq);
            value = tag.Substring(eq + 1).Trim();
        }
        key = key.Trim().ToLowerInvariant();
        // A bad color, or a size that is not a number above zero, fails its guard and falls
        // through to null.
        Style? next = key switch
        {
            "b" => current with { Bold = true },
            "i" => current with { Italic = true },
            "u" => current with { Underline = true },
            "color" when TryColor(value, out var col) => current with { Color = col },
            "size" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0 => current with { Size = size },
            "url" => current with { Link = value, Underline = true },
            _ => null,
        };
        if (next == null) return false;
        stack.Add((key, current));
        current = next;
        return true;
    }

    /// <summary>"#rgb", "#rrggbb" or "#aarrggbb".</summary>
    internal static bool TryColor(string s, out Color color)
    {
        s = s.Trim();
        if (s.StartsWith('#')) s = s.Substring(1);
        return Color.TryFromHex(s, out color);
    }
}
