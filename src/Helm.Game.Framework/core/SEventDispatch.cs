namespace Helm;

/// <summary>
/// A ready-made dispatcher of parameterless callbacks keyed by owner; the nested <c>Listener</c> classes of the
/// event sources derive from it and add typed registration operations.
/// </summary>
public class SEventDispatch<TEventType> : ISRemoveAbleContainer
{
    public readonly SLockList<TEventType, Action> items = new();

    public virtual void Add(object objKey, TEventType eventType, Action callback) => items.Add(objKey, eventType, callback);

    public virtual void Remove(object objKey) => items.Remove(objKey);

    /// <summary>Calls every live callback of the event type in registration order; a throwing callback ends the pass.</summary>
    public void EmitEvent(TEventType eventType)
    {
        foreach (var callback in items[eventType]) callback();
    }
}
