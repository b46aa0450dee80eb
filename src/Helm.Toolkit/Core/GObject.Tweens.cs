/*
 * Starts tweens that carry one property of the object from its present value to an end value over
 * a duration. Each start value is read at the call, so a tween begun halfway through another sets
 * out from there. SetTarget ties the tween to this object and property, and Dispose ends it
 * through GTween.Kill.
 */
using System.Numerics;

namespace Helm.Toolkit;

public partial class GObject
{
    public GTweener TweenMove(Vector2 endValue, float duration) =>
        GTween.To(xy, endValue, duration).SetTarget(this, TweenPropType.XY);

    /// <summary>
    /// Starts from x alone, so y takes no part in this tween.
    /// </summary>
    public GTweener TweenMoveX(float endValue, float duration) =>
        GTween.To(x, endValue, duration).SetTarget(this, TweenPropType.X);

    public GTweener TweenMoveY(float endValue, float duration) =>
        GTween.To(y, endValue, duration).SetTarget(this, TweenPropType.Y);

    public GTweener TweenScale(Vector2 endValue, float duration) =>
        GTween.To(scale, endValue, duration).SetTarget(this, TweenPropType.Scale);

    public GTweener TweenScaleX(float endValue, float duration) =>
        GTween.To(scaleX, endValue, duration).SetTarget(this, TweenPropType.ScaleX);

    public GTweener TweenScaleY(float endValue, float duration) =>
        GTween.To(scaleY, endValue, duration).SetTarget(this, TweenPropType.ScaleY);

    public GTweener TweenResize(Vector2 endValue, float duration) =>
        GTween.To(size, endValue, duration).SetTarget(this, TweenPropType.Size);

    /// <summary>
    /// The alpha setter ignores NaN but does not clamp, and endValue is passed on unchecked.
    /// </summary>
    public GTweener TweenFade(float endValue, float duration) =>
        GTween.To(alpha, endValue, duration).SetTarget(this, TweenPropType.Alpha);

    public GTweener TweenRotate(float endValue, float duration) =>
        GTween.To(rotation, endValue, duration).SetTarget(this, TweenPropType.Rotation);
}
