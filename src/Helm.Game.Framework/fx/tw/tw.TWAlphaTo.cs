using Helm.Engine;
using Helm.Toolkit;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    /// <summary>Fades a UI object to an alpha. A transform has no alpha: the tween only lasts the duration.</summary>
    public class TWAlphaTo : TWAction
    {
        protected internal float _alpha;

        public override TweenHandle ApplyTween(GObject target)
        {
            var lease = Lease.Take(target);
            return lease.Bind(Settle(TweenEngine.To(lease.GetAlpha, lease.SetAlpha, _alpha, _duration), target));
        }

        public override TweenHandle ApplyTween(Transform target) => Settle(Wait(_duration), target);
    }
}
