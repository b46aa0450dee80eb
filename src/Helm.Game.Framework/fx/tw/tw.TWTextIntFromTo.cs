using System.Globalization;
using Helm.Engine;
using Helm.Toolkit;
using Helm.Tween;
using UI.Reward;

namespace Helm;

public static partial class tw
{
    /// <summary>
    /// Rolls a UI object's text from one whole number to another, written by a number mode between a prefix and a
    /// suffix. It always starts from its own start value, whatever the text showed before (no transform form).
    /// </summary>
    public class TWTextIntFromTo : TWAction
    {
        protected internal long _fromV;
        protected internal long _toV;
        protected internal string? _prefix;
        protected internal string? _suffix;
        protected internal NumberMode _numberMode;

        public override TweenHandle ApplyTween(GObject target)
        {
            // What the text says is read when the run starts: a record re-tuned later changes later runs only.
            long from = _fromV;
            var (mode, prefix, suffix) = (_numberMode, _prefix, _suffix);
            return Settle(TweenEngine.To(() => from, v =>
            {
                if (target.isDisposed) return;
                target.text = Text(mode, prefix, suffix, v);
            }, _toV, _duration), target);
        }

        public override TweenHandle ApplyTween(Transform target) => TweenHandle.None;

        /// <summary>The text shown for a value: prefix, formatted value, suffix; an empty formatted value stays empty.</summary>
        public string Text(long value) => Text(_numberMode, _prefix, _suffix, value);

        private static string Text(NumberMode mode, string? prefix, string? suffix, long value)
        {
            string s = Format(mode, value);
            if (s.Length == 0) return s;
            return (prefix ?? string.Empty) + s + (suffix ?? string.Empty);
        }

        /// <summary>A value written by a number mode; a mode outside the five gives empty text.</summary>
        public static string Format(NumberMode mode, long value) => mode switch
        {
            NumberMode.Normal => value.ToString(CultureInfo.InvariantCulture),
            NumberMode.KMBT => Util.ToKMBTUnitString(value),
            NumberMode.Currency => Currency.ToRateMoneyString(value * 0.0001, false),
            NumberMode.Thousand => Util.ToThousandsString(value),
            NumberMode.ThousandAtom => Util.ToThousandAtomString(value, 3),
            _ => string.Empty,
        };
    }
}
