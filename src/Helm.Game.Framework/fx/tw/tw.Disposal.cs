using Helm.Toolkit;

namespace Helm;

public static partial class tw
{
    // One delegate each, so that subscribing twice adds nothing and unsubscribing finds it.
    private static readonly EventCallback1 s_onRemoved = OnTargetRemovedFromStage;
    private static readonly EventCallback1 s_onRemovedX = OnTargetRemovedFromStageX;

    /// <summary>A UI object was disposed: its tweens started by <c>RunTween</c> die without completing or calling back.</summary>
    public static void OnTargetRemovedFromStage(EventContext e)
    {
        if (e?.sender is { } target) OnUiTargetDisposed(target);
    }

    /// <summary>A UI object was disposed: its manual tweens die without completing.</summary>
    public static void OnTargetRemovedFromStageX(EventContext e)
    {
        if (e?.sender is { } target) OnUiTargetDisposedX(target);
    }

    private static void SubscribeDisposal(GObject target, bool manual) => target.onDisposed.Add(manual ? s_onRemovedX : s_onRemoved);

    private static void UnsubscribeDisposal(GObject target, bool manual) => target.onDisposed.Remove(manual ? s_onRemovedX : s_onRemoved);
}
