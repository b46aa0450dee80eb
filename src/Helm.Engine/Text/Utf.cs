namespace Helm.Engine.Text;

internal static class Utf
{
    /// <summary>The code point at an index; a lone surrogate reads as itself.</summary>
    internal static int At(string s, int i, out int length) => At(s.AsSpan(), i, out length);

    /// <summary>The code point at an index; a lone surrogate reads as itself.</summary>
    internal static int At(ReadOnlySpan<char> s, int i, out int length)
    {
        if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(s[i], s[i + 1]);
        }
        length = 1;
        return s[i];
    }
}
