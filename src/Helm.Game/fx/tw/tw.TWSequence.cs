using Helm.Engine;
using Helm.Toolkit;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    /// <summary>Its actions one after the other on the same target; loops and delay apply to the whole (no ease).</summary>
    public class TWSequence : TWAction
    {
        protected internal TWAction[] _actionList = Array.Empty<TWAction>();

        public override TweenHandle ApplyTween(GObject target) => Build(target, a => a.ApplyTween(target));

        public override TweenHandle ApplyTween(Transform target) => Build(target, a => a.ApplyTween(target));

        // Unlike the other actions, a sequence on a body plays its members' body forms rather than a plain wait.
        public override TweenHandle ApplyTween(Rigidbody target) => Build(target, a => a.ApplyTween(target));

        private TweenHandle Build(object target, Func<TWAction, TweenHandle> apply)
        {
            var seq = TweenEngine.Sequence();
            foreach (var action in _actionList)
            {
                if (action == null) continue;
                action.ApplySequence(seq, apply(action));
            }
            return seq.SetDelay(_delay).SetLoops(_loop).SetTarget(target);
        }
    }
}
