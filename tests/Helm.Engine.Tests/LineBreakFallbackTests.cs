/*
 * Checks LineBreaks.FindAtSpaces on a range inside a longer string. It reports the exclusive ends
 * of lines in ascending order, the range's own end last, with a parallel flag for breaks that are
 * forced.
 */
using Helm.Engine.Text;
using Xunit;

namespace Helm.Engine.Tests;

/// <summary>Where lines may end when the Unicode rules cannot load: after spaces, and always after a separator.</summary>
public sealed class LineBreakFallbackTests
{
    [Theory]
    [InlineData("abc", new[] { 3 }, new bool[] { false })]
    [InlineData("a b", new[] { 2, 3 }, new bool[] { false, false })]
    [InlineData("ab   cd ", new[] { 5, 8 }, new bool[] { false, false })]
    [InlineData("a\nb", new[] { 2, 3 }, new bool[] { true, false })]
    [InlineData("a\r\nb", new[] { 3, 4 }, new bool[] { true, false })]
    [InlineData("a \nb", new[] { 3, 4 }, new bool[] { true, false })]
    [InlineData("一二三", new[] { 3 }, new bool[] { false })]
    public void Lines_may_end_after_a_run_of_spaces_and_must_end_after_a_separator(string text, int[] breaks, bool[] hard)
    {
        int[] into = new int[1];
        bool[] isHard = new bool[1];
        // The range starts at 1, so the offsets must count from the start of the whole string: "a
        // b" expects 2 and 3, and the call gives 3 and 4. Two breaks do not fit the one-element
        // arrays, which is why they go by ref.
        int n = LineBreaks.FindAtSpaces("<" + text + ">", 1, 1 + text.Length, ref into, ref isHard);
        Assert.Equal(breaks.Select(b => b + 1), into.Take(n));
        Assert.Equal(hard, isHard.Take(n));
    }

    [Fact]
    public void An_empty_range_has_no_break()
    {
        int[] into = new int[2];
        bool[] hard = new bool[2];
        Assert.Equal(0, LineBreaks.FindAtSpaces("abc", 1, 1, ref into, ref hard));
    }
}
