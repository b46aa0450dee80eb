namespace Helm.Engine.Text;

/// <summary>
/// The bidirectional algorithm over one paragraph: every character's class from the Unicode data (<see cref="UnicodeData"/>), then the
/// weak-type rules W1–W7, paired brackets N0, the neutral rules N1–N2 and the implicit levels I1–I2; lines reset
/// their trailing white space (L1) and reorder their runs by level (L2). Explicit embeddings, overrides and isolates
/// are not applied: no text of the game uses them, so their controls count as boundary neutrals (removed, as in X9)
/// and isolate marks as other neutrals. One instance is reused paragraph after paragraph without new arrays.
/// </summary>
internal sealed class Bidi
{
    internal enum Class : byte { L, R, AL, EN, ES, ET, AN, CS, NSM, BN, B, S, WS, ON }

    // Bracket pairs are looked for with a stack this deep; deeper nesting stops the search, as the rule says.
    private const int MaxBracketDepth = 63;

    private Class[] _original = new Class[64];
    private Class[] _types = new Class[64];
    private byte[] _levels = new byte[64];
    private long[] _pairs = new long[16];
    private readonly int[] _stackPosition = new int[MaxBracketDepth];
    private readonly int[] _stackClosing = new int[MaxBracketDepth];
    private int _length;

    /// <summary>The paragraph level: 1 when it reads right to left.</summary>
    public byte ParagraphLevel { get; private set; }

    /// <summary>Resolved levels of the last paragraph, one per UTF-16 unit (a surrogate pair shares one).</summary>
    public Span<byte> Levels => _levels.AsSpan(0, _length);

    // classes of the basic plane as the Unicode data gives them, filled in as characters are met (0: not looked up yet)
    private static readonly byte[] s_planeZero = new byte[0x10000];

    /// <summary>The class of a code point from the Unicode data; explicit controls folded as described above.</summary>
    internal static Class ClassOf(int cp)
    {
        if ((uint)cp >= 0x10000) return Lookup(cp);
        byte known = s_planeZero[cp];
        if (known != 0) return (Class)(known - 1);
        var c = Lookup(cp);
        s_planeZero[cp] = (byte)(c + 1);
        return c;
    }

    /// <summary>Drops the classes looked up so far, for a change of the data they come from.</summary>
    internal static void ForgetClasses() => Array.Clear(s_planeZero);

    private static Class Lookup(int cp)
    {
        var icu = UnicodeData.Icu;
        if (icu == null) return UnicodeData.BuiltInClass(cp);
        int d = icu.Direction(cp);
        return (uint)d < (uint)FromIcu.Length ? (Class)FromIcu[d] : Class.ON;
    }

    // ICU's UCharDirection values in their order: embeddings, overrides and their pop are boundary neutrals, isolates other neutrals
    private static ReadOnlySpan<byte> FromIcu =>
    [
        (byte)Class.L, (byte)Class.R, (byte)Class.EN, (byte)Class.ES, (byte)Class.ET, (byte)Class.AN, (byte)Class.CS, (byte)Class.B,
        (byte)Class.S, (byte)Class.WS, (byte)Class.ON, (byte)Class.BN, (byte)Class.BN, (byte)Class.AL, (byte)Class.BN, (byte)Class.BN,
        (byte)Class.BN, (byte)Class.NSM, (byte)Class.BN, (byte)Class.ON, (byte)Class.ON, (byte)Class.ON, (byte)Class.ON,
    ];

    /// <summary>Whether a character of this class counts as a neutral for choosing its font (it may stay in the run before it).</summary>
    internal static bool IsNeutralOrWeak(Class c) => c is not (Class.L or Class.R or Class.AL or Class.EN or Class.AN);

    /// <summary>The class of every UTF-16 unit of a text (a surrogate pair's two share its class).</summary>
    internal static void Classify(ReadOnlySpan<char> text, Span<Class> into)
    {
        if (UnicodeData.Icu == null) UnicodeData.TellFallback();
        for (int i = 0; i < text.Length;)
        {
            int cp = Utf.At(text, i, out int len);
            var k = ClassOf(cp);
            for (int j = 0; j < len; j++) into[i + j] = k;
            i += len;
        }
    }

    /// <summary>True when the first strong character is right-to-left (P2–P3).</summary>
    internal static bool IsRtlParagraph(ReadOnlySpan<Class> classes)
    {
        foreach (var k in classes)
        {
            if (k == Class.L) return false;
            if (k is Class.R or Class.AL) return true;
        }
        return false;
    }

