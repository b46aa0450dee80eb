/*
 * Plays the share entry's reward burst, in which small icons leave the screen's centre one after
 * another and fly into the target icon. ShowFissionRewardEffect only schedules the launches as
 * tweens on the root; LaunchIcon builds each node when its turn comes and lists it in _burstNodes,
 * which DisposeBurst empties from OnDestroy.
 */
using System.Numerics;
using Helm.Toolkit;
using Helm.Tween;
using UI.Reward;

namespace Helm.NativeSdk.Share;

public sealed partial class ShareManager
{
    public const int BurstCount = 20;
    public const float BurstIconSize = 128f;

    // The burst's icons on the root, so that a screen that goes mid-burst takes them with it.
    private readonly List<GComponent> _burstNodes = new(BurstCount);

    private void DisposeBurst()
    {
        foreach (var node in _burstNodes)
            if (!node.isDisposed) node.Dispose();
        _burstNodes.Clear();
    }

    /// <summary>Twenty small icons burst from the middle of the screen and fly into the share icon.</summary>
    private void ShowFissionRewardEffect(GObject? targetIcon)
    {
        if (targetIcon == null || targetIcon.isDisposed || UIPackage.TryGetItemByURL(_showIconName) == null) return;
        var root = GRoot.inst;
        var start = new Vector2(root.width / 2, root.height / 2);
        string url = _showIconName!;
        for (int i = 0; i < BurstCount; i++)
        {
            // This lengthens the scatter move rather than postponing the launch: icon 0 starts at
            // 0.05 and scatters for 0.3, icon 19 starts at 0.43 and scatters for 0.49.
            float delay = 0.1f + 0.01f * i;
            tw.RunTween(root, tw.Callback(0.05f + 0.02f * i, () => LaunchIcon(root, targetIcon, url, delay, start)));
        }
    }

    private void LaunchIcon(GComponent root, GObject targetIcon, string url, float delay, Vector2 start)
    {
        // The launch tween belongs to the root, so the target can be disposed before it fires.
        if (targetIcon.isDisposed) return;
        var node = new GComponent { touchable = false, focusable = false };
        root.AddChild(node);
        // Nodes that already left the root are dropped here, so the list doesn't keep finished
        // icons.
        _burstNodes.RemoveAll(n => n.isDisposed || n.parent == null);
        _burstNodes.Add(node);
        var end = FlyTarget.CenterIn(targetIcon, root);
        var icon = UIPackage.CreateObjectFromURL(url);
        if (icon != null)
        {
            node.AddChild(icon);
            icon.SetSize(BurstIconSize, BurstIconSize);
            icon.SetPivot(0.5f, 0.5f, true);
        }
        node.SetXY(start.X, start.Y);
        var scatter = FlyTarget.Scatter(start.X, start.Y, 20f, 18);
        tw.RunTween(node, tw.Sequence(
            tw.MoveTo(delay + 0.2f, scatter, Ease.OutQuart),
            tw.MoveTo(0.8f, end, Ease.OutQuart),
            tw.Callback(() =>
            {
                if (icon is GMovieClip clip) FlyTarget.StopOn(clip, 0);
                tw.RunTween(node, tw.AlphaTo(0.2f, 0f));
                tw.RunTween(node, tw.ScaleTo(0.3f, 2f));
            }),
            tw.RemoveSelf(0.3f)));
    }
}
