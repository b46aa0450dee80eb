namespace Helm;

public sealed partial class SDialogManager
{
    /// <summary>Dialog open and close callbacks keyed by owner; each receives the dialog's class.</summary>
    public sealed class Listener : ISRemoveAbleContainer
    {
        public readonly SLockList<EventType, Action<Type>> items = new();

        public void OnDialogOpen(object objKey, Action<Type> callback) => items.Add(objKey, EventType.OnDialogOpen, callback);

        public void OnDialogClose(object objKey, Action<Type> callback) => items.Add(objKey, EventType.OnDialogClose, callback);

        public void Remove(object objKey) => items.Remove(objKey);

        /// <summary>Calls the event's callbacks in registration order; they may add or remove callbacks meanwhile.</summary>
        public void EmitEvent(EventType eventType, Type dialogType)
        {
            foreach (var callback in items[eventType]) callback(dialogType);
        }
    }
}
