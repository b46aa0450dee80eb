/*
 * Maps a keyframe's Ease to its curve in Easing; Linear and unlisted values take the default,
 * which returns t unchanged.
 */
namespace Helm.Engine;

internal static class EaseFunctions
{
    internal static float Apply(Ease ease, float t) => ease switch
    {
        Ease.InQuad => Easing.InQuad(t),
        Ease.OutQuad => Easing.OutQuad(t),
        Ease.InOutQuad => Easing.InOutQuad(t),
        Ease.OutCubic => Easing.OutCubic(t),
        Ease.OutBack => Easing.OutBack(t),
        Ease.Step => Easing.Step(t),
        _ => t,
    };
}
