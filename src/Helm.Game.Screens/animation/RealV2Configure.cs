/*
 * Sends one coin to an end point with two tween sequences running side by side on a new node: one
 * scatters, flies, lands and removes it, the other shrinks it in mid-flight.
 */
using System.Numerics;
using Helm;
using Helm.Toolkit;
using Helm.Tween;

namespace UI.Reward;

/// <summary>A second coin-flight recipe: the coin bursts out, then flies an arc to its end point while it shrinks.</summary>
public static class RealV2Configure
{
    public const string CoinUrl = "ui://main/金币旋转动画";

    public static void CreateFlyCoin(GComponent? parent, float delay, float startX, float startY, Vector2 endPos)
    {
        if (parent == null) return;
        var node = new GComponent { touchable = false, focusable = false };
        parent.AddChild(node);
        var picture = UIPackage.CreateObjectFromURL(CoinUrl);
        if (picture != null)
        {
            node.AddChild(picture);
            picture.SetPivot(0.5f, 0.5f, true);
        }
        node.SetXY(startX, startY);

        var scatter = FlyTarget.Scatter(startX, startY, 10f, 36);
        // The delay stretches the scatter move instead of holding the coin back: with 0.5 it
        // drifts out for 0.7 s and lands at 1.5 s.
        tw.RunTween(node, tw.Sequence(
            tw.MoveTo(delay + 0.2f, scatter, Ease.OutQuart),
            tw.BezierFromTo(0.8f, scatter.X, scatter.Y, endPos.X, endPos.Y, 0.3f, 0.3f, 0.7f, 0.3f, RandomUtil.sign),
            tw.Callback(() =>
            {
                if (picture is GMovieClip clip) FlyTarget.StopOn(clip, 21);
                tw.RunTween(node, tw.AlphaTo(0.2f, 0f));
                tw.RunTween(node, tw.ScaleTo(0.3f, 2f));
            }),
            tw.RemoveSelf(0.3f)));
        // Shrinks from delay + 0.4 to delay + 0.8, so it ends before the landing at delay + 1.0
        // starts the growth to 2.
        tw.RunTween(node, tw.Sequence(tw.Delay(delay + 0.4f), tw.ScaleTo(0.4f, 0.3f)));
    }

    public static void OnRedeemGameReward()
    {
    }
}
