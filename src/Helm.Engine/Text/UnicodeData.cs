namespace Helm.Engine.Text;

/// <summary>
/// The Unicode data the text layer reads: the system's ICU (<see cref="SystemIcu"/>) where the runtime has one,
/// looked for once per process; else the built-in table of bidirectional classes and brackets
/// (<see cref="BidiTable"/>), with lines breaking at spaces and mandatory breaks, said once in the log.
/// </summary>
internal static class UnicodeData
{
    private static readonly object s_lock = new();
    // the process's ICU, or why there is none; looked for once
    private static SystemIcu? s_icu;
    private static string? s_missing;
    private static volatile bool s_looked;
    // tests take the built-in data as a runtime without ICU would
    private static bool s_builtIn;
    private static bool s_told;

    /// <summary>The system's ICU, or null where there is none (or the built-in data is forced).</summary>
    internal static SystemIcu? Icu
    {
        get
        {
            if (s_builtIn) return null;
            if (!s_looked) Look();
            return s_icu;
        }
    }

    /// <summary>Looks for the system's ICU now (on the boot's worker thread, so that the first text does not).</summary>
    internal static void Look()
    {
        if (s_looked) return;
        lock (s_lock)
        {
            if (s_looked) return;
            s_icu = SystemIcu.Load(out string why);
            s_missing = s_icu == null ? why : null;
            s_looked = true;
        }
    }

    /// <summary>Takes the built-in data instead of ICU, as a runtime without ICU would, until disposed.</summary>
    internal static IDisposable UseBuiltIn()
    {
        s_builtIn = true;
        s_told = false;
        Bidi.ForgetClasses();
        return new Restore();
    }

    private sealed class Restore : IDisposable
    {
        public void Dispose()
        {
            s_builtIn = false;
            s_told = false;
            Bidi.ForgetClasses();
        }
    }

    /// <summary>
    /// Says once a boot that the built-in data stands in for ICU: at the first text laid out, not at the warm-up,
    /// which runs before the log file is open.
    /// </summary>
    internal static void TellFallback(string? lineBreaksWhy = null)
    {
        if (s_told) return;
        s_told = true;
        var icu = Icu;
        string why = s_builtIn ? "the built-in data is forced" : s_missing ?? lineBreaksWhy ?? "unknown";
        Log.Warning(icu == null
            ? "text: no system ICU (" + why + "): lines wrap at spaces and mandatory breaks, and bidirectional classes come from the built-in Unicode " + BidiTable.UnicodeVersion + " table"
            : "text: the system ICU (" + icu.Library + ") makes no line break iterator (" + why + "): lines wrap at spaces and mandatory breaks");
    }

    internal static void ResetStatics()
    {
        s_builtIn = false;
        s_told = false;
    }

    /// <summary>The built-in class of a code point.</summary>
    internal static Bidi.Class BuiltInClass(int cp)
    {
        var runs = BidiTable.ClassRuns;
        int lo = 0, hi = runs.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if ((int)(runs[mid] >> 8) <= cp) lo = mid;
            else hi = mid - 1;
        }
        return (Bidi.Class)(byte)runs[lo];
    }

    /// <summary>0 none, 1 opening, 2 closing.</summary>
    internal static int BracketType(int cp)
    {
        var icu = Icu;
        if (icu != null) return icu.BracketType(cp);
        int at = Bracket(cp);
        return at < 0 ? 0 : (int)(BidiTable.Brackets[at] & 3);
    }

    internal static int PairedBracket(int cp)
    {
        var icu = Icu;
        if (icu != null) return icu.PairedBracket(cp);
        int at = Bracket(cp);
        return at < 0 ? cp : (int)((BidiTable.Brackets[at] >> 2) & 0x1FFFFF);
    }

    /// <summary>A bracket's canonical equivalent (U+2329 is U+3008), or the code point itself.</summary>
    internal static int Canonical(int cp)
    {
        var icu = Icu;
        if (icu != null) return icu.Canonical(cp);
        foreach (ulong pair in BidiTable.CanonicalBrackets)
            if ((int)(pair >> 32) == cp) return (int)(uint)pair;
        return cp;
    }

    private static int Bracket(int cp)
    {
        var b = BidiTable.Brackets;
        int lo = 0, hi = b.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int at = (int)(b[mid] >> 23);
            if (at == cp) return mid;
            if (at < cp) lo = mid + 1;
            else hi = mid - 1;
        }
        return -1;
    }
}
