namespace Helm.Engine.Text;

/// <summary>
/// A compact form of the bidirectional algorithm: embedding levels for strong left, strong right,
/// numbers and neutrals (no explicit embeddings), and the visual order of level runs. Enough for
/// Arabic and Hebrew lines with Latin words and numbers inside, and the reverse.
/// </summary>
internal static class Bidi
{
    internal enum Kind : byte { L, R, Num, Neutral }

    internal static Kind Classify(int cp)
    {
        if (cp is >= 0x0590 and <= 0x08FF || cp is >= 0xFB1D and <= 0xFDFF || cp is >= 0xFE70 and <= 0xFEFF
            || cp is >= 0x10800 and <= 0x10FFF || cp is >= 0x1E800 and <= 0x1EFFF)
        {
            // Arabic-Indic digits are numbers, not letters
            if (cp is >= 0x0660 and <= 0x0669 || cp is >= 0x06F0 and <= 0x06F9) return Kind.Num;
            return Kind.R;
        }
        if (cp is >= '0' and <= '9') return Kind.Num;
        if (cp < 0x10000)
        {
            char c = (char)cp;
            if (char.IsLetter(c)) return Kind.L;
            var cat = char.GetUnicodeCategory(c);
            if (cat is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.SpacingCombiningMark
                or System.Globalization.UnicodeCategory.EnclosingMark) return Kind.Neutral;
            return Kind.Neutral;
        }
        return Kind.L;
    }

    /// <summary>True when the first strong character is right-to-left.</summary>
    internal static bool IsRtlParagraph(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = Utf.At(text, i, out int len);
            i += len - 1;
            var k = Classify(cp);
            if (k == Kind.L) return false;
            if (k == Kind.R) return true;
        }
        return false;
    }

    /// <summary>The embedding level of every UTF-16 unit of a line (surrogate pairs share one).</summary>
    internal static byte[] Levels(string line, bool rtlBase)
    {
        int n = line.Length;
        var kinds = new Kind[n];
        for (int i = 0; i < n; i++)
        {
            int cp = Utf.At(line, i, out int len);
            var k = Classify(cp);
            for (int j = 0; j < len; j++) kinds[i + j] = k;
            i += len - 1;
        }
        // numbers after a left-to-right letter read as left-to-right text
        Kind lastStrong = rtlBase ? Kind.R : Kind.L;
        for (int i = 0; i < n; i++)
        {
            if (kinds[i] is Kind.L or Kind.R) lastStrong = kinds[i];
            else if (kinds[i] == Kind.Num && lastStrong == Kind.L) kinds[i] = Kind.L;
        }
        // neutrals take the direction around them when both sides agree, else the paragraph's
        Kind baseKind = rtlBase ? Kind.R : Kind.L;
        for (int i = 0; i < n;)
        {
            if (kinds[i] != Kind.Neutral) { i++; continue; }
            int end = i;
            while (end < n && kinds[end] == Kind.Neutral) end++;
            Kind before = i == 0 ? baseKind : AsStrong(kinds[i - 1]);
            Kind after = end == n ? baseKind : AsStrong(kinds[end]);
            Kind resolved = before == after ? before : baseKind;
            for (int j = i; j < end; j++) kinds[j] = resolved;
            i = end;
        }
        var levels = new byte[n];
        for (int i = 0; i < n; i++)
        {
            levels[i] = (rtlBase, kinds[i]) switch
            {
                (false, Kind.L) => 0,
                (false, Kind.R) => 1,
                (false, _) => 2,
                (true, Kind.R) => 1,
                (true, _) => 2,
            };
        }
        // trailing white space sits at the paragraph level
        for (int i = n - 1; i >= 0 && char.IsWhiteSpace(line[i]); i--) levels[i] = (byte)(rtlBase ? 1 : 0);
        return levels;
    }

    private static Kind AsStrong(Kind k) => k == Kind.Num ? Kind.R : k;

    /// <summary>Reorders runs (given by their levels) into visual order, left to right.</summary>
    internal static int[] VisualOrder(IReadOnlyList<byte> runLevels)
    {
        int n = runLevels.Count;
        var order = new int[n];
        for (int i = 0; i < n; i++) order[i] = i;
        if (n == 0) return order;
        int max = 0, minOdd = int.MaxValue;
        foreach (var l in runLevels)
        {
            max = Math.Max(max, l);
            if ((l & 1) == 1) minOdd = Math.Min(minOdd, l);
        }
        if (minOdd == int.MaxValue) minOdd = max + 1;
        for (int level = max; level >= minOdd; level--)
        {
            for (int i = 0; i < n;)
            {
                if (runLevels[order[i]] < level) { i++; continue; }
                int end = i;
                while (end < n && runLevels[order[end]] >= level) end++;
                Array.Reverse(order, i, end - i);
                i = end;
            }
        }
        return order;
    }
}
