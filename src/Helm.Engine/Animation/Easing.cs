namespace Helm.Engine;

/// <summary>
/// The easing curves every layer uses (the tween engine, the toolkit's tweens, keyframe animation): each takes
/// progress 0..1 and gives eased progress, 0 at 0 and 1 at 1. The back curves take their overshoot, the elastic
/// ones their amplitude and period.
/// </summary>
public static class Easing
{
    /// <summary>How far the back curves overshoot by default.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>The elastic period of the in and out curves by default.</summary>
    public const float DefaultElasticPeriod = 0.3f;

    /// <summary>The elastic period of the in-out curve by default.</summary>
    public const float DefaultInOutElasticPeriod = 0.45f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    public static float Linear(float t) => t;

    public static float InSine(float t) => 1f - MathF.Cos(t * HalfPi);

    public static float OutSine(float t) => MathF.Sin(t * HalfPi);

    public static float InOutSine(float t) => -0.5f * (MathF.Cos(MathF.PI * t) - 1f);

    public static float InQuad(float t) => t * t;

    public static float OutQuad(float t) => 1f - Pow(1f - t, 2);

    public static float InOutQuad(float t) => InOutPow(t, 2);

    public static float InCubic(float t) => t * t * t;

    public static float OutCubic(float t) => 1f - Pow(1f - t, 3);

    public static float InOutCubic(float t) => InOutPow(t, 3);

    public static float InQuart(float t) => Pow(t, 4);

    public static float OutQuart(float t) => 1f - Pow(1f - t, 4);

    public static float InOutQuart(float t) => InOutPow(t, 4);

    public static float InQuint(float t) => Pow(t, 5);

    public static float OutQuint(float t) => 1f - Pow(1f - t, 5);

    public static float InOutQuint(float t) => InOutPow(t, 5);

    public static float InExpo(float t) => t <= 0f ? 0f : t >= 1f ? 1f : MathF.Pow(2f, 10f * (t - 1f));

    public static float OutExpo(float t) => t >= 1f ? 1f : t <= 0f ? 0f : 1f - MathF.Pow(2f, -10f * t);

    public static float InOutExpo(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
    }

    // The square roots are kept off negative numbers, so progress a hair outside 0..1 gives no NaN.
    public static float InCirc(float t) => 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));

    public static float OutCirc(float t) => MathF.Sqrt(MathF.Max(0f, 1f - (t - 1f) * (t - 1f)));

    public static float InOutCirc(float t) =>
        t < 0.5f
            ? 0.5f * (1f - MathF.Sqrt(MathF.Max(0f, 1f - 4f * t * t)))
            : 0.5f * (MathF.Sqrt(MathF.Max(0f, 1f - (2f * t - 2f) * (2f * t - 2f))) + 1f);

    public static float InBack(float t, float overshoot = DefaultOvershoot) => t * t * ((overshoot + 1f) * t - overshoot);

    public static float OutBack(float t, float overshoot = DefaultOvershoot) => 1f - InBack(1f - t, overshoot);

    public static float InOutBack(float t, float overshoot = DefaultOvershoot)
    {
        float s = overshoot * 1.525f;
        return t < 0.5f ? 0.5f * InBack(2f * t, s) : 1f - 0.5f * InBack(2f - 2f * t, s);
    }

    /// <summary>An amplitude below 1 is taken as 1 (the curve must still reach 1).</summary>
    public static float InElastic(float t, float amplitude = 1f, float period = DefaultElasticPeriod)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float a = amplitude;
        float s;
        if (a < 1f)
        {
            a = 1f;
            s = period / 4f;
        }
        else
        {
            s = period / TwoPi * MathF.Asin(1f / a);
        }
        float u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / period));
    }

    public static float OutElastic(float t, float amplitude = 1f, float period = DefaultElasticPeriod) =>
        1f - InElastic(1f - t, amplitude, period);

    public static float InOutElastic(float t, float amplitude = 1f, float period = DefaultInOutElasticPeriod) =>
        t < 0.5f ? 0.5f * InElastic(2f * t, amplitude, period) : 1f - 0.5f * InElastic(2f - 2f * t, amplitude, period);

    public static float InBounce(float t) => 1f - OutBounce(1f - t);

    public static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    public static float InOutBounce(float t) => t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;

    /// <summary>Holds 0 until the end: a keyframe that jumps to the next value.</summary>
    public static float Step(float t) => t < 1f ? 0f : 1f;

    private static float Pow(float t, int n)
    {
        float r = t;
        for (int i = 1; i < n; i++) r *= t;
        return r;
    }

    private static float InOutPow(float t, int n) =>
        t < 0.5f ? 0.5f * Pow(2f * t, n) : 1f - 0.5f * Pow(2f - 2f * t, n);
}
