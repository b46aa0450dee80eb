using System.Numerics;
using Helm.Engine;
using Helm.Toolkit;

namespace Helm;

/// <summary>
/// Helpers over UI objects: placement by edges and centre that respects a pivot used as anchor, a point of one
/// object in another's coordinates, controller pages, children from package URLs, and guarded clicks.
/// </summary>
public static class SUIExtend
{
    private static Dictionary<GObject, float>? s_btnLastClickTime;

    internal static void ResetStatics() => s_btnLastClickTime = null;

    /// <summary>The pivot when it anchors the position, else (0, 0).</summary>
    private static (float px, float py) AnchorOf(GObject node) => node.pivotAsAnchor ? (node.pivotX, node.pivotY) : (0f, 0f);

    /// <summary>The point at fractions (fx, fy) of the node's scaled box, in its parent's coordinates.</summary>
    public static Vector2 GetLocalXY(GObject node, float fx, float fy)
    {
        var (px, py) = AnchorOf(node);
        return new Vector2(node.x + (fx - px) * node.width * node.scaleX, node.y + (fy - py) * node.height * node.scaleY);
    }

    /// <summary>Moves the node so that its point at fractions (fx, fy) lies at (tx, ty).</summary>
    public static void SetLocalXY(GObject node, float fx, float fy, float tx, float ty)
    {
        var (px, py) = AnchorOf(node);
        node.SetXY(tx - (fx - px) * node.width * node.scaleX, ty - (fy - py) * node.height * node.scaleY);
    }

    public static Vector2 GetLocalCenterXY(GObject target) => GetLocalXY(target, 0.5f, 0.5f);

    public static void SetLocalCenterXY(GObject target, Vector2 centerXY) => SetLocalXY(target, 0.5f, 0.5f, centerXY.X, centerXY.Y);

    public static float GetCenterX(GObject node) => GetLocalXY(node, 0.5f, 0).X;

    public static float GetCenterY(GObject node) => GetLocalXY(node, 0, 0.5f).Y;

    public static float GetLeftX(GObject node) => GetLocalXY(node, 0, 0).X;

    public static float GetRightX(GObject node) => GetLocalXY(node, 1, 0).X;

    public static float GetTopY(GObject node) => GetLocalXY(node, 0, 0).Y;

    public static float GetBottomY(GObject node) => GetLocalXY(node, 0, 1).Y;

    /// <summary>The x that puts the node's centre at <paramref name="tx"/>.</summary>
    public static float GetToCenterX(GObject node, float tx) => tx - (0.5f - AnchorOf(node).px) * node.width * node.scaleX;

    public static float GetToCenterY(GObject node, float ty) => ty - (0.5f - AnchorOf(node).py) * node.height * node.scaleY;

    /// <summary>The x that puts the node's right edge at <paramref name="tx"/>.</summary>
    public static float GetToRightX(GObject node, float tx) => tx - (1f - AnchorOf(node).px) * node.width * node.scaleX;

    public static float GetToBottomY(GObject node, float ty) => ty - (1f - AnchorOf(node).py) * node.height * node.scaleY;

    /// <summary>Where the node's right edge lies when its x is <paramref name="tx"/>.</summary>
    public static float GetFromRightX(GObject node, float tx) => tx + (1f - AnchorOf(node).px) * node.width * node.scaleX;

    public static float GetFromBottomY(GObject node, float ty) => ty + (1f - AnchorOf(node).py) * node.height * node.scaleY;

    public static void SetToCenter(GObject node, float tx, float ty) => SetLocalXY(node, 0.5f, 0.5f, tx, ty);

    /// <summary>Moves the node by the difference between the target's centre and its own (meant for siblings).</summary>
    public static void SetToCenter(GObject node, GObject target)
    {
        var delta = GetLocalCenterXY(target) - GetLocalCenterXY(node);
        node.SetXY(node.x + delta.X, node.y + delta.Y);
    }

    public static void SetToCenterBottom(GObject node, float tx, float ty) => SetLocalXY(node, 0.5f, 1, tx, ty);

    public static void SetToCenterTop(GObject node, float tx, float ty) => SetLocalXY(node, 0.5f, 0, tx, ty);

    public static void SetToLeftBottom(GObject node, float tx, float ty) => SetLocalXY(node, 0, 1, tx, ty);

    public static void SetToLeftTop(GObject node, float tx, float ty) => SetLocalXY(node, 0, 0, tx, ty);

    /// <summary>Places the left edge at <paramref name="tx"/>, keeping y.</summary>
    public static void SetToLeft(GObject node, float tx) => node.x = tx + AnchorOf(node).px * node.width * node.scaleX;

    /// <summary>Places the right edge at <paramref name="tx"/>, keeping y.</summary>
    public static void SetToRight(GObject node, float tx) => node.x = GetToRightX(node, tx);

    /// <summary>
    /// The point at fractions (pivotX, pivotY) of <paramref name="self"/> in <paramref name="target"/>'s local
    /// coordinates; with the defaults, self's centre as the target sees it. This toolkit's local space starts at
    /// the top-left corner whether or not the pivot anchors the position, so no pivot is taken off here.
    /// </summary>
    public static Vector2 ConvertToTargetXY(GObject self, GObject target, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        var local = new Vector2(pivotX * self.width, pivotY * self.height);
        return target.GlobalToLocal(self.LocalToGlobal(local));
    }

    /// <summary>Selects the page <paramref name="pageName"/> of the controller when it exists; returns the component.</summary>
    public static GComponent? ApplyControllerPage(GComponent? target, string controllerName, string pageName)
    {
        var ctrl = target?.GetController(controllerName);
        if (ctrl != null) ctrl.selectedPage = pageName;
        return target;
    }

    public static bool IsControllerPage(GComponent? target, string controllerName, string pageName)
    {
        var ctrl = target?.GetController(controllerName);
        return ctrl != null && ctrl.selectedPage == pageName;
    }

    /// <summary>Creates the object of a "ui://" URL (as <paramref name="userClass"/> when given) and adds it to the target.</summary>
    public static GObject? AddChildWithURL(GComponent target, string url, Type? userClass = null)
    {
        var obj = UIPackage.CreateObjectFromURL(url, userClass);
        if (obj != null) target.AddChild(obj);
        return obj;
    }

    public static T? AddChildWithURL<T>(GComponent target, string url) where T : GObject =>
        AddChildWithURL(target, url, typeof(T)) as T;

    /// <summary>
    /// Binds a click. With an interval, a click counts only when that many seconds of real (unscaled) time passed
    /// since the last one counted; the button forgets its last click when it leaves the stage.
    /// </summary>
    public static GObject? AddButtonClick(GObject? btn, EventCallback0 callback, float clickInterval = 0)
    {
        if (btn == null)
        {
            Log.Error("SUIExtend:AddButtonClick could not find the button");
            return null;
        }
        if (clickInterval <= 0)
        {
            btn.onClick.Add(callback);
            return btn;
        }
        var times = s_btnLastClickTime ??= new Dictionary<GObject, float>();
        times[btn] = 0;
        btn.onClick.Add(() =>
        {
            float last = times.TryGetValue(btn, out var t) ? t : 0;
            if (Time.unscaledTime - last < clickInterval) return;
            times[btn] = Time.unscaledTime;
            callback();
        });
        btn.onRemovedFromStage.Add(() => times.Remove(btn));
        return btn;
    }
}
