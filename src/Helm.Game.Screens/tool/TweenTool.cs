using Helm.Toolkit;

namespace Helm;

/// <summary>
/// Ready-made UI effects built from the tween actions: a rolling number with a pulse, the same roll into a text
/// template variable, a delayed fade-in, a burst of coins that scatter and fly to a target, and an icon that jumps
/// along a curve to a target. Everything runs through <see cref="tw.RunTween(GObject, tw.TWAction)"/>, so stopping
/// an object's tweens (or the parent's, for coins not yet created) cancels an effect, and effects die with their objects.
/// </summary>
public static partial class TweenTool
{
    /// <summary>Hides the node, then shows it after <paramref name="delayTime"/> seconds and fades it in over 0.3 s.</summary>
    public static void DelayShow(GObject node, float delayTime)
    {
        if (node == null) return;
        node.alpha = 0f;
        node.visible = false;
        tw.RunTween(node, tw.Sequence(tw.Callback(delayTime, () => node.visible = true), tw.AlphaTo(0.3f, 1f)));
    }
}
