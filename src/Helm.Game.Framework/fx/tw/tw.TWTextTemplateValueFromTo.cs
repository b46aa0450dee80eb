/*
 * Rolls a whole number over time and writes each step, as culture-independent digits, into one
 * named variable of a text field; other targets log an error and get no tween.
 */
using System.Globalization;
using Helm.Engine;
using Helm.Toolkit;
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

        public override TweenHandle ApplyTween(GObject target)
        {
            if (target is not GTextField field)
            {
                Log.Error("tw.TextTemplateValueFromTo -> the target is no text field, " + target);
                return TweenHandle.None;
            }
            // Start value and key are copied, so changing the action later leaves a running tween
            // alone.
            long from = _fromV;
            string key = _key;
            return Settle(TweenEngine.To(() => from, v =>
            {
                // A field disposed mid-run is left untouched.
                if (field.isDisposed) return;
                field.SetVar(key, v.ToString(CultureInfo.InvariantCulture)).FlushVars();
            }, _toV, _duration), target);
        }

        public override TweenHandle ApplyTween(Transform target) => TweenHandle.None;
    }
}
