using Helm.Engine;
using Helm.Toolkit;
using Helm.Tween;

namespace Helm;

public static partial class TweenTool
{
    /// <summary>
    /// A burst of <paramref name="count"/> coins: coin i is created 0.05 + 0.01·i s after the call and scatters for
    /// 0.3 + 0.01·i s before it flies to the target. The pending creations are tweens of <paramref name="parent"/>,
    /// so stopping its tweens cancels the coins not yet created.
    /// </summary>
    public static void ShowFlyAni(string iconUrl, GComponent parent, GObject flyToTarget, int count, float startX, float startY, float width, Action? onOneFinish) =>
        Burst(CreateFlyCoin, iconUrl, parent, flyToTarget, count, startX, startY, width, onOneFinish);

    /// <summary>As <see cref="ShowFlyAni"/>, with coins that jump to the target along a curve (<see cref="CreateFlyCoin2"/>).</summary>
    public static void ShowFlyAni2(string iconUrl, GComponent parent, GObject flyToTarget, int count, float startX, float startY, float width, Action? onOneFinish) =>
        Burst(CreateFlyCoin2, iconUrl, parent, flyToTarget, count, startX, startY, width, onOneFinish);

    /// <summary>
    /// One coin: it bursts out from (startX, startY) in one of 19 directions, flies to the centre of the target in
    /// 0.8 s, calls <paramref name="onFinish"/> on arrival, then fades, swells and is disposed 0.3 s later.
    /// A <paramref name="width"/> above 0 resizes the icon to that width, keeping its aspect ratio.
    /// </summary>
    public static void CreateFlyCoin(string iconUrl, GComponent parent, GObject flyToTarget, float delay, float startX, float startY, float width, Action? onFinish)
    {
        var coin = Coin(iconUrl, parent, flyToTarget, startX, startY, width);
        if (coin is not { } c) return;
        var node = c.node;
        tw.RunTween(node, tw.Sequence(
            tw.MoveTo(delay + 0.2f, c.scatterX, c.scatterY, Ease.OutQuart),
            tw.MoveTo(0.8f, c.endX, c.endY, Ease.OutQuart),
            tw.Callback(() =>
            {
                onFinish?.Invoke();
                tw.RunTween(node, tw.AlphaTo(0.2f, 0f));
                tw.RunTween(node, tw.ScaleTo(0.3f, 2f));
            }),
            tw.RemoveSelf(0.3f)));
    }

    /// <summary>As <see cref="CreateFlyCoin"/>, but after the scatter the coin jumps to the target (<see cref="RunBezierJump"/>).</summary>
    public static void CreateFlyCoin2(string iconUrl, GComponent parent, GObject flyToTarget, float delay, float startX, float startY, float width, Action? onFinish)
    {
        var coin = Coin(iconUrl, parent, flyToTarget, startX, startY, width);
        if (coin is not { } c) return;
        var node = c.node;
        tw.RunTween(node, tw.Sequence(
            tw.MoveTo(delay + 0.2f, c.scatterX, c.scatterY, Ease.OutQuart),
            tw.Callback(() => RunBezierJump(node, 1f, c.endX, c.endY, onFinish))));
    }

    private delegate void CoinMaker(string iconUrl, GComponent parent, GObject flyToTarget, float delay, float startX, float startY, float width, Action? onFinish);

    private static void Burst(CoinMaker make, string iconUrl, GComponent parent, GObject flyToTarget, int count, float startX, float startY, float width, Action? onOneFinish)
    {
        for (int i = 0; i < count; i++)
        {
            float delay = 0.1f + 0.01f * i;
            tw.RunTween(parent, tw.Callback(0.05f + 0.01f * i, () => make(iconUrl, parent, flyToTarget, delay, startX, startY, width, onOneFinish)));
        }
    }

    /// <summary>The coin's node with its icon, placed at the start, and where it scatters to and lands.</summary>
    private static (GComponent node, float scatterX, float scatterY, float endX, float endY)? Coin(
        string iconUrl, GComponent parent, GObject flyToTarget, float startX, float startY, float width)
    {
        if (string.IsNullOrEmpty(iconUrl) || parent == null || flyToTarget == null || parent.isDisposed || flyToTarget.isDisposed) return null;
        var node = new GComponent { touchable = false, focusable = false };
        parent.AddChild(node);
        var end = SUIExtend.ConvertToTargetXY(flyToTarget, parent, 0.5f, 0.5f);
        var icon = UIPackage.CreateObjectFromURL(iconUrl);
        if (icon != null)
        {
            node.AddChild(icon);
            if (width > 0f && icon.width > 0f) icon.SetSize(width, icon.height * width / icon.width);
            icon.SetPivot(0.5f, 0.5f, true);
        }
        else
        {
            // The flight still runs, so that whoever counts arrivals still gets its callback.
            Log.Error("TweenTool.CreateFlyCoin -> no icon at " + iconUrl);
        }
        node.SetXY(startX, startY);

        int k = RandomUtil.FromTo(0, 18);
        float angle = 20f * k * 0.017453292f;
        int r1 = RandomUtil.FromTo(8, 25);
        int r2 = RandomUtil.FromTo(8, 25);
        int jx = RandomUtil.FromTo(-10, 10);
        int jy = RandomUtil.FromTo(-2, 4);
        float sx = startX + MathF.Cos(angle) * r1 * 10 + jx;
        float sy = startY + MathF.Sin(angle) * r2 * 6 + jy;
        return (node, sx, sy, end.X, end.Y);
    }
}
