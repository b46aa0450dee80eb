using System.Globalization;
using System.Text;

namespace Helm.Engine;

/// <summary>
/// Outside input (flags, preference keys, texts, paths) quoted in a message: in single quotes, at most
/// <see cref="MaxChars"/> characters, with control and unprintable characters escaped ("\n", "\u001b") and quotes and
/// backslashes escaped, so that whatever the input holds it stays inside its quotes on one line.
/// </summary>
public static class Quoted
{
    public const int MaxChars = 80;

    /// <summary>Paths are longer than flags: enough to tell one folder from another.</summary>
    public const int MaxPathChars = 400;

    /// <summary>The text in single quotes, cut to <see cref="MaxChars"/> characters inside them (with "…" when cut).</summary>
    public static string Of(string? text) => Of(text, MaxChars);

    /// <summary>A path in single quotes, cut only beyond <see cref="MaxPathChars"/> characters.</summary>
    public static string Path(string? path) => Of(path, MaxPathChars);

    private static string Of(string? text, int maxChars)
    {
        if (text == null) return "''";
        var sb = new StringBuilder(Math.Min(text.Length, maxChars) + 3).Append('\'');
        int room = maxChars;
        for (int i = 0; i < text.Length; i++)
        {
            string piece = Escaped(text[i]);
            if (piece.Length > room)
            {
                sb.Append('…');
                break;
            }
            sb.Append(piece);
            room -= piece.Length;
        }
        return sb.Append('\'').ToString();
    }

    private static string Escaped(char c) => c switch
    {
        '\n' => "\\n",
        '\r' => "\\r",
        '\t' => "\\t",
        '\\' => "\\\\",
        '\'' => "\\'",
        _ when char.IsControl(c) || char.IsSurrogate(c) || c == '\uFFFD' || IsLineOrFormat(c) =>
            "\\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture),
        _ => c.ToString(),
    };

    // Line and paragraph separators end a line for some readers; direction marks can make a line read differently.
    private static bool IsLineOrFormat(char c) =>
        CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Format;
}
