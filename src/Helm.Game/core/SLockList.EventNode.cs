namespace Helm;

public partial class SLockList<TEventType, TAction>
{
    /// <summary>One registration. Once removed its callback and key are cleared but its links are kept.</summary>
    internal sealed class EventNode(TEventType eventType, TAction callback, object objKey)
    {
        public EventNode? next;
        public EventNode? prev;
        public readonly TEventType eventType = eventType;
        public TAction? callback = callback;
        public object? objKey = objKey;
    }
}
