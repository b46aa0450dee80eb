using System.Globalization;
using System.Text;

namespace Helm.Testing;

/// <summary>
/// Readers of Unicode's own test files (Debian's unicode-data package), shared by the conformance tests and the
/// bench's comparison of Unicode libraries, so both read the files the same way.
/// </summary>
public static class UnicodeTestFiles
{
    public const string Folder = "/usr/share/unicode";

    public static string LineBreakTest => Path.Combine(Folder, "auxiliary", "LineBreakTest.txt");

    public static string BidiCharacterTest => Path.Combine(Folder, "BidiCharacterTest.txt");

    /// <summary>One line of LineBreakTest.txt: its number, its cases without the comment, the text and the breaks the file wants.</summary>
    public readonly record struct BreakLine(int LineNo, string Line, string Text, int[] Breaks);

    /// <summary>One line of BidiCharacterTest.txt: its number, its fields, the text and where each code point starts in it.</summary>
    public readonly record struct BidiLine(int LineNo, string[] Fields, string Text, int[] Starts);

    // Explicit embeddings, overrides and isolates, which the text layer does not apply.
    private static readonly int[] Explicit = [0x202A, 0x202B, 0x202C, 0x202D, 0x202E, 0x2066, 0x2067, 0x2068, 0x2069];

    /// <summary>"× 0023 ÷ 0020 ÷": code points with, between them, × where no line may end and ÷ where one may.</summary>
    public static IEnumerable<BreakLine> LineBreakLines(string path)
    {
        int lineNo = 0;
        var text = new StringBuilder();
        var want = new List<int>();
        foreach (string raw in File.ReadLines(path))
        {
            lineNo++;
            string line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            text.Clear();
            want.Clear();
            foreach (string token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (token == "÷" && text.Length > 0) want.Add(text.Length);
                else if (token is not ("×" or "÷")) text.Append(char.ConvertFromUtf32(int.Parse(token, NumberStyles.HexNumber, CultureInfo.InvariantCulture)));
            }
            yield return new BreakLine(lineNo, line, text.ToString(), want.ToArray());
        }
    }

    /// <summary>
    /// Fields: code points; direction (0 LTR, 1 RTL, 2 auto); paragraph level; levels ('x' for removed); order. Lines
    /// with explicit controls are left out.
    /// </summary>
    public static IEnumerable<BidiLine> BidiCharacterLines(string path)
    {
        int lineNo = 0;
        var text = new StringBuilder();
        var starts = new List<int>();
        foreach (string line in File.ReadLines(path))
        {
            lineNo++;
            if (line.Length == 0 || line[0] == '#') continue;
            string[] f = line.Split(';');
            var points = f[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(h => int.Parse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture)).ToArray();
            if (points.Any(p => Explicit.Contains(p))) continue;
            text.Clear();
            starts.Clear();
            foreach (int p in points)
            {
                starts.Add(text.Length);
                text.Append(char.ConvertFromUtf32(p));
            }
            yield return new BidiLine(lineNo, f, text.ToString(), starts.ToArray());
        }
    }
}
