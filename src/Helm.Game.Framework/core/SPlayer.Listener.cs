namespace Helm;

public partial class SPlayer
{
    /// <summary>The player's event dispatcher, with one typed registration per event; each takes an owner key.</summary>
    public class Listener : SEventDispatch<EventType>
    {
        /// <summary>Registers for the end of game initialisation; once it has happened the callback runs at once and is not kept.</summary>
        public void OnGameInitFinish(object objKey, Action callback)
        {
            if (s_instance._isGameInitFinish)
            {
                callback();
                return;
            }
            Add(objKey, EventType.OnGameInitFinish, callback);
        }

        public void OnSecondTick(object objKey, Action callback) => Add(objKey, EventType.OnSecondTick, callback);

        public void OnRunningChange(object objKey, Action callback) => Add(objKey, EventType.OnRunningChange, callback);

        public void OnUpdate(object objKey, Action callback) => Add(objKey, EventType.OnUpdate, callback);

        public void OnNewDay(object objKey, Action callback) => Add(objKey, EventType.OnNewDay, callback);
    }
}
