using Helm.Engine;

namespace Helm.Toolkit;

/// <summary>The title child's text field as labels and buttons reach it (through a nested label or button too).</summary>
internal static class TitleField
{
    public static GTextField? Of(GObject? titleObject) => titleObject switch
    {
        GTextField tf => tf,
        GLabel l => l.GetTextField(),
        GButton b => b.GetTextField(),
        _ => null,
    };

    public static Color GetColor(GObject? titleObject) => Of(titleObject)?.color ?? Color.Black;

    public static void SetColor(GObject? titleObject, Color value)
    {
        var tf = Of(titleObject);
        if (tf != null) tf.color = value;
    }

    public static float GetFontSize(GObject? titleObject) => Of(titleObject)?.textFormat.size ?? 0;

    public static void SetFontSize(GObject? titleObject, float value)
    {
        var tf = Of(titleObject);
        if (tf == null) return;
        tf.textFormat.size = value;
        tf.textFormat = tf.textFormat; // assigning it applies the change
    }
}
