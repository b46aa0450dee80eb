using Helm.Toolkit;

namespace Helm.NativeSdk.Share;

public sealed partial class ShareManager
{
    public const string PackageName = "share";

    /// <summary>The share entry icon of the package "share": a gift with the balance pill ("tvCoin") and the controller "anim".</summary>
    public const string EntryUrl = "ui://share/ShareEntry";

    /// <summary>The small gift of the reward burst.</summary>
    public const string GiftUrl = "ui://share/gift";

    /// <summary>
    /// Puts the share entry icon on a screen at (<paramref name="x"/>, <paramref name="y"/>) and starts its widget;
    /// null (logged) when the package is missing. Call <see cref="OnDestroy"/> when the screen goes away.
    /// </summary>
    public static ShareManager? AddEntry(GComponent parent, float x, float y)
    {
        if (!Mgr.Instance.HasStarted)
        {
            Engine.Log.Error("ShareManager: the native SDK is not started; no share entry");
            return null;
        }
        if (UiPackages.Ensure(PackageName) == null) return null;
        if (UIPackage.CreateObjectFromURL(EntryUrl) is not GComponent icon) return null;
        icon.SetXY(x, y);
        parent.AddChild(icon);
        var widget = new ShareManager();
        widget.InitShare(icon, GiftUrl);
        return widget;
    }

    /// <summary>The icon this widget drives (null after <see cref="OnDestroy"/>).</summary>
    public GComponent? shareButton => _shareButton;
}
