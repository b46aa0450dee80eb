using Helm.Engine;
using Helm.Toolkit;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    /// <summary>Turns a UI object to an angle in degrees. A transform has no single angle: use the X, Y or Z forms.</summary>
    public class TWRotateTo : TWAction
    {
        protected internal float _rotation;

        protected virtual bool IsRelative => false;

        public override TweenHandle ApplyTween(GObject target)
        {
            var lease = Lease.Take(target);
            return lease.Bind(Settle(TweenEngine.To(lease.GetRotation, lease.SetRotation, _rotation, _duration).SetRelative(IsRelative), target));
        }

        public override TweenHandle ApplyTween(Transform target) => TweenHandle.None;

        /// <summary>Tweens one Euler angle (0 = x, 1 = y, 2 = z) of a transform's local rotation; the others stay as they are.</summary>
        protected TweenHandle ApplyEuler(Transform target, int axis) =>
            Settle(TweenEngine.To(
                () => IsGone(target) ? 0f : Component(target.localEulerAngles, axis),
                v =>
                {
                    if (IsGone(target)) return;
                    var e = target.localEulerAngles;
                    if (axis == 0) e.X = v;
                    else if (axis == 1) e.Y = v;
                    else e.Z = v;
                    target.localEulerAngles = e;
                }, _rotation, _duration).SetRelative(IsRelative), target);

        private static float Component(System.Numerics.Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
    }
}
