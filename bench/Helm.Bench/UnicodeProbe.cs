/*
 * Compares three sources of Unicode data on start-up cost, size and correctness. Run starts itself
 * again as child processes, one per source and round, and each child's Cold prints a single line
 * of five numbers that Run reads back by position, so the two must agree on that order. The size
 * and test-file figures are then worked out in the parent process. There, as in Cold, the built-in
 * table is chosen by holding the object from UnicodeData.UseBuiltIn until the work is done, and
 * ICU4N is called directly.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Helm.Engine;
using Helm.Engine.Text;
using ICU4N;
using ICU4N.Globalization;
using IcuBreakIterator = ICU4N.Text.BreakIterator;
using Helm.Testing;

namespace Helm.Bench;

/// <summary>
/// `-- --probe unicode [ROUNDS]`: the Unicode data the text layer could read, side by side: ICU4N (the managed port
/// the layer used before), the system's ICU that the runtime loads (what it reads now) and the built-in table (its
/// fallback). Start-up and memory are measured in fresh processes, taken in turns; Unicode's own test files
/// (LineBreakTest.txt, BidiCharacterTest.txt of Debian's unicode-data) are read by one reader for all three.
/// </summary>
public static class UnicodeProbe
{
    /// <summary>
    /// The names are compared as plain strings. Anything other than "icu4n" and "built-in" takes
    /// the text layer's default path, which is why "system-loaded" needs no case of its own when
    /// data is read.
    /// </summary>
    private static readonly string[] Sources = ["icu4n", "system", "built-in"];
    // the cold runs add the system ICU once more after the runtime has loaded it, as the game's start does
    private static readonly string[] ColdSources = ["icu4n", "system", "system-loaded", "built-in"];

    /// <summary>
    /// Needs at least one round: Range takes the first and last of the sorted samples, so an empty
    /// list would throw.
    /// </summary>
    public static void Run(int rounds)
    {
        // One list per source, one array per child run: iterator ms, classes ms, RSS KB, heap KB,
        // and 1 or 0 for ICU already mapped.
        var samples = ColdSources.ToDictionary(s => s, _ => new List<double[]>());
        for (int r = 0; r < rounds; r++)
        {
            // The sources alternate within a round, so a machine that slows down midway affects
            // them about equally.
            foreach (string source in ColdSources)
            {
                var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
                // started as "dotnet Helm.Bench.dll", the children are too
                if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") psi.ArgumentList.Add(typeof(UnicodeProbe).Assembly.Location);
                foreach (string a in new[] { "--probe", "unicode-cold", source }) psi.ArgumentList.Add(a);
                using var p = Process.Start(psi)!;
                // Output is drained before WaitForExit, because a child blocked on a full pipe
                // would never exit. Trim drops the final newline, otherwise the last piece of the
                // split would be empty; earlier lines are ignored.
                string line = p.StandardOutput.ReadToEnd().Trim().Split('\n')[^1];
                p.WaitForExit();
                // Parsed with the invariant culture to match how Cold writes, whatever the
                // machine's decimal separator.
                samples[source].Add(line.Split(' ').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray());
            }
        }
        Console.WriteLine($"cold start, {rounds} fresh processes each, taken in turns (min–max, median):");
        Console.WriteLine("  source         first line iterator ms    first bidi classes ms     RSS added KB           managed heap added KB");
        foreach (string source in ColdSources)
        {
            var rows = samples[source];
            Console.WriteLine($"  {source,-13}  {Range(rows, 0),-24}  {Range(rows, 1),-24}  {Range(rows, 2),-21}  {Range(rows, 3)}");
        }
        Console.WriteLine("  (the runtime had mapped its ICU before the first text in " + samples["system"].Count(r => r[4] == 1) + " of " + rounds
            + " system runs, and in " + samples["system-loaded"].Count(r => r[4] == 1) + " of " + rounds + " system-loaded runs)");
        Log.EchoToConsole = false;
        // Null when no system ICU is found, which the disk report below prints as "none found".
        var icu = UnicodeData.Icu;
        Console.WriteLine();
        Console.WriteLine("data on disk:");
        Console.WriteLine($"  icu4n     {Bytes(ManagedFiles())} of assemblies beside the game (ICU4N, its resources, J2N, the caching packages), Unicode {UChar.UnicodeVersion}");
        Console.WriteLine(icu == null
            ? "  system    none found"
            : $"  system    0 B beside the game; {icu.Library} (Unicode {icu.UnicodeVersion}) and its data are the OS's: {SystemFiles()}");
        Console.WriteLine($"  built-in  {BuiltInBytes()} of tables in Helm.Engine (Unicode {BidiTable.UnicodeVersion})");
        Console.WriteLine();
        Console.WriteLine("Unicode's test files, lines passed:");
        Console.WriteLine("  source     LineBreakTest.txt      BidiCharacterTest.txt (lines without explicit controls)");
        foreach (string source in Sources)
        {
            var (lb, lbAll) = LineBreakLines(source);
            var (bd, bdAll) = BidiCharacterLines(source);
            Console.WriteLine($"  {source,-9}  {lb,5} of {lbAll,-5} ({lbAll - lb} missed)  {bd,6} of {bdAll} ({bdAll - bd} missed)");
        }
        Console.WriteLine("  (BidiTest.txt names classes, not characters: its lines do not depend on the data; the tests check them)");
    }

    /// <summary>One cold measurement in this fresh process: prints "iterator-ms classes-ms rss-kb heap-kb icu-mapped-before".</summary>
    public static void Cold(string source)
    {
        Log.EchoToConsole = false;
        // a culture's data, as the game's start reads it for the player's language: the runtime loads its ICU for it
        if (source == "system-loaded") _ = CultureInfo.GetCultureInfo("ar-EG").CompareInfo.Compare("a", "b");
        // Has to be asked before any text call, since those can load ICU themselves and the flag
        // would then always read 1.
        bool mapped = IcuMapped();
        // No collection is forced, so the heap figure includes garbage, and a collection during
        // the run can shrink it or even turn it negative.
        long rss0 = Rss(), heap0 = GC.GetTotalMemory(false);
        long t0 = Stopwatch.GetTimestamp();
        // Allocated for every source, ICU4N included, so this small cost falls equally on all
        // timings.
        int[] into = new int[8];
        bool[] hard = new bool[8];
        // The switch to the built-in table lies inside the first timed span, and is undone only
        // after the last reading.
        IDisposable? builtIn = source == "built-in" ? UnicodeData.UseBuiltIn() : null;
        if (source == "icu4n")
        {
            // First moves to position 0 and Next finds the first real break, at 6, after the space
            // in "Hello world".
            var it = IcuBreakIterator.GetLineInstance(CultureInfo.InvariantCulture);
            it.SetText("Hello world");
            it.First();
            it.Next();
        }
        else LineBreaks.Find("Hello world", 0, 11, ref into, ref hard);
        long t1 = Stopwatch.GetTimestamp();
        // This second span covers only what class lookup adds, as anything shared with line
        // breaking was loaded in the first. U+0627 is an Arabic letter.
        if (source == "icu4n") _ = UChar.GetDirection('\u0627');
        else _ = Bidi.ClassOf('\u0627');
        long t2 = Stopwatch.GetTimestamp();
        long rss1 = Rss(), heap1 = GC.GetTotalMemory(false);
        builtIn?.Dispose();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Ms(t0, t1):F2} {Ms(t1, t2):F3} {(rss1 - rss0) / 1024} {(heap1 - heap0) / 1024} {(mapped ? 1 : 0)}"));
    }

    // whether the runtime had mapped its ICU before the first text asked for it
    private static bool IcuMapped() =>
        OperatingSystem.IsLinux() && File.ReadLines("/proc/self/maps").Any(l => l.Contains("libicuuc", StringComparison.Ordinal));

    /// <summary>
    /// The factor 1000.0 keeps the division in floating point: at a frequency of 1,000,000,000,
    /// 2,500,000 ticks give 2.5 ms.
    /// </summary>
    private static double Ms(long a, long b) => (b - a) * 1000.0 / Stopwatch.Frequency;

    // the resident set as the kernel counts it now (Environment.WorkingSet reads the same, through a cache)
    private static long Rss()
    {
        if (!OperatingSystem.IsLinux()) return Environment.WorkingSet;
        // The kernel reports KB: "VmRSS:  51200 kB" is cut to "51200" and becomes 52,428,800
        // bytes.
        foreach (string line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
        return 0;
    }

    private static string Range(List<double[]> rows, int column)
    {
        // Sorting gives minimum, maximum and median at once. With an even count the median is the
        // upper middle value: of four samples, the third.
        var v = rows.Select(r => r[column]).Order().ToArray();
        return string.Create(CultureInfo.InvariantCulture, $"{v[0]:0.###}–{v[^1]:0.###} ({v[v.Length / 2]:0.###})");
    }

    /// <summary>
    /// Searches subfolders too, so resource assemblies and further copies stored there are added to
    /// the total.
    /// </summary>
    private static long ManagedFiles() =>
        Directory.GetFiles(AppContext.BaseDirectory, "*.dll", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) is var n && (n.StartsWith("ICU4N", StringComparison.Ordinal) || n.StartsWith("J2N", StringComparison.Ordinal)
                || n.StartsWith("Microsoft.Extensions.Caching", StringComparison.Ordinal)))
            .Sum(f => new FileInfo(f).Length);

    private static string SystemFiles()
    {
        if (!OperatingSystem.IsLinux()) return "";
        // The path is the sixth field of a maps line and anonymous mappings lack it, hence the
        // length check. A library is mapped in several segments, so Distinct keeps it from being
        // listed repeatedly. Only libraries mapped by the time of the call appear.
        var paths = File.ReadLines("/proc/self/maps").Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(f => f.Length >= 6 && f[5].Contains("libicu", StringComparison.Ordinal)).Select(f => f[5]).Distinct();
        return string.Join(", ", paths.Select(p => Path.GetFileName(p) + " " + Bytes(new FileInfo(p).Length)));
    }

    private static string BuiltInBytes() =>
        Bytes(BidiTable.ClassRuns.Length * 4 + BidiTable.Brackets.Length * 8 + BidiTable.CanonicalBrackets.Length * 8);

    /// <summary>
    /// The unit changes at 1,048,576 bytes: 1,572,864 prints as "1.5 MB", 512 as "0.5 KB".
    /// </summary>
    private static string Bytes(long b) => b >= 1 << 20
        ? string.Create(CultureInfo.InvariantCulture, $"{b / 1048576.0:F1} MB")
        : string.Create(CultureInfo.InvariantCulture, $"{b / 1024.0:F1} KB");

    // "× 0023 ÷ 0020 ÷": code points with, between them, × where no line may end and ÷ where one may
    private static (int Passed, int All) LineBreakLines(string source)
    {
        IcuBreakIterator? icu4n = source == "icu4n" ? IcuBreakIterator.GetLineInstance(CultureInfo.InvariantCulture) : null;
        // Null for the other sources, which using accepts. Disposal on return ends the built-in
        // choice before the next source is tested.
        using var builtIn = source == "built-in" ? UnicodeData.UseBuiltIn() : null;
        int passed = 0, all = 0;
        int[] into = new int[16];
        bool[] hard = new bool[16];
        var got = new List<int>();
        foreach (var (_, _, s, want) in UnicodeTestFiles.LineBreakLines(UnicodeTestFiles.LineBreakTest))
        {
            got.Clear();
            if (icu4n != null)
            {
                icu4n.SetText(s);
                icu4n.First();
                // The start of the text is not recorded, because the loop begins with the boundary
                // after First; the end of the text is.
                for (int b = icu4n.Next(); b != IcuBreakIterator.Done; b = icu4n.Next()) got.Add(b);
            }
            else got.AddRange(into.AsSpan(0, LineBreaks.Find(s, 0, s.Length, ref into, ref hard)));
            all++;
            // A line passes only if every break matches in order; one extra or missing break fails
            // it.
            if (got.SequenceEqual(want)) passed++;
        }
        return (passed, all);
    }

    // fields: code points; direction (0 LTR, 1 RTL, 2 auto); paragraph level; levels ('x' for removed); the game's
    // bidi resolves each line from the source's classes (the brackets are the system ICU's for all three)
    private static (int Passed, int All) BidiCharacterLines(string source)
    {
        using var builtIn = source == "built-in" ? UnicodeData.UseBuiltIn() : null;
        var bidi = new Bidi();
        int passed = 0, all = 0;
        var classes = new Bidi.Class[256];
        foreach (var (_, f, s, starts) in UnicodeTestFiles.BidiCharacterLines(UnicodeTestFiles.BidiCharacterTest))
        {
            if (classes.Length < s.Length) classes = new Bidi.Class[s.Length * 2];
            // Cut to the line's length, so classes left over from a longer line stay out of sight.
            var cls = classes.AsSpan(0, s.Length);
            if (source == "icu4n") Icu4nClassify(s, cls);
            else Bidi.Classify(s, cls);
            // Automatic direction is derived from the classes just filled in, so a source with
            // wrong classes can also get the paragraph level wrong.
            bool rtl = f[1].Trim() switch { "0" => false, "1" => true, _ => Bidi.IsRtlParagraph(cls) };
            bidi.Resolve(s, cls, rtl);
            // Runs after Resolve and before Levels is read, with the whole string treated as one
            // line.
            bidi.ResetLineEnd(0, s.Length);
            all++;
            string[] want = f[3].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // A differing count fails the line here, which also keeps the loop below from indexing
            // past starts.
            bool same = bidi.ParagraphLevel.ToString(CultureInfo.InvariantCulture) == f[2].Trim() && want.Length == starts.Length;
            // Expected levels are per code point while Levels is indexed by UTF-16 unit, so starts
            // translates between them. An "x" accepts any level.
            for (int i = 0; same && i < want.Length; i++)
                same = want[i] == "x" || want[i] == bidi.Levels[starts[i]].ToString(CultureInfo.InvariantCulture);
            if (same) passed++;
        }
        return (passed, all);
    }

    // the classes as the text layer took them from ICU4N
    private static void Icu4nClassify(string s, Span<Bidi.Class> into)
    {
        for (int i = 0; i < s.Length;)
        {
            // Throws on an unpaired surrogate, so the text must be well-formed UTF-16.
            int cp = char.ConvertToUtf32(s, i);
            int len = cp >= 0x10000 ? 2 : 1;
            // Explicit embeddings, overrides and their terminator are folded into BN, and any
            // direction not listed becomes ON.
            var k = UChar.GetDirection(cp) switch
            {
                UCharacterDirection.LeftToRight => Bidi.Class.L,
                UCharacterDirection.RightToLeft => Bidi.Class.R,
                UCharacterDirection.RightToLeftArabic => Bidi.Class.AL,
                UCharacterDirection.EuropeanNumber => Bidi.Class.EN,
                UCharacterDirection.EuropeanNumberSeparator => Bidi.Class.ES,
                UCharacterDirection.EuropeanNumberTerminator => Bidi.Class.ET,
                UCharacterDirection.ArabicNumber => Bidi.Class.AN,
                UCharacterDirection.CommonNumberSeparator => Bidi.Class.CS,
                UCharacterDirection.DirNonSpacingMark => Bidi.Class.NSM,
                UCharacterDirection.BlockSeparator => Bidi.Class.B,
                UCharacterDirection.SegmentSeparator => Bidi.Class.S,
                UCharacterDirection.WhiteSpaceNeutral => Bidi.Class.WS,
                UCharacterDirection.LeftToRightEmbedding or UCharacterDirection.RightToLeftEmbedding or UCharacterDirection.LeftToRightOverride
                    or UCharacterDirection.RightToLeftOverride or UCharacterDirection.PopDirectionalFormat or UCharacterDirection.BoundaryNeutral => Bidi.Class.BN,
                _ => Bidi.Class.ON,
            };
            // Both halves of a surrogate pair get the same class, leaving no unit of the span
            // unset.
            for (int j = 0; j < len; j++) into[i + j] = k;
            i += len;
        }
    }
}
