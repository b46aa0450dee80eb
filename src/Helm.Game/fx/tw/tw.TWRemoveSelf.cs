/*
 * Removes a target after a pause: each overload runs an empty wait of the duration, started after
 * the delay, and does the removal in its completion callback.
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
        public override TweenHandle ApplyTween(GObject target) =>
            Wait(_duration).SetTarget(target).SetDelay(_delay).OnComplete(() => { if (!target.isDisposed) target.Dispose(); });

        /// <summary>
        /// The target may already be gone when the wait ends, hence the check.
        /// </summary>
        public override TweenHandle ApplyTween(Transform target) =>
            Wait(_duration).SetTarget(target).SetDelay(_delay).OnComplete(() => { if (!IsGone(target)) GameObject.Destroy(target.gameObject); });

        public override TweenHandle ApplyTween(Rigidbody target) =>
            Wait(_duration).SetTarget(target).SetDelay(_delay).OnComplete(() => { if (!IsGone(target)) GameObject.Destroy(target.gameObject); });
    }
}
