using System.Globalization;
using System.Resources;
using ICU4N;
using ICU4N.Globalization;
using ICU4N.Text;

namespace Helm.Engine.Text;

/// <summary>
/// Where a line may end, by the Unicode line-breaking rules (ICU's line break iterator): after spaces, between
/// ideographs but never before closing punctuation, never inside a number or a word; and where it must end. The
/// iterator is made once (its rules take a while to load) and used under a lock.
/// </summary>
internal static class LineBreaks
{
    // the rule status range ICU gives a mandatory break (line and paragraph separators)
    private const int HardStatus = 100;
    private const int HardStatusLimit = 200;

    // The iterator, made once; or, where the runtime has no culture data for it (invariant globalization), none.
    private sealed class Rules
    {
        public BreakIterator? Iterator;
        public bool Unavailable;
        public string? Why;
        public bool Told;
    }

    private static readonly object s_lock = new();
    private static readonly Rules s_rules = new();

    /// <summary>Loads the break rules and character data on a worker thread, so the first text does not wait for them.</summary>
    internal static void WarmUp()
    {
        if (s_rules.Iterator != null || s_rules.Unavailable) return;
        Task.Run(() =>
        {
            lock (s_lock) Iterator();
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
        lock (s_lock)
        {
            var it = Iterator();
            if (it == null)
            {
                // Said at the first text laid out, not at the warm-up, which runs before the log file is open.
                if (!s_rules.Told)
                {
                    s_rules.Told = true;
                    Log.Warning("text: the Unicode line-break rules cannot load without the runtime's culture data (" + s_rules.Why
                        + "; invariant globalization?): lines wrap at spaces");
                }
                return FindAtSpaces(text, start, end, ref into, ref hard);
            }
            it.SetText(text.AsMemory(start, end - start));
            it.First();
            for (int b = it.Next(); b != BreakIterator.Done; b = it.Next())
            {
                if (count == into.Length)
                {
                    Array.Resize(ref into, count * 2);
                    Array.Resize(ref hard, count * 2);
                }
                int status = it.RuleStatus;
                into[count] = start + b;
                hard[count] = status >= HardStatus && status < HardStatusLimit;
                count++;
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

    /// <summary>Whether a line must end after this character (its line-break class is a mandatory break).</summary>
    internal static bool IsMandatory(char c) => UChar.GetIntPropertyValue(c, UProperty.Line_Break) == LineBreak.MandatoryBreak;

    // Under the lock. ICU's iterator reads the runtime's culture data, which invariant globalization leaves out.
    private static BreakIterator? Iterator()
    {
        if (s_rules.Iterator != null || s_rules.Unavailable) return s_rules.Iterator;
        try
        {
            s_rules.Iterator = BreakIterator.GetLineInstance(CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is TypeInitializationException or CultureNotFoundException or InvalidOperationException or MissingManifestResourceException)
        {
            s_rules.Unavailable = true;
            s_rules.Why = e.GetType().Name;
        }
        return s_rules.Iterator;
    }
}
