/*
 * Turns a keyframe's ease into the matching Easing curve when AnimationCurveBinding.Evaluate
 * blends two keys.
 */
namespace Helm.Engine;

internal static class EaseFunctions
{
    /// <summary>
    /// Linear and unlisted values return t unchanged; OutBack passes 1 midway, so results can
    /// overshoot the next key's value.
    /// </summary>
    internal static float Apply(KeyframeEase ease, float t) => ease switch
    {
        KeyframeEase.InQuad => Easing.InQuad(t),
        KeyframeEase.OutQuad => Easing.OutQuad(t),
        KeyframeEase.InOutQuad => Easing.InOutQuad(t),
        KeyframeEase.OutCubic => Easing.OutCubic(t),
        KeyframeEase.OutBack => Easing.OutBack(t),
        KeyframeEase.Step => Easing.Step(t),
        _ => t,
    };
}
