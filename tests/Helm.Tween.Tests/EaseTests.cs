/*
 * Pins the ease curves by calling Eases.Evaluate directly, with no engine running. AllEases feeds
 * in each member of the enum, so a new ease has its ends checked without a change here. The other
 * tests compare known midpoints, the symmetry between In and Out pairs, and the overshoot of
 * OutBack.
 */
using Xunit;

namespace Helm.Tween.Tests;

public class EaseTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_ends_at_1_and_in_outs_pass_the_middle(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Eases.Evaluate(ease, 1f), 5);
        // The In-Out curves are picked by the prefix of their enum name, so a new one gets this
        // check only if its name starts with "InOut".
        if (ease.ToString().StartsWith("InOut", StringComparison.Ordinal)) Assert.Equal(0.5f, Eases.Evaluate(ease, 0.5f), 5);
    }

    /// <summary>
    /// The expected values come from the formulas: OutQuart at 0.5 is 1 - 0.5^4 = 0.9375, and
    /// InOutCubic at 0.25 is 4 * 0.25^3 = 0.0625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    public void Middle_values_follow_the_standard_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 5);

    [Theory]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void Out_is_in_played_backwards(Ease inEase, Ease outEase)
    {
        // For the quad pair at t = 0.3, 1 - 0.7^2 = 0.51 must equal OutQuad at 0.3.
        for (float t = 0.1f; t < 1f; t += 0.2f)
            Assert.Equal(1f - Eases.Evaluate(inEase, 1f - t), Eases.Evaluate(outEase, t), 4);
    }

    [Fact]
    public void Back_overshoots_past_the_end_by_its_parameter()
    {
        float peakDefault = 0f, peakLarge = 0f;
        for (float t = 0f; t <= 1f; t += 0.01f)
        {
            peakDefault = MathF.Max(peakDefault, Eases.Evaluate(Ease.OutBack, t));
            peakLarge = MathF.Max(peakLarge, Eases.Evaluate(Ease.OutBack, t, 3f));
        }
        // The default parameter peaks about a tenth past the end; a larger one has to go further.
        Assert.InRange(peakDefault, 1.09f, 1.11f);
        Assert.True(peakLarge > peakDefault);
    }
}
