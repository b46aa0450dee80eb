using Helm.Engine;
using Helm.Toolkit;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    /// <summary>A callback inside a sequence, after a wait of its duration when that is above 0. Alone it makes no tween.</summary>
    public class TWSeqCallback : TWAction
    {
        protected internal Action? _callback;

        public override TweenHandle ApplyTween(GObject target) => TweenHandle.None;

        public override TweenHandle ApplyTween(Transform target) => TweenHandle.None;

        public override TweenHandle ApplyTween(Rigidbody target) => TweenHandle.None;

        public override void ApplySequence(SequenceHandle seq, TweenHandle tween)
        {
            if (_duration > 0f) seq.AppendInterval(_duration);
            if (_callback != null) seq.AppendCallback(_callback);
        }
    }
}
