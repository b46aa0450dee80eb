/*
 * Compares each Easing function with a separately written formula. The table s_curves pairs the
 * two under a name, Curves hands the names to the theory, and the theory looks the pair up again,
 * so a new row is a new test case. InOutBounce is less independent: its reference is built on
 * Easing.OutBounce, so it checks only how the two halves are joined.
 */
using Xunit;

namespace Helm.Engine.Tests;

/// <summary>
/// The one set of easing curves against their textbook closed forms (the forms the toolkit and the animator wrote
/// out before they shared these), over the whole of 0..1.
/// </summary>
public class EasingTests
{
    /// <summary>
    /// OutBack and InOutBack are called with t alone, so this has to match the overshoot they use
    /// by themselves.
    /// </summary>
    private const float Back = 1.70158f;

    /// <summary>
    /// The exponential and elastic references return t itself at 0 and 1 because their formulas do
    /// not quite reach the ends: InOutExpo at 0 would give 2^-10 / 2, about 0.0005, far over the
    /// 1e-5 tolerance.
    /// </summary>
    private static readonly Dictionary<string, (Func<float, float> Curve, Func<float, float> Reference)> s_curves = new()
    {
        ["InSine"] = (Easing.InSine, t => 1 - MathF.Cos(t * MathF.PI / 2)),
        ["InOutSine"] = (Easing.InOutSine, t => -(MathF.Cos(MathF.PI * t) - 1) / 2),
        ["OutQuad"] = (Easing.OutQuad, t => 1 - (1 - t) * (1 - t)),
        ["InOutQuad"] = (Easing.InOutQuad, t => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2),
        ["OutCubic"] = (Easing.OutCubic, t => 1 - MathF.Pow(1 - t, 3)),
        ["InOutQuart"] = (Easing.InOutQuart, t => t < 0.5f ? 8 * t * t * t * t : 1 - MathF.Pow(-2 * t + 2, 4) / 2),
        ["InOutQuint"] = (Easing.InOutQuint, t => t < 0.5f ? 16 * t * t * t * t * t : 1 - MathF.Pow(-2 * t + 2, 5) / 2),
        ["InOutExpo"] = (Easing.InOutExpo, t => t == 0 || t == 1 ? t : t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2),
        ["InOutCirc"] = (Easing.InOutCirc, t => t < 0.5f ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2 : (MathF.Sqrt(1 - MathF.Pow(-2 * t + 2, 2)) + 1) / 2),
        ["OutElastic"] = (t => Easing.OutElastic(t), t => t == 0 || t == 1 ? t : MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (2 * MathF.PI / 3)) + 1),
        ["InOutElastic"] = (t => Easing.InOutElastic(t), t => t == 0 || t == 1 ? t : t < 0.5f
            ? -(MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * (2 * MathF.PI / 4.5f))) / 2
            : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * (2 * MathF.PI / 4.5f)) / 2 + 1),
        ["OutBack"] = (t => Easing.OutBack(t), t => 1 + (Back + 1) * MathF.Pow(t - 1, 3) + Back * MathF.Pow(t - 1, 2)),
        ["InOutBack"] = (t => Easing.InOutBack(t), t => t < 0.5f
            ? MathF.Pow(2 * t, 2) * ((Back * 1.525f + 1) * 2 * t - Back * 1.525f) / 2
            : (MathF.Pow(2 * t - 2, 2) * ((Back * 1.525f + 1) * (t * 2 - 2) + Back * 1.525f) + 2) / 2),
        ["InOutBounce"] = (Easing.InOutBounce, t => t < 0.5f ? (1 - Easing.OutBounce(1 - 2 * t)) / 2 : (1 + Easing.OutBounce(2 * t - 1)) / 2),
        ["Step"] = (Easing.Step, t => t < 1 ? 0 : 1),
    };

    public static TheoryData<string> Curves() => new(s_curves.Keys);

    [Theory]
    [MemberData(nameof(Curves))]
    public void Each_curve_follows_its_closed_form(string name)
    {
        var (curve, reference) = s_curves[name];
        // The 41 samples include both ends and, at i = 20, exactly 0.5, where the in-out
        // references switch to their second half.
        for (int i = 0; i <= 40; i++)
        {
            float t = i / 40f;
            Assert.True(MathF.Abs(curve(t) - reference(t)) < 1e-5f, $"{name}({t}) = {curve(t)}, expected {reference(t)}");
        }
    }
}
