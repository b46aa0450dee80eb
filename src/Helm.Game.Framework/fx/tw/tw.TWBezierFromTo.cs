using Helm.Engine;
using Helm.Toolkit;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    /// <summary>Flies a UI object's x and y along a cubic Bezier curve (no transform form).</summary>
    public class TWBezierFromTo : TWAction
    {
        protected internal double _startX, _startY, _control1X, _control1Y, _control2X, _control2Y, _endX, _endY;

        /// <summary>The first control point, as the factory placed it.</summary>
        public (double x, double y) Control1 => (_control1X, _control1Y);

        /// <summary>The second control point, as the factory placed it.</summary>
        public (double x, double y) Control2 => (_control2X, _control2Y);

        public override TweenHandle ApplyTween(GObject target)
        {
            // The curve is read when the run starts: a record re-tuned later changes later runs only.
            var (ax, bx, cx, dx) = (_startX, _control1X, _control2X, _endX);
            var (ay, by, cy, dy) = (_startY, _control1Y, _control2Y, _endY);
            return TweenEngine.To(s_emptyFloatGetter, t =>
                {
                    if (target.isDisposed) return;
                    target.x = (float)BezierRat(ax, bx, cx, dx, t);
                    target.y = (float)BezierRat(ay, by, cy, dy, t);
                }, 1f, _duration)
                .SetTarget(target).SetEase(_ease).SetDelay(_delay);
        }

        public override TweenHandle ApplyTween(Transform target) => TweenHandle.None;
    }

    /// <summary>The point at ratio <paramref name="t"/> of the cubic Bezier curve a, b, c, d (one axis).</summary>
    public static double BezierRat(double a, double b, double c, double d, double t)
    {
        double u = 1 - t;
        return u * u * u * a + 3 * t * u * u * b + 3 * t * t * u * c + t * t * t * d;
    }
}
