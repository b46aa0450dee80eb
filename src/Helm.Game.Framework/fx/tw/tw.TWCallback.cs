using Helm.Engine;
using Helm.Toolkit;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    /// <summary>Waits the duration, then calls back (the callback completes the tween, so a killed tween never calls it).</summary>
    public class TWCallback : TWAction
    {
        protected internal Action? _callback;

        private TweenHandle Build(object target) => Wait(_duration).SetTarget(target).SetDelay(_delay).OnComplete(_callback);

        public override TweenHandle ApplyTween(GObject target) => Build(target);

        public override TweenHandle ApplyTween(Transform target) => Build(target);

        public override TweenHandle ApplyTween(Rigidbody target) => Build(target);
    }
}
