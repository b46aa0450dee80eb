/*
 * Checks the number effects of TweenTool on a text field: the staged roll of RunNumber and
 * RunTemplateValue, the scale pulse that goes with it, and the delayed fade-in of DelayShow. The
 * field is put under GRoot once the harness has run a frame. Frames of exact length add up to the
 * times at which text, scale or alpha are read.
 */
using Helm.Game.Tests.Core;
using Helm.Testing;
using Helm.Toolkit;
using Xunit;

namespace Helm.Game.Tests.Fx.Tw;

public sealed class TweenToolNumberTests : IDisposable
{
    private readonly CultureScope _culture = new("en-US");
    private readonly GameHarness _h = new(beforeInit: Helm.NativeSdk.Sdk.OnGameInit);
    private readonly GTextField _field = new();

    public TweenToolNumberTests()
    {
        _h.Frame();
        GRoot.inst.AddChild(_field);
    }

    public void Dispose()
    {
        _h.Dispose();
        _culture.Dispose();
    }

    [Theory]
    [InlineData(0, 1000, "200", "800")]
    [InlineData(1000, 0, "800", "200")]
    public void RunNumber_passes_a_fifth_of_the_change_by_0_117_s_four_fifths_by_0_298_s_and_ends_at_1_s(long from, long to, string at117, string at298)
    {
        TweenTool.RunNumber(_field, from, to, tw.NumberMode.Normal, null, null, 1f);
        Assert.Equal(from.ToString(), _field.text);
        _h.Frame(0.117f);
        Assert.Equal(at117, _field.text);
        _h.Frame(0.181f);
        Assert.Equal(at298, _field.text);
        _h.Frame(0.5f);
        long late = long.Parse(_field.text);
        // Of the last 200, out-quart leaves (0.202 / 0.702)^4, about 1.4, at 0.798 s; a linear
        // roll would still be some 58 away.
        Assert.True(Math.Abs(late - to) < 20, "out-quart: most of the last fifth is done early");
        _h.Frame(0.202f);
        Assert.Equal(to.ToString(), _field.text);
    }

    [Fact]
    public void RunNumber_pulses_the_field_to_1_2_between_0_05_s_and_0_15_s_and_back_to_1_at_0_25_s()
    {
        TweenTool.RunNumber(_field, 0, 1000, tw.NumberMode.Normal, null, null, 1f);
        var seen = new List<float>();
        foreach (float dt in new[] { 0.05f, 0.05f, 0.05f, 0.05f, 0.05f, 0.05f })
        {
            _h.Frame(dt);
            seen.Add(MathF.Round(_field.scaleX, 3));
        }
        // The frames end at 0.05, 0.10 and so on to 0.30 s, so 1.1 is the middle of the rise and
        // of the fall, and the last value shows that the scale stays at 1.
        Assert.Equal(new[] { 1f, 1.1f, 1.2f, 1.1f, 1f, 1f }, seen);
        Assert.Equal(_field.scaleX, _field.scaleY);
    }

    /// <summary>
    /// The start text has a format of its own, unlike that of the running roll: Currency drops
    /// trailing zeros and the thousands separator, and an undefined mode is shown like Thousand.
    /// </summary>
    [Theory]
    [InlineData(tw.NumberMode.Normal, 1234567, "x1234567 pts")]
    [InlineData(tw.NumberMode.KMBT, 1234567, "x1.23m pts")]
    [InlineData(tw.NumberMode.Thousand, 1234567, "x1,234,567 pts")]
    [InlineData(tw.NumberMode.ThousandAtom, 12345678, "x1,234.567 pts")]
    [InlineData(tw.NumberMode.Currency, 12345000, "x1234.5 pts")]
    [InlineData((tw.NumberMode)9, 1234567, "x1,234,567 pts")]
    public void RunNumber_shows_the_start_value_at_once_between_prefix_and_suffix(tw.NumberMode mode, long from, string expected)
    {
        TweenTool.RunNumber(_field, from, from * 2, mode, "x", " pts", 1f);
        Assert.Equal(expected, _field.text);
    }

    [Fact]
    public void RunNumber_ends_on_the_rolls_own_text_money_untrimmed()
    {
        TweenTool.RunNumber(_field, 0, 12345000, tw.NumberMode.Currency, "$", "", 1f);
        Assert.Equal("$0", _field.text);
        _h.Step(1.1f);
        // The last text comes from the roll, so the same 12345000 that would start as 1234.5 ends
        // as 1,234.500.
        Assert.Equal("$1,234.500", _field.text);
    }

    [Fact]
    public void RunNumber_ignores_a_disposed_field()
    {
        _field.text = "7";
        _field.Dispose();
        TweenTool.RunNumber(_field, 0, 100, tw.NumberMode.Normal, null, null, 1f);
        // Nothing may be started at all, neither the roll nor the pulse.
        Assert.Equal(0, tw.LiveTweenCount);
    }

    [Fact]
    public void RunTemplateValue_rolls_a_template_variable_with_the_same_timing()
    {
        _field.text = "Balance: {gold}";
        TweenTool.RunTemplateValue(_field, 0, 1000, "gold", 2f);
        Assert.Equal("Balance: 0", _field.parsedText);
        // The stages scale with the duration: for 2 s they end at 2 x 0.117 = 0.234 s and 2 x
        // 0.298 = 0.596 s.
        _h.Frame(0.234f);
        Assert.Equal("Balance: 200", _field.parsedText);
        _h.Frame(0.362f);
        Assert.Equal("Balance: 800", _field.parsedText);
        _h.Frame(1.5f);
        Assert.Equal("Balance: 1000", _field.parsedText);
    }

    [Fact]
    public void DelayShow_hides_the_node_then_fades_it_in()
    {
        TweenTool.DelayShow(_field, 0.5f);
        Assert.False(_field.visible);
        Assert.Equal(0f, _field.alpha);
        _h.Step(0.45f);
        Assert.False(_field.visible);
        _h.Step(0.2f);
        Assert.True(_field.visible);
        // At 0.65 s the fade is under way, and by 0.85 s it is complete; the wide range leaves
        // room for the step size.
        Assert.InRange(_field.alpha, 0.3f, 0.7f);
        _h.Step(0.2f);
        Assert.Equal(1f, _field.alpha);
    }
}
