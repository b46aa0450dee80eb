using Helm.Engine;

namespace Helm.Tween;

/// <summary>Evaluates the <see cref="Ease"/> curves (the engine's <see cref="Easing"/>): 0 maps to 0 and 1 to 1 for every curve.</summary>
public static class Eases
{
    /// <summary>How far the back curves overshoot when no value is given.</summary>
    public const float DefaultOvershoot = Easing.DefaultOvershoot;

    /// <summary>
    /// The eased value of <paramref name="t"/> (0 to 1). <paramref name="overshootOrAmplitude"/> is the overshoot of the
    /// back curves or the amplitude of the elastic ones; <paramref name="period"/> is the elastic period. NaN picks the default.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = float.NaN, float period = float.NaN)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return Easing.InSine(t);
            case Ease.OutSine: return Easing.OutSine(t);
            case Ease.InOutSine: return Easing.InOutSine(t);
            case Ease.InQuad: return Easing.InQuad(t);
            case Ease.OutQuad: return Easing.OutQuad(t);
            case Ease.InOutQuad: return Easing.InOutQuad(t);
            case Ease.InCubic: return Easing.InCubic(t);
            case Ease.OutCubic: return Easing.OutCubic(t);
            case Ease.InOutCubic: return Easing.InOutCubic(t);
            case Ease.InQuart: return Easing.InQuart(t);
            case Ease.OutQuart: return Easing.OutQuart(t);
            case Ease.InOutQuart: return Easing.InOutQuart(t);
            case Ease.InQuint: return Easing.InQuint(t);
            case Ease.OutQuint: return Easing.OutQuint(t);
            case Ease.InOutQuint: return Easing.InOutQuint(t);
            case Ease.InExpo: return Easing.InExpo(t);
            case Ease.OutExpo: return Easing.OutExpo(t);
            case Ease.InOutExpo: return Easing.InOutExpo(t);
            case Ease.InCirc: return Easing.InCirc(t);
            case Ease.OutCirc: return Easing.OutCirc(t);
            case Ease.InOutCirc: return Easing.InOutCirc(t);
            case Ease.InBack: return Easing.InBack(t, Or(overshootOrAmplitude, Easing.DefaultOvershoot));
            case Ease.OutBack: return Easing.OutBack(t, Or(overshootOrAmplitude, Easing.DefaultOvershoot));
            case Ease.InOutBack: return Easing.InOutBack(t, Or(overshootOrAmplitude, Easing.DefaultOvershoot));
            case Ease.InElastic: return Easing.InElastic(t, Or(overshootOrAmplitude, 1f), Or(period, Easing.DefaultElasticPeriod));
            case Ease.OutElastic: return Easing.OutElastic(t, Or(overshootOrAmplitude, 1f), Or(period, Easing.DefaultElasticPeriod));
            case Ease.InOutElastic: return Easing.InOutElastic(t, Or(overshootOrAmplitude, 1f), Or(period, Easing.DefaultInOutElasticPeriod));
            case Ease.InBounce: return Easing.InBounce(t);
            case Ease.OutBounce: return Easing.OutBounce(t);
            case Ease.InOutBounce: return Easing.InOutBounce(t);
            default: return t;
        }
    }

    private static float Or(float v, float fallback) => float.IsNaN(v) ? fallback : v;
}
