using Helm.Toolkit;
using Helm.Tween;

namespace Helm;

public static partial class TweenTool
{
    /// <summary>
    /// The node settles to <paramref name="normalScale"/>, then after 0.32 s flies an arc (its side random) to
    /// (toX, toY) in 0.6 s while it swells, calls <paramref name="onFinish"/> on landing, flashes larger while
    /// fading, and is disposed 0.8 s after the jump began.
    /// </summary>
    public static void RunBezierJump(GObject node, float normalScale, float toX, float toY, Action? onFinish)
    {
        if (node == null || node.isDisposed) return;
        tw.RunTween(node, tw.ScaleTo(0.3f, normalScale));
        float startX = node.x, startY = node.y;
        tw.RunTween(node, tw.Callback(0.32f, () =>
        {
            tw.RunTween(node, tw.Sequence(tw.ScaleTo(0.4f, normalScale * 1.5f, Ease.InQuad), tw.ScaleTo(0.5f, normalScale * 0.7f, Ease.OutQuad)));
            var flight = tw.RunTween(node, tw.BezierFromTo(0.6f, startX, startY, toX, toY, 0.2f, 0.2f, 0.8f, 0.2f, RandomUtil.sign));
            if (onFinish != null) flight.OnComplete(onFinish);
            tw.RunTween(node, tw.AlphaTo(0.25f, 0f).SetDelay(0.65f));
            tw.RunTween(node, tw.Sequence(tw.Delay(0.65f), tw.ScaleTo(0.15f, normalScale * 1.3f), tw.RemoveSelf()));
        }));
    }

    /// <summary>
    /// Moves an icon onto the top UI layer where it stands on screen and jumps it to the centre of
    /// <paramref name="targetIcon"/> (<see cref="RunBezierJump"/>).
    /// </summary>
    public static void ShowIconFlyToEffect(GObject iconObj, GObject targetIcon, float normalScale, Action? onFinish)
    {
        var layer = STopUILayer.instance;
        if (layer == null || targetIcon == null || targetIcon.isDisposed || iconObj == null || iconObj.isDisposed) return;
        var target = SUIExtend.ConvertToTargetXY(targetIcon, layer, 0.5f, 0.5f);
        GTween.Kill(iconObj);
        var start = SUIExtend.ConvertToTargetXY(iconObj, layer, 0.5f, 0.5f);
        iconObj.RemoveFromParent();
        layer.AddChild(iconObj);
        iconObj.SetPivot(0.5f, 0.5f, true);
        iconObj.SetPosition(start.X, start.Y, 0f);
        iconObj.visible = true;
        RunBezierJump(iconObj, normalScale, target.X, target.Y, onFinish);
    }
}