    /// <summary>Resolves the levels of one paragraph (no paragraph separator inside) from its characters' classes.</summary>
    public void Resolve(ReadOnlySpan<char> text, ReadOnlySpan<Class> classes, bool rtl)
    {
        int n = text.Length;
        Ensure(n);
        _length = n;
        byte para = (byte)(rtl ? 1 : 0);
        ParagraphLevel = para;
        Class e = rtl ? Class.R : Class.L;
        var t = _types;
        var o = _original;
        classes[..n].CopyTo(o);
        // X9: boundary neutrals take the class of what precedes them
        for (int i = 0; i < n; i++) t[i] = o[i] == Class.BN ? (i == 0 ? e : t[i - 1]) : o[i];

        // W1: a mark takes the class of its base
        for (int i = 0; i < n; i++)
            if (t[i] == Class.NSM) t[i] = i == 0 ? e : t[i - 1];
        // W2: European digits after Arabic letters are Arabic numbers; W3: Arabic letters are right-to-left
        Class lastStrong = e;
        for (int i = 0; i < n; i++)
        {
            if (t[i] is Class.L or Class.R or Class.AL) lastStrong = t[i];
            else if (t[i] == Class.EN && lastStrong == Class.AL) t[i] = Class.AN;
        }
        for (int i = 0; i < n; i++)
            if (t[i] == Class.AL) t[i] = Class.R;
        // W4: one separator between two numbers of a kind joins them. Boundary neutrals are not there for the rule (X9
        // removed them), so the number after the separator is the next other character, and the boundary neutrals in
        // between, which copied the separator, follow it.
        for (int i = 1; i + 1 < n; i++)
        {
            if (o[i] == Class.BN || t[i] is not (Class.ES or Class.CS)) continue;
            int next = i + 1;
            while (next < n && o[next] == Class.BN) next++;
            if (next == n) break;
            Class joined = t[i - 1] == t[next] && (t[next] == Class.EN || (t[next] == Class.AN && t[i] == Class.CS)) ? t[next] : t[i];
            for (int j = i; j < next; j++) t[j] = joined;
        }
        // W5: terminators next to European numbers belong to them
        for (int i = 0; i < n;)
        {
            if (t[i] != Class.ET) { i++; continue; }
            int end = i;
            while (end < n && t[end] == Class.ET) end++;
            if ((i > 0 && t[i - 1] == Class.EN) || (end < n && t[end] == Class.EN))
                for (int j = i; j < end; j++) t[j] = Class.EN;
            i = end;
        }
        // W6: separators and terminators left over are neutral
        for (int i = 0; i < n; i++)
            if (t[i] is Class.ES or Class.ET or Class.CS) t[i] = Class.ON;
        // W7: European numbers after left-to-right text read as left-to-right
        lastStrong = e;
        for (int i = 0; i < n; i++)
        {
            if (t[i] is Class.L or Class.R) lastStrong = t[i];
            else if (t[i] == Class.EN && lastStrong == Class.L) t[i] = Class.L;
        }

        PairedBrackets(text, e);

        // N1: neutrals between two of one direction take it (numbers count as right-to-left); N2: else the paragraph's
        for (int i = 0; i < n;)
        {
            if (!IsNeutral(t[i])) { i++; continue; }
            int end = i;
            while (end < n && IsNeutral(t[end])) end++;
            Class before = i == 0 ? e : Strong(t[i - 1]);
            Class after = end == n ? e : Strong(t[end]);
            Class resolved = before == after ? before : e;
            for (int j = i; j < end; j++) t[j] = resolved;
            i = end;
        }
        // I1–I2
        var levels = _levels;
        for (int i = 0; i < n; i++)
        {
            levels[i] = (para, t[i]) switch
            {
                (0, Class.R) => 1,
                (0, Class.AN or Class.EN) => 2,
                (0, _) => 0,
                (_, Class.L or Class.EN or Class.AN) => 2,
                _ => 1,
            };
        }
    }

