using System.Text;
using Helm.Engine.Text;
using Xunit;

namespace Helm.Engine.Tests;

/// <summary>
/// Line breaks and visual order, read from the laid-out glyphs: each glyph's character, run by run from left to
/// right. In the expected orders ‹…› marks text written right to left (its characters reversed on screen).
/// </summary>
public class TextOrderTests
{
    private static readonly TextStyle Format = new() { Size = 32, Color = Color.White };

    [Theory]
    // digits after Arabic letters are Arabic numbers (W2): "$" and "%" do not join them and read before them
    [InlineData("لقد ربحت $0.05 اليوم", "‹ اليوم›0.05‹لقد ربحت $›")]
    [InlineData("رصيدك 1,000 قطعة ذهبية", "‹ قطعة ذهبية›1,000‹رصيدك ›")]
    [InlineData("خصم 25% على (Gold) الآن", "‹) الآن›Gold‹% على (›25‹خصم ›")]
    // after Hebrew letters they stay European numbers, which take their "$", "%" and separators (W4–W5)
    [InlineData("מחיר $0.05 היום", "‹ היום›$0.05‹מחיר ›")]
    [InlineData("הנחה 25% ו-1,000 מטבעות", "‹ מטבעות›1,000‹ ו-›25%‹הנחה ›")]
    [InlineData("קנה (Gold) עכשיו", "‹ עכשיו›‹)›Gold‹(›‹קנה ›")]
    [InlineData("الربح ٥٠٪ اليوم", "‹٪ اليوم›٥٠‹الربح ›")]
    [InlineData("Say שלום to everyone", "Say ‹שלום› to everyone")]
    [InlineData("Gold ذهب 100", "Gold 100‹ذهب ›")]
    [InlineData("Win (100) coins", "Win (100) coins")]
    // a pair holding left-to-right text after left-to-right text takes that direction (N0), the closing one too,
    // and brackets pair with their canonical equivalents (U+2329 closes with U+3009)
    [InlineData("שלום abc (Gold) עולם", "‹ עולם›abc (Gold)‹שלום ›")]
    [InlineData("שלום abc \u2329Gold\u3009 עולם", "‹ עולם›abc \u2329Gold\u3009‹שלום ›")]
    public void Mixed_lines_show_in_the_bidirectional_order(string text, string expected)
    {
        using var layout = new TextLayout(text, Format, 0, 1f);
        var line = Assert.Single(layout.Lines);
        Assert.Equal(Expand(expected), Visual(line, text));
    }

    [Fact]
    public void Brackets_in_right_to_left_runs_are_drawn_mirrored()
    {
        const string text = "خصم 25% على (Gold) الآن";
        using var layout = new TextLayout(text, Format, 0, 1f);
        var run = layout.Lines[0].Runs.First(r => r.Clusters.Contains(text.IndexOf('(')));
        Assert.Equal(1, run.Level);
        int at = run.Clusters.IndexOf(text.IndexOf('('));
        Assert.Equal(run.Font.GetGlyph(')'), run.Glyphs[at]);
    }

    [Theory]
    [InlineData("今天的奖励已经发放了。明天再来", 10, "今天的奖励已经发放|了。明天再来")]
    [InlineData("恭喜你！今天的奖励到账了！快来玩", 4, "恭喜你！|今天的奖|励到账|了！快来|玩")]
    [InlineData("你好，世界。欢迎（朋友）来玩", 5, "你好，世|界。欢迎|（朋友）来|玩")]
    [InlineData("他说：“今天真好玩。”我们明天再来", 6, "他说：“今天|真好玩。”我|们明天再来")]
    public void Chinese_lines_never_start_with_closing_punctuation(string text, int ems, string expected)
    {
        using var layout = new TextLayout(text, Format, ems * Format.Size + 1, 1f);
        Assert.Equal(expected, Lines(layout, text));
        foreach (var line in layout.Lines)
        {
            Assert.DoesNotContain(text[line.Start], "。，、！？：；）」』》〉】”’");
            Assert.DoesNotContain(text[line.End - 1], "（「『《〈【“‘");
        }
    }

