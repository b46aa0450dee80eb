/*
 * Animates a number inside a text field: the tween runs from the start value to the end value, and
 * its setter writes each step into one template variable of the target.
 */
using System.Globalization;
using Helm.Engine;
using Helm.Tween;

namespace Helm;

public static partial class tw
{
    /// <summary>Rolls one template variable of a text field from one whole number to another (no transform form).</summary>
    public class TWTextTemplateValueFromTo : TWAction
    {
        protected internal long _fromV;
        protected internal long _toV;
        protected internal string _key = string.Empty;

        internal override TweenHandle ApplyTween(ITweenUiTarget target)
        {
            // Start and key are copied, so later changes to the action leave a running tween
            // alone.
            long from = _fromV;
            string key = _key;
            bool warned = false;
            return Settle(TweenEngine.To(() => from, v =>
            {
                if (target.isDisposed) return;
                // The flag limits the error to one log per tween, not one per step.
                if (!target.SetTemplateVar(key, v.ToString(CultureInfo.InvariantCulture)) && !warned)
                {
                    warned = true;
                    Log.Error("tw.TextTemplateValueFromTo -> the target is no text field, " + target);
                }
            }, _toV, _duration), target);
        }

        public override TweenHandle ApplyTween(Transform target) => TweenHandle.None;
    }
}
