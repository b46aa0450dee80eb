using System.Globalization;
using System.Text;
using Helm.Engine.Text;
using Helm.Testing;
using Xunit;

namespace Helm.Engine.Tests;

/// <summary>
/// Unicode's own conformance tests of the bidirectional algorithm (BidiCharacterTest.txt and BidiTest.txt, from
/// Debian's unicode-data package, which scripts/setup.sh installs): every line's resolved levels must match. The text
/// layer applies no explicit embeddings, overrides or isolates, so lines holding LRE, RLE, LRO, RLO, PDF, LRI, RLI,
/// FSI or PDI are skipped; every other line is checked. Each line is one paragraph set on one line (L1 over it all).
/// </summary>
public class BidiConformanceTests
{
    private const string Folder = UnicodeTestFiles.Folder;

    [Theory]
    [InlineData("BidiCharacterTest.txt", false)]
    [InlineData("BidiTest.txt", false)]
    // the table that stands in for ICU where the runtime has none (BidiTest.txt names classes, not characters)
    [InlineData("BidiCharacterTest.txt", true)]
    public void Every_line_without_explicit_controls_resolves_to_the_levels_of_the_file(string file, bool builtIn)
    {
        using var data = builtIn ? UnicodeData.UseBuiltIn() : null;
        string path = Path.Combine(Folder, file);
        Assert.True(File.Exists(path),
            $"{path} is missing: install Debian's 'unicode-data' package (apt-get install unicode-data; scripts/setup.sh does it as root)");
        var result = file == "BidiTest.txt" ? CheckClassSequences(path) : CheckCharacterLines(path);
        // a file that parsed into almost nothing would pass vacuously
        Assert.True(result.Checked > 90_000, $"{file}: only {result.Checked} cases were checked");
        Assert.True(result.Failures.Count == 0,
            $"{file}: {result.Failures.Count} of {result.Checked} cases differ, first ones:\n" + string.Join("\n", result.Failures.Take(10)));
    }

    private sealed record Outcome(int Checked, List<string> Failures);

    private static readonly char[] Blank = [' ', '\t'];

    // the file's fields: code points; direction (0 LTR, 1 RTL, 2 auto); paragraph level; levels ('x' for removed); order
    private static Outcome CheckCharacterLines(string path)
    {
        var bidi = new Bidi();
        var failures = new List<string>();
        int count = 0;
        var classes = new Bidi.Class[256];
        foreach (var (lineNo, f, s, starts) in UnicodeTestFiles.BidiCharacterLines(path))
        {
            if (classes.Length < s.Length) classes = new Bidi.Class[s.Length * 2];
            var cls = classes.AsSpan(0, s.Length);
            Bidi.Classify(s, cls);
            bool rtl = f[1].Trim() switch { "0" => false, "1" => true, _ => Bidi.IsRtlParagraph(cls) };
            bidi.Resolve(s, cls, rtl);
            bidi.ResetLineEnd(0, s.Length);
            count++;
            string[] want = f[3].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var got = starts.Select(i => bidi.Levels[i]).ToArray();
            if (bidi.ParagraphLevel.ToString(CultureInfo.InvariantCulture) != f[2].Trim() || !Same(want, got))
                failures.Add($"line {lineNo}: {f[0].Trim()} (direction {f[1].Trim()}): want {f[3].Trim()}, got {Show(want, got)}");
        }
        return new Outcome(count, failures);
    }

    private static readonly Dictionary<string, Bidi.Class> s_names = new()
    {
        ["L"] = Bidi.Class.L,
        ["R"] = Bidi.Class.R,
        ["AL"] = Bidi.Class.AL,
        ["EN"] = Bidi.Class.EN,
        ["ES"] = Bidi.Class.ES,
        ["ET"] = Bidi.Class.ET,
        ["AN"] = Bidi.Class.AN,
        ["CS"] = Bidi.Class.CS,
        ["NSM"] = Bidi.Class.NSM,
        ["BN"] = Bidi.Class.BN,
        ["B"] = Bidi.Class.B,
        ["S"] = Bidi.Class.S,
        ["WS"] = Bidi.Class.WS,
        ["ON"] = Bidi.Class.ON,
    };

    // "@Levels:" sets the levels of the data lines below it; a data line is class names and a bitset of paragraph
    // directions (1 auto, 2 LTR, 4 RTL), each bit a case. The file holds no brackets, so the text is plain spaces.
    private static Outcome CheckClassSequences(string path)
    {
        var bidi = new Bidi();
        var failures = new List<string>();
        int count = 0, lineNo = 0;
        string[] want = [];
        foreach (string line in File.ReadLines(path))
        {
            lineNo++;
            if (line.StartsWith("@Levels:", StringComparison.Ordinal))
            {
                want = line["@Levels:".Length..].Split(Blank, StringSplitOptions.RemoveEmptyEntries);
                continue;
            }
            if (line.Length == 0 || line[0] is '#' or '@') continue;
            string[] f = line.Split(';');
            string[] names = f[0].Split(Blank, StringSplitOptions.RemoveEmptyEntries);
            if (!names.All(s_names.ContainsKey)) continue; // an explicit embedding, override or isolate
            var cls = names.Select(k => s_names[k]).ToArray();
            string s = new(' ', cls.Length);
            int bits = int.Parse(f[1].Trim(), NumberStyles.HexNumber);
            foreach (var (bit, label) in new[] { (1, "auto"), (2, "LTR"), (4, "RTL") })
            {
                if ((bits & bit) == 0) continue;
                bool rtl = bit == 4 || (bit == 1 && Bidi.IsRtlParagraph(cls));
                bidi.Resolve(s, cls, rtl);
                bidi.ResetLineEnd(0, s.Length);
                count++;
                var got = bidi.Levels.ToArray();
                if (!Same(want, got)) failures.Add($"line {lineNo}: {f[0].Trim()} ({label}): want {string.Join(' ', want)}, got {Show(want, got)}");
            }
        }
        return new Outcome(count, failures);
    }

    private static bool Same(string[] want, byte[] got)
    {
        if (want.Length != got.Length) return false;
        for (int i = 0; i < want.Length; i++)
            if (want[i] != "x" && want[i] != got[i].ToString(CultureInfo.InvariantCulture)) return false;
        return true;
    }

    private static string Show(string[] want, byte[] got) =>
        string.Join(' ', got.Select((l, i) => i < want.Length && want[i] == "x" ? "x" : l.ToString(CultureInfo.InvariantCulture)));
}
