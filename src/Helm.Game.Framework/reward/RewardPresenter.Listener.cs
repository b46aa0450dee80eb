using Helm;

namespace UI.Reward;

public sealed partial class RewardPresenter
{
    /// <summary>
    /// The ledger's listeners: per kind, parameterless callbacks by event and (way, deltaAtom)
    /// callbacks for count changes, each removable by owner.
    /// </summary>
    public sealed class Listener : ISRemoveAbleContainer
    {
        public readonly Dictionary<RewardItemType, SLockList<EventType, Action>> items = new();

        public readonly Dictionary<RewardItemType, SLockList<EventType, Action<int, long>>> changeItems = new();

        public void OnCountChange(object objKey, RewardItemType itemType, Action callback) =>
            ListOf(items, itemType).Add(objKey, EventType.OnCountChange, callback);

        /// <summary>Called after each change with the channel (0 = ordinary) and the applied delta in atoms.</summary>
        public void OnCountChange(object objKey, RewardItemType itemType, Action<int, long> callback) =>
            ListOf(changeItems, itemType).Add(objKey, EventType.OnCountChange, callback);

        public void OnShowFlyEffect(object objKey, RewardItemType itemType, Action callback) =>
            ListOf(items, itemType).Add(objKey, EventType.OnShowFlyEffect, callback);

        public void OnNumberRoll(object objKey, RewardItemType itemType, Action callback) =>
            ListOf(items, itemType).Add(objKey, EventType.OnNumberRoll, callback);

        public void OnCashUpdate(object objKey, Action callback) => OnCountChange(objKey, RewardItemType.Cash, callback);

        public void OnCashUpdate(object objKey, Action<int, long> callback) => OnCountChange(objKey, RewardItemType.Cash, callback);

        public void OnGoldUpdate(object objKey, Action callback) => OnCountChange(objKey, RewardItemType.Gold, callback);

        public void OnGoldUpdate(object objKey, Action<int, long> callback) => OnCountChange(objKey, RewardItemType.Gold, callback);

        public void OnDiamondUpdate(object objKey, Action callback) => OnCountChange(objKey, RewardItemType.Diamond, callback);

        /// <summary>Drops every callback <paramref name="objKey"/> registered, of every kind and event.</summary>
        public void Remove(object objKey)
        {
            foreach (var list in items.Values) list.Remove(objKey);
            foreach (var list in changeItems.Values) list.Remove(objKey);
        }

        /// <summary>Runs the parameterless callbacks of the kind and event; a throwing callback ends the pass.</summary>
        public void EmitEvent(RewardItemType itemType, EventType eventType)
        {
            if (!items.TryGetValue(itemType, out var list)) return;
            foreach (var callback in list[eventType]) callback();
        }

        public void EmitEvent(RewardItemType itemType, EventType eventType, int way, long deltaAtom)
        {
            if (!changeItems.TryGetValue(itemType, out var list)) return;
            foreach (var callback in list[eventType]) callback(way, deltaAtom);
        }

        private static SLockList<EventType, T> ListOf<T>(Dictionary<RewardItemType, SLockList<EventType, T>> map, RewardItemType itemType)
            where T : class
        {
            if (!map.TryGetValue(itemType, out var list))
            {
                list = new SLockList<EventType, T>();
                map.Add(itemType, list);
            }
            return list;
        }
    }
}