    /// <summary>N0: a bracket pair takes the embedding direction when it holds text of it, else the direction around it.</summary>
    private void PairedBrackets(ReadOnlySpan<char> text, Class e)
    {
        int n = _length;
        var t = _types;
        int depth = 0, pairs = 0;
        for (int i = 0; i < n; i++)
        {
            if (t[i] != Class.ON) continue;
            int cp = Utf.At(text, i, out _);
            int type = UnicodeData.BracketType(cp);
            if (type == 1)
            {
                if (depth == MaxBracketDepth) break;
                _stackPosition[depth] = i;
                // brackets pair with their canonical equivalents (U+2329 closes with U+3009)
                _stackClosing[depth] = UnicodeData.Canonical(UnicodeData.PairedBracket(cp));
                depth++;
            }
            else if (type == 2)
            {
                int closing = UnicodeData.Canonical(cp);
                for (int d = depth - 1; d >= 0; d--)
                {
                    if (_stackClosing[d] != closing) continue;
                    if (pairs == _pairs.Length) Array.Resize(ref _pairs, pairs * 2);
                    _pairs[pairs++] = ((long)_stackPosition[d] << 32) | (uint)i;
                    depth = d;
                    break;
                }
            }
        }
        if (pairs == 0) return;
        Array.Sort(_pairs, 0, pairs);
        Class opposite = e == Class.L ? Class.R : Class.L;
        for (int p = 0; p < pairs; p++)
        {
            int open = (int)(_pairs[p] >> 32), close = (int)(uint)_pairs[p];
            bool sameInside = false, oppositeInside = false;
            for (int i = open + 1; i < close; i++)
            {
                var s = StrongOrNone(t[i]);
                if (s == e) { sameInside = true; break; }
                if (s == opposite) oppositeInside = true;
            }
            Class resolved;
            if (sameInside) resolved = e;
            else if (oppositeInside)
            {
                Class before = e;
                for (int i = open - 1; i >= 0; i--)
                {
                    var s = StrongOrNone(t[i]);
                    if (s != Class.ON) { before = s; break; }
                }
                resolved = before == opposite ? opposite : e;
            }
            else continue;
            SetBracket(open, resolved);
            SetBracket(close, resolved);
        }
    }

    // A bracket's new class reaches the marks on it, which W1 had made neutral; boundary neutrals between them were
    // removed by X9, so the marks after them are the bracket's too (and the boundary neutrals copy what precedes them).
    private void SetBracket(int at, Class c)
    {
        _types[at] = c;
        for (int i = at + 1; i < _length && _original[i] is Class.NSM or Class.BN; i++) _types[i] = c;
    }

    private static bool IsNeutral(Class c) => c is Class.B or Class.S or Class.WS or Class.ON;

    private static Class Strong(Class c) => c is Class.EN or Class.AN ? Class.R : c;

    private static Class StrongOrNone(Class c) => c switch
    {
        Class.L => Class.L,
        Class.R or Class.EN or Class.AN => Class.R,
        _ => Class.ON,
    };

    /// <summary>L1 for the line [<paramref name="start"/>, <paramref name="end"/>) of the paragraph: separators and the white space before them and at the line's end go back to the paragraph level.</summary>
    public void ResetLineEnd(int start, int end)
    {
        bool trailing = true;
        for (int i = end - 1; i >= start; i--)
        {
            var c = _original[i];
            if (c is Class.S or Class.B)
            {
                _levels[i] = ParagraphLevel;
                trailing = true;
            }
            else if (trailing && c is Class.WS or Class.BN) _levels[i] = ParagraphLevel;
            else trailing = false;
        }
    }

    /// <summary>L2: the visual order of runs given by their levels, left to right, into <paramref name="order"/>.</summary>
    internal static void VisualOrder(ReadOnlySpan<byte> runLevels, Span<int> order)
    {
        int n = runLevels.Length;
        for (int i = 0; i < n; i++) order[i] = i;
        if (n == 0) return;
        int max = 0, minOdd = int.MaxValue;
        foreach (var l in runLevels)
        {
            max = Math.Max(max, l);
            if ((l & 1) == 1) minOdd = Math.Min(minOdd, l);
        }
        if (minOdd == int.MaxValue) return;
        for (int level = max; level >= minOdd; level--)
        {
            for (int i = 0; i < n;)
            {
                if (runLevels[order[i]] < level) { i++; continue; }
                int end = i;
                while (end < n && runLevels[order[end]] >= level) end++;
                order.Slice(i, end - i).Reverse();
                i = end;
            }
        }
    }

    private void Ensure(int n)
    {
        if (_types.Length >= n) return;
        int size = Math.Max(n, _types.Length * 2);
        _types = new Class[size];
        _original = new Class[size];
        _levels = new byte[size];
    }
}
