using Helm.Engine;
using Helm.Toolkit;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    /// <summary>Waits the duration; inside a sequence it is an interval.</summary>
    public class TWDelay : TWAction
    {
        public override TweenHandle ApplyTween(GObject target) => Wait(_duration).SetTarget(target);

        public override TweenHandle ApplyTween(Transform target) => Wait(_duration).SetTarget(target);

        public override void ApplySequence(SequenceHandle seq, TweenHandle tween)
        {
            // The sequence waits by itself; the stand-alone wait is not needed there.
            tween.OnKill(null);
            tween.Kill();
            seq.AppendInterval(_duration);
        }
    }
}
