using Helm.Toolkit;

namespace Helm;

/// <summary>
/// A pressed state for a control that is not a toolkit button (the gift bubble, the stars, the share pill): scaled
/// down about its centre while the finger is on it, back on release or when the finger slides off.
/// </summary>
public static class PressFeedback
{
    public const float DefaultScale = 0.92f;

    /// <summary>Adds the pressed state to <paramref name="target"/>; <paramref name="click"/> also plays the UI click on a tap.</summary>
    public static void Attach(GObject target, float scale = DefaultScale, bool click = true)
    {
        bool down = false, shown = false;
        var pivotBefore = target.pivot;
        void Show(bool on)
        {
            if (on == shown || target.isDisposed) return;
            shown = on;
            if (on)
            {
                pivotBefore = target.pivot;
                if (!target.pivotAsAnchor) target.SetPivot(0.5f, 0.5f);
                target.SetScale(target.scaleX * scale, target.scaleY * scale);
            }
            else
            {
                target.SetScale(target.scaleX / scale, target.scaleY / scale);
                if (!target.pivotAsAnchor) target.SetPivot(pivotBefore.X, pivotBefore.Y);
            }
        }
        target.onTouchBegin.Add(() =>
        {
            down = true;
            Show(true);
        });
        target.onTouchMove.Add(c =>
        {
            if (!down || c.inputEvent is not { } e) return;
            var p = target.GlobalToLocal(e.position);
            Show(p.X >= 0 && p.Y >= 0 && p.X <= target.width && p.Y <= target.height);
        });
        target.onTouchEnd.Add(() =>
        {
            down = false;
            Show(false);
        });
        if (click) target.onClick.Add(ToolkitAudioBridge.PlayClick);
    }
}
