using System.Numerics;
using Helm.Engine;
using Helm.Toolkit;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    /// <summary>Scales to a size: x and y on a UI object; a transform keeps its own z scale at every step unless the action sets z.</summary>
    public class TWScaleTo : TWAction
    {
        protected internal Vector3 _scale;
        protected internal bool isScaleZ;

        protected virtual bool IsRelative => false;

        public override TweenHandle ApplyTween(GObject target)
        {
            var lease = Lease.Take(target);
            return lease.Bind(Settle(TweenEngine.To(lease.GetScale, lease.SetScale, new Vector2(_scale.X, _scale.Y), _duration).SetRelative(IsRelative), target));
        }

        public override TweenHandle ApplyTween(Transform target)
        {
            bool scaleZ = isScaleZ;
            return Settle(TweenEngine.To(
                () => IsGone(target) ? Vector3.Zero : target.localScale,
                v =>
                {
                    if (IsGone(target)) return;
                    if (!scaleZ) v.Z = target.localScale.Z;
                    target.localScale = v;
                }, _scale, _duration).SetRelative(IsRelative), target);
        }
    }
}