    [Theory]
    [InlineData("Hello, world! well-known", 150, "Hello,|world!|well-|known")]
    [InlineData("Pay $0.05 or 1,000 coins (gold).", 120, "Pay|$0.05|or|1,000|coins|(gold).")]
    [InlineData("first\u2028second", 0, "first|second")]
    [InlineData("first\u2028second", 1000, "first|second")]
    [InlineData("end\u2028", 0, "end|")]
    [InlineData("end\u2028", 1000, "end|")]
    public void Latin_breaks_after_spaces_and_hyphens_never_inside_numbers(string text, float width, string expected)
    {
        using var layout = new TextLayout(text, Format, width, 1f);
        Assert.Equal(expected, Lines(layout, text));
    }

    [Theory]
    [InlineData("مستشفىالمستشفياتالمتحدة", 120)]
    [InlineData("مرحبا بكم في المدينة الجميلة", 150)]
    [InlineData("Hello wonderful world of words", 100)]
    public void Every_wrapped_line_draws_the_glyphs_of_its_own_text(string text, float width)
    {
        // lines come from one shaping of the paragraph, but one cut through joined letters must be shaped alone
        using var wrapped = new TextLayout(text, Format, width, 1f);
        Assert.True(wrapped.Lines.Count >= 2);
        foreach (var line in wrapped.Lines)
        {
            using var alone = new TextLayout(text[line.Start..line.End], Format, 0, 1f);
            Assert.Equal(Glyphs(alone.Lines[0]), Glyphs(line));
            Assert.Equal(alone.Lines[0].Width, line.Width, 1);
        }
    }

    [Theory]
    // Without the system ICU the built-in classes still read Arabic and Hebrew right to left with their numbers
    // and brackets, and lines end after spaces only (so "well-known" stays whole) and at a line separator.
    [InlineData("لقد ربحت $0.05 اليوم", 0, "‹ اليوم›0.05‹لقد ربحت $›")]
    [InlineData("خصم 25% على (Gold) الآن", 0, "‹) الآن›Gold‹% على (›25‹خصم ›")]
    [InlineData("שלום abc \u2329Gold\u3009 עולם", 0, "‹ עולם›abc \u2329Gold\u3009‹שלום ›")]
    [InlineData("مرحبا بكم في المدينة الجميلة", 150, "‹مرحبا بكم›|‹في المدينة›|‹الجميلة›")]
    [InlineData("Hello, world! well-known", 200, "Hello,|world!|well-known")]
    [InlineData("first\u2028second", 1000, "first|second")]
    public void Without_the_system_icu_lines_wrap_at_spaces_and_arabic_still_reads_right_to_left(string text, float width, string expected)
    {
        using var h = new Helm.Testing.EngineHarness();
        using (UnicodeData.UseBuiltIn())
        {
            h.Frame();
            using var layout = new TextLayout(text, Format, width, 1f);
            using var again = new TextLayout(text, Format, width, 1f);
            Assert.Equal(Expand(expected), string.Join("|", layout.Lines.Select(l => Visual(l, text))));
            Assert.Single(h.LogLines, l => l.Contains("no system ICU", StringComparison.Ordinal));
        }
    }

    private static ushort[] Glyphs(TextLayout.Line line) => line.Runs.SelectMany(r => r.Glyphs.ToArray()).ToArray();

    private static string Lines(TextLayout layout, string text) =>
        string.Join("|", layout.Lines.Select(l => text[l.Start..l.End]));

    private static string Visual(TextLayout.Line line, string text)
    {
        var starts = line.Runs.SelectMany(r => r.Clusters.ToArray()).Distinct().Order().ToList();
        var sb = new StringBuilder();
        var seen = new HashSet<int>();
        foreach (var run in line.Runs)
        {
            foreach (int c in run.Clusters)
            {
                if (!seen.Add(c)) continue;
                int next = starts.IndexOf(c) + 1;
                string piece = text[c..(next < starts.Count ? starts[next] : line.End)];
                sb.Append((run.Level & 1) == 1 ? Reverse(piece) : piece);
            }
        }
        return sb.ToString();
    }

    private static string Expand(string expected)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < expected.Length; i++)
        {
            if (expected[i] != '‹') { sb.Append(expected[i]); continue; }
            int close = expected.IndexOf('›', i);
            sb.Append(Reverse(expected[(i + 1)..close]));
            i = close;
        }
        return sb.ToString();
    }

    private static string Reverse(string s)
    {
        var a = s.ToCharArray();
        Array.Reverse(a);
        return new string(a);
    }
}
