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

        public override TweenHandle ApplyTween(GObject target)
        {
            var seq = TweenEngine.Sequence();
            foreach (var action in _actionList)
            {
                if (action == null) continue;
                action.ApplySequence(seq, action.ApplyTween(target));
            }
            return Finish(seq, target);
        }

        public override TweenHandle ApplyTween(Transform target)
        {
            var seq = TweenEngine.Sequence();
            foreach (var action in _actionList)
            {
                if (action == null) continue;
                action.ApplySequence(seq, action.ApplyTween(target));
            }
            return Finish(seq, target);
        }

        // Unlike the other actions, a sequence on a body plays its members' body forms rather than a plain wait.
        public override TweenHandle ApplyTween(Rigidbody target)
        {
            var seq = TweenEngine.Sequence();
            foreach (var action in _actionList)
            {
                if (action == null) continue;
                action.ApplySequence(seq, action.ApplyTween(target));
            }
            return Finish(seq, target);
        }

        private TweenHandle Finish(SequenceHandle seq, object target) => seq.SetDelay(_delay).SetLoops(_loop).SetTarget(target);

    }
}
