using System.Globalization;
using Helm.Toolkit;
using Helm.Tween;
using UI.Reward;

namespace Helm;

public static partial class TweenTool
{
    /// <summary>
    /// Rolls a text field from one number to another over <paramref name="duration"/> seconds: the first fifth of
    /// the change passes quickly (11.7 % of the time), the middle three fifths run fast and even (18.1 %), and the
    /// last fifth settles slowly (70.2 %, out-quart). The field pulses to 1.2 and back meanwhile.
    /// </summary>
    public static void RunNumber(GTextField node, long fromValue, long toValue, tw.NumberMode numberMode, string? prefix, string? suffix, float duration)
    {
        if (node == null || node.isDisposed) return;
        var (p20, p80) = SplitValues(fromValue, toValue);
        string text = StartText(numberMode, fromValue);
        if (!string.IsNullOrEmpty(prefix)) text = prefix + text;
        if (!string.IsNullOrEmpty(suffix)) text += suffix;
        node.text = text;
        Pulse(node, duration);
        tw.RunTween(node, tw.Sequence(
            tw.TextIntFromTo(0.117f * duration, fromValue, p20, numberMode, prefix, suffix),
            tw.TextIntFromTo(0.181f * duration, p20, p80, numberMode, prefix, suffix),
            tw.TextIntFromTo(0.702f * duration, p80, toValue, numberMode, prefix, suffix, Ease.OutQuart)));
    }

    /// <summary>The same roll and pulse into the template variable <paramref name="key"/> of a text field.</summary>
    public static void RunTemplateValue(GTextField node, long fromValue, long toValue, string key, float duration)
    {
        // A missing field would only throw here; it is skipped like a missing field in RunNumber.
        if (node == null || node.isDisposed) return;
        var (p20, p80) = SplitValues(fromValue, toValue);
        node.SetVar(key, fromValue.ToString(CultureInfo.InvariantCulture)).FlushVars();
        Pulse(node, duration);
        tw.RunTween(node, tw.Sequence(
            tw.TextTemplateValueFromTo(0.117f * duration, fromValue, p20, key),
            tw.TextTemplateValueFromTo(0.181f * duration, p20, p80, key),
            tw.TextTemplateValueFromTo(0.702f * duration, p80, toValue, key, Ease.OutQuart)));
    }

    // The values a fifth and four fifths of the way, truncated toward zero.
    private static (long p20, long p80) SplitValues(long fromValue, long toValue)
    {
        double d = (double)toValue - fromValue;
        return ((long)(fromValue + 0.2 * d), (long)(fromValue + 0.8 * d));
    }

    private static void Pulse(GObject node, float duration) =>
        tw.RunTween(node, tw.Sequence(tw.Delay(0.05f * duration), tw.ScaleTo(0.1f * duration, 1.2f), tw.ScaleTo(0.1f * duration, 1f)));

    // The first frame is written as the roll's own frames are, except that money is trimmed and unknown modes group digits.
    private static string StartText(tw.NumberMode mode, long value) => mode switch
    {
        tw.NumberMode.Normal => value.ToString(CultureInfo.InvariantCulture),
        tw.NumberMode.KMBT => Util.ToKMBTUnitString(value),
        tw.NumberMode.Currency => Currency.ToRateMoneyString(value * 0.0001, true),
        tw.NumberMode.ThousandAtom => Util.ToThousandAtomString(value, 3),
        _ => Util.ToThousandsString(value),
    };
}
