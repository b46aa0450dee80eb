/*
 * Lets an owner object register a callback for the A/B record's replacement.
 */
using Helm;

namespace UI.Reward;

public sealed partial class CoreDataPresenter
{
    public sealed class Listener : SEventDispatch<EventType>
    {
        public void OnAbUpdate(object objKey, Action callback) => Add(objKey, EventType.OnAbUpdate, callback);
    }
}
