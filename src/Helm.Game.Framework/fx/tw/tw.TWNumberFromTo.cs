using Helm.Engine;
using Helm.Toolkit;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    /// <summary>Runs a float from one value to another and hands every value to a callback.</summary>
    public class TWNumberFromTo : TWAction
    {
        protected internal float _fromV;
        protected internal float _toV;
        protected internal Action<float>? _stepCallback;

        private TweenHandle Build(object target)
        {
            float from = _fromV;
            var step = _stepCallback;
            return Settle(TweenEngine.To(() => from, v => step?.Invoke(v), _toV, _duration), target);
        }

        public override TweenHandle ApplyTween(GObject target) => Build(target);

        public override TweenHandle ApplyTween(Transform target) => Build(target);
    }
}
