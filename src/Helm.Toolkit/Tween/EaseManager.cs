/*
 * Turns a tween's linear progress into eased progress by picking the engine curve that matches an
 * ease type. GTweener calls it once per step with its position inside the current play and feeds
 * the result to TweenValue.Lerp. It keeps no state of its own.
 */
using Helm.Engine;

namespace Helm.Toolkit;

/// <summary>The easing curves of the toolkit's tweens (the engine's <see cref="Easing"/>): progress 0..1 in, eased progress out.</summary>
public static class EaseManager
{
    public static float Evaluate(EaseType ease, float t)
    {
        // Keeps overshooting time from reaching the curves: 1.2 becomes 1 and -0.1 becomes 0. The
        // result is not clamped, so back and elastic curves can pass outside 0..1 and carry the
        // value beyond its ends.
        t = Math.Clamp(t, 0f, 1f);
        // An ease type without an arm falls to the last one and runs linearly on the clamped t.
        return ease switch
        {
            EaseType.Linear => Easing.Linear(t),
            EaseType.SineIn => Easing.InSine(t),
            EaseType.SineOut => Easing.OutSine(t),
            EaseType.SineInOut => Easing.InOutSine(t),
            EaseType.QuadIn => Easing.InQuad(t),
            EaseType.QuadOut => Easing.OutQuad(t),
            EaseType.QuadInOut => Easing.InOutQuad(t),
            EaseType.CubicIn => Easing.InCubic(t),
            EaseType.CubicOut => Easing.OutCubic(t),
            EaseType.CubicInOut => Easing.InOutCubic(t),
            EaseType.QuartIn => Easing.InQuart(t),
            EaseType.QuartOut => Easing.OutQuart(t),
            EaseType.QuartInOut => Easing.InOutQuart(t),
            EaseType.QuintIn => Easing.InQuint(t),
            EaseType.QuintOut => Easing.OutQuint(t),
            EaseType.QuintInOut => Easing.InOutQuint(t),
            EaseType.ExpoIn => Easing.InExpo(t),
            EaseType.ExpoOut => Easing.OutExpo(t),
            EaseType.ExpoInOut => Easing.InOutExpo(t),
            EaseType.CircIn => Easing.InCirc(t),
            EaseType.CircOut => Easing.OutCirc(t),
            EaseType.CircInOut => Easing.InOutCirc(t),
            EaseType.ElasticIn => Easing.InElastic(t),
            EaseType.ElasticOut => Easing.OutElastic(t),
            EaseType.ElasticInOut => Easing.InOutElastic(t),
            EaseType.BackIn => Easing.InBack(t),
            EaseType.BackOut => Easing.OutBack(t),
            EaseType.BackInOut => Easing.InOutBack(t),
            EaseType.BounceIn => Easing.InBounce(t),
            EaseType.BounceOut => Easing.OutBounce(t),
            EaseType.BounceInOut => Easing.InOutBounce(t),
            _ => t,
        };
    }
}
