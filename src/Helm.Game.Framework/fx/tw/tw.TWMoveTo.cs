using System.Numerics;
using Helm.Engine;
using Helm.Toolkit;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    /// <summary>
    /// Moves to a position. A UI object moves on all three axes; a transform or a physics body keeps its own z
    /// at every step unless the action was made with a z.
    /// </summary>
    public class TWMoveTo : TWAction
    {
        protected internal Vector3 _position;
        protected internal bool _isMoveZ;

        protected virtual bool IsRelative => false;

        public override TweenHandle ApplyTween(GObject target)
        {
            var lease = Lease.Take(target);
            return lease.Bind(Settle(TweenEngine.To(lease.GetPosition, lease.SetPosition, _position, _duration).SetRelative(IsRelative), target));
        }

        public override TweenHandle ApplyTween(Transform target)
        {
            bool moveZ = _isMoveZ;
            return Settle(TweenEngine.To(
                () => IsGone(target) ? Vector3.Zero : target.localPosition,
                v =>
                {
                    if (IsGone(target)) return;
                    if (!moveZ) v.Z = target.localPosition.Z;
                    target.localPosition = v;
                }, _position, _duration).SetRelative(IsRelative), target);
        }

        public override TweenHandle ApplyTween(Rigidbody target)
        {
            bool moveZ = _isMoveZ;
            return Settle(TweenEngine.To(
                () => IsGone(target) ? Vector3.Zero : target.position,
                v =>
                {
                    if (IsGone(target)) return;
                    if (!moveZ) v.Z = target.position.Z;
                    target.MovePosition(v);
                }, _position, _duration).SetRelative(IsRelative), target);
        }
    }
}
