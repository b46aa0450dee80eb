/*
 * Removal hangs on the completion of a plain wait, so a tween killed without completing leaves its
 * target in place; only the delay is applied, not ease or loops.
 */
using Helm.Engine;
using Helm.Toolkit;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    /// <summary>Waits the duration, then disposes the UI object or destroys the engine object.</summary>
    public class TWRemoveSelf : TWAction
    {
        public override TweenHandle ApplyTween(GObject target)
        {
            var lease = Lease.Take(target);
            // DisposeTarget is made once per lease, so no new closure is needed here.
            return lease.Bind(Wait(_duration).SetTarget(target).SetDelay(_delay).OnComplete(lease.DisposeTarget));
        }

        public override TweenHandle ApplyTween(Transform target) =>
            Wait(_duration).SetTarget(target).SetDelay(_delay).OnComplete(() => { if (!IsGone(target)) GameObject.Destroy(target.gameObject); });

        public override TweenHandle ApplyTween(Rigidbody target) =>
            Wait(_duration).SetTarget(target).SetDelay(_delay).OnComplete(() => { if (!IsGone(target)) GameObject.Destroy(target.gameObject); });
    }
}
