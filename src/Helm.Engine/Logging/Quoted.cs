using System.Text;

namespace Helm.Engine;

/// <summary>Outside input quoted in a message: at most 80 characters, control and unprintable characters shown as '?'.</summary>
public static class Quoted
{
    public const int MaxChars = 80;

    /// <summary>The text in single quotes, cut to <see cref="MaxChars"/> characters (with "…" when cut).</summary>
    public static string Of(string? text)
    {
        if (text == null) return "''";
        var sb = new StringBuilder(Math.Min(text.Length, MaxChars) + 3).Append('\'');
        int n = Math.Min(text.Length, MaxChars);
        for (int i = 0; i < n; i++)
        {
            char c = text[i];
            sb.Append(char.IsControl(c) || char.IsSurrogate(c) || c == '\uFFFD' ? '?' : c);
        }
        if (text.Length > MaxChars) sb.Append('…');
        return sb.Append('\'').ToString();
    }
}
