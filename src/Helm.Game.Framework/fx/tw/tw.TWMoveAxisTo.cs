/*
 * Animates one axis of a position through a vector tween limited by an axis constraint. Each
 * ApplyTween supplies its own getter and setter, and Build adds the end value, the constraint and
 * the shared settings. TWMoveAxisBy reuses it all by overriding IsRelative.
 */
using System.Numerics;
using Helm.Engine;
using Helm.Toolkit;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    /// <summary>Moves one axis (2 = x, 4 = y, 8 = z) to a value; the other axes are left alone.</summary>
    public class TWMoveAxisTo : TWAction
    {
        protected internal float _value;
        protected internal int _axis;

        protected virtual bool IsRelative => false;

        /// <summary>
        /// With _axis 4 and _value 3 this gives (0, 3, 0); an axis other than 2, 4 or 8 gives zero.
        /// </summary>
        private Vector3 End => _axis switch
        {
            2 => new Vector3(_value, 0f, 0f),
            4 => new Vector3(0f, _value, 0f),
            8 => new Vector3(0f, 0f, _value),
            _ => Vector3.Zero,
        };

        private TweenHandle Build(Func<Vector3> getter, Action<Vector3> setter, object target) =>
            Settle(TweenEngine.To(getter, setter, End, _duration).SetAxis((AxisConstraint)_axis).SetRelative(IsRelative), target);

        public override TweenHandle ApplyTween(GObject target)
        {
            // Bind must follow Take, since it arranges the lease's return when the tween dies.
            var lease = Lease.Take(target);
            return lease.Bind(Build(lease.GetPosition, lease.SetPosition, target));
        }

        public override TweenHandle ApplyTween(Transform target) =>
            Build(() => IsGone(target) ? Vector3.Zero : target.localPosition, v => { if (!IsGone(target)) target.localPosition = v; }, target);

        /// <summary>
        /// Works on the body's position and MovePosition, where the transform form uses
        /// localPosition.
        /// </summary>
        public override TweenHandle ApplyTween(Rigidbody target) =>
            Build(() => IsGone(target) ? Vector3.Zero : target.position, v => { if (!IsGone(target)) target.MovePosition(v); }, target);
    }
}
