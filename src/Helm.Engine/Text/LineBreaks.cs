namespace Helm.Engine.Text;

/// <summary>
/// Where a line may end, by the Unicode line-breaking rules (the system ICU's line break iterator): after spaces,
/// between ideographs but never before closing punctuation, never inside a number or a word; and where it must end.
/// The iterator is made once and used under a lock. Without ICU, lines end after spaces and at mandatory breaks.
/// </summary>
internal static unsafe class LineBreaks
{
    // the rule status range ICU gives a mandatory break (line and paragraph separators)
    private const int HardStatus = 100;
    private const int HardStatusLimit = 200;

    // The iterator, made once for the process; or, where ICU cannot make one, why.
    private sealed class Rules
    {
        public nint Iterator;
        public bool Unavailable;
        public string? Why;
    }

    private static readonly object s_lock = new();
    private static readonly Rules s_rules = new();

    /// <summary>Loads ICU and opens the iterator on a worker thread, so the first text does not wait for them.</summary>
    internal static void WarmUp()
    {
        if (s_rules.Iterator != 0 || s_rules.Unavailable) return;
        Task.Run(() =>
        {
            UnicodeData.Look();
            lock (s_lock) Iterator(UnicodeData.Icu);
            Bidi.ClassOf('a');
        });
    }

    /// <summary>
    /// Writes the break opportunities of <paramref name="text"/>[start..end) (absolute positions, ascending, the
    /// end included) into <paramref name="into"/>, with the mandatory ones flagged; returns how many there are.
    /// </summary>
    internal static int Find(string text, int start, int end, ref int[] into, ref bool[] hard)
    {
        int count = 0;
        if (end <= start) return 0;
        var icu = UnicodeData.Icu;
        lock (s_lock)
        {
            nint it = Iterator(icu);
            if (it == 0)
            {
                UnicodeData.TellFallback(s_rules.Why);
                return FindAtSpaces(text, start, end, ref into, ref hard);
            }
            // the iterator reads the pinned text until the next call points it elsewhere
            fixed (char* p = text)
            {
                if (!icu!.SetText(it, p + start, end - start))
                {
                    UnicodeData.TellFallback("ubrk_setText failed");
                    return FindAtSpaces(text, start, end, ref into, ref hard);
                }
                icu.First(it);
                for (int b = icu.Next(it); b >= 0; b = icu.Next(it))
                {
                    if (count == into.Length)
                    {
                        Array.Resize(ref into, Math.Max(4, count * 2));
                        Array.Resize(ref hard, Math.Max(4, count * 2));
                    }
                    int status = icu.RuleStatus(it);
                    into[count] = start + b;
                    hard[count] = status >= HardStatus && status < HardStatusLimit;
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>
    /// The plain rule where the Unicode rules cannot load: a line may end after a run of spaces, and must end after a
    /// line or paragraph separator; the end is a break too. Same output as <see cref="Find"/>.
    /// </summary>
    internal static int FindAtSpaces(string text, int start, int end, ref int[] into, ref bool[] hard)
    {
        int count = 0;
        for (int i = start; i < end; i++)
        {
            char c = text[i];
            bool mandatory = IsSeparator(c) && !(c == '\r' && i + 1 < end && text[i + 1] == '\n');
            bool afterSpaces = c == ' ' || c == '\t' || c == '\u3000';
            if (afterSpaces && i + 1 < end && (text[i + 1] is ' ' or '\t' or '\u3000' || IsSeparator(text[i + 1]))) continue;
            if (!mandatory && !afterSpaces && i + 1 < end) continue;
            if (count == into.Length)
            {
                Array.Resize(ref into, Math.Max(4, count * 2));
                Array.Resize(ref hard, Math.Max(4, count * 2));
            }
            into[count] = i + 1;
            hard[count] = mandatory;
            count++;
        }
        return count;
    }

    private static bool IsSeparator(char c) => c is '\n' or '\r' or '\u000B' or '\u000C' or '\u0085' or '\u2028' or '\u2029';

    /// <summary>
    /// Whether a line must end after this character: its line-break class is BK (a mandatory break), which holds
    /// these four and has held no other since Unicode 3.
    /// </summary>
    internal static bool IsMandatory(char c) => c is '\u000B' or '\u000C' or '\u2028' or '\u2029';

    // Under the lock; 0 without ICU, or where it cannot make the iterator (its break rules missing from its data).
    private static nint Iterator(SystemIcu? icu)
    {
        if (icu == null) return 0;
        if (s_rules.Iterator != 0 || s_rules.Unavailable) return s_rules.Iterator;
        s_rules.Iterator = icu.OpenLineIterator(out int status);
        if (s_rules.Iterator == 0)
        {
            s_rules.Unavailable = true;
            s_rules.Why = "ubrk_open failed with status " + status.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return s_rules.Iterator;
    }
}
