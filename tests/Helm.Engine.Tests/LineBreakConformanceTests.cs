using System.Globalization;
using System.Text;
using Helm.Engine.Text;
using Helm.Testing;
using Xunit;

namespace Helm.Engine.Tests;

/// <summary>
/// Unicode's own line-break test (LineBreakTest.txt of Debian's unicode-data, which scripts/setup.sh installs), read
/// through the text layer's break finder: every line's breaks must be the file's, but for the few lines the system
/// ICU's rules are known to break differently on, listed below with why.
/// </summary>
public class LineBreakConformanceTests
{
    private static readonly string File = UnicodeTestFiles.LineBreakTest;

    [Fact]
    public void Every_line_breaks_where_the_file_says_but_the_known_misses()
    {
        Assert.True(System.IO.File.Exists(File),
            $"{File} is missing: install Debian's 'unicode-data' package (apt-get install unicode-data; scripts/setup.sh does it as root)");
        Assert.NotNull(UnicodeData.Icu);
        var failures = new List<(int Line, string Text)>();
        int count = 0;
        int[] into = new int[16];
        bool[] hard = new bool[16];
        foreach (var (lineNo, line, s, want) in UnicodeTestFiles.LineBreakLines(File))
        {
            count++;
            int n = LineBreaks.Find(s, 0, s.Length, ref into, ref hard);
            if (!into.AsSpan(0, n).SequenceEqual(want))
                failures.Add((lineNo, $"line {lineNo}: {line}: got breaks at {string.Join(' ', into.Take(n))}"));
        }
        // a file that parsed into almost nothing would pass vacuously
        Assert.True(count > 7_000, $"only {count} lines were checked");
        // The list is of this file with ICU 72; another ICU, or another edition of the file, may miss other lines,
        // but no more of them.
        bool listed = UnicodeData.Icu!.UnicodeVersion.StartsWith("15.0", StringComparison.Ordinal) && count == 7_654;
        var unexpected = listed ? failures.Where(f => !KnownMisses.Contains(f.Line)).ToList() : failures;
        int allowed = listed ? 0 : KnownMisses.Count;
        Assert.True(unexpected.Count <= allowed, $"{failures.Count} of {count} lines differ with {UnicodeData.Icu.Library} (Unicode {UnicodeData.Icu.UnicodeVersion}), first ones:\n"
            + string.Join("\n", unexpected.Take(10).Select(f => f.Text)));
    }

    // Lines of the Unicode 15 file where ICU 72's rules, which keep numbers whole by the regular expression form of
    // rule LB25, keep a hyphen, comma or full stop with what follows ("-#", ",0", "a.2") where the file breaks.
    private static readonly HashSet<int> KnownMisses =
    [
        2265, 2267, 2421, 2423, 2425, 2427, 2429, 2431,
        2873, 2875,
        7477, 7576, 7577, 7578, 7579, 7580, 7581, 7583, 7584, 7585, 7586, 7587,
    ];
}
