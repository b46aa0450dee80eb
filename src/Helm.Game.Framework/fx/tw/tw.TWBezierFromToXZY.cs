/*
 * Each step turns the tween's eased ratio into a point by running BezierRat once per axis, and
 * writes it as the transform's local position.
 */
using System.Numerics;
using Helm.Engine;
using Helm.Toolkit;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    /// <summary>Flies a transform's local position along a 3-D cubic Bezier curve (no UI form).</summary>
    public class TWBezierFromToXZY : TWAction
    {
        protected internal double _startX, _startY, _startZ;
        protected internal double _control1X, _control1Y, _control1Z;
        protected internal double _control2X, _control2Y, _control2Z;
        protected internal double _endX, _endY, _endZ;

        public override TweenHandle ApplyTween(GObject target) => TweenHandle.None;

        /// <summary>
        /// Ease and delay are set here without Settle, so a count given to SetLoop is not applied.
        /// At t = 0.5 the weights are 1/8, 3/8, 3/8, 1/8: an axis with 0, 0, 8, 8 stands at 4.
        /// </summary>
        public override TweenHandle ApplyTween(Transform target) =>
            TweenEngine.To(s_emptyFloatGetter, t =>
                {
                    if (IsGone(target)) return;
                    target.localPosition = new Vector3(
                        (float)BezierRat(_startX, _control1X, _control2X, _endX, t),
                        (float)BezierRat(_startY, _control1Y, _control2Y, _endY, t),
                        (float)BezierRat(_startZ, _control1Z, _control2Z, _endZ, t));
                }, 1f, _duration)
                .SetTarget(target).SetEase(_ease).SetDelay(_delay);
    }
}
