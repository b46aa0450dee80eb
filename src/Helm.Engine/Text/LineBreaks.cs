using System.Globalization;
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

    private static readonly object s_lock = new();
    private static readonly BreakIterator?[] s_iterator = new BreakIterator?[1];

    /// <summary>Loads the break rules and character data on a worker thread, so the first text does not wait for them.</summary>
    internal static void WarmUp()
    {
        if (s_iterator[0] != null) return;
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

    /// <summary>Whether a line must end after this character (its line-break class is a mandatory break).</summary>
    internal static bool IsMandatory(char c) => UChar.GetIntPropertyValue(c, UProperty.Line_Break) == LineBreak.MandatoryBreak;

    private static BreakIterator Iterator() => s_iterator[0] ??= BreakIterator.GetLineInstance(CultureInfo.InvariantCulture);
}
