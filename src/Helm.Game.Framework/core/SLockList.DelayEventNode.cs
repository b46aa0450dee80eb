namespace Helm;

public partial class SLockList<TEventType, TAction>
{
    /// <summary>A <see cref="SLockList{TEventType,TAction}.Call"/> that arrived while its list was being delivered.</summary>
    internal readonly record struct DelayEventNode(TEventType eventType, Action<TAction> action);
}
