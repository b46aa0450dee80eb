using System.Runtime.CompilerServices;

namespace Helm;

/// <summary>
/// Callbacks by event type, kept in registration order, with removal by owner key in constant time per node.
/// Callbacks may add and remove callbacks (their own included) while an event is being delivered:
/// a removed node keeps its forward link, so a delivery standing on it walks on along the live list.
/// Each list is one array of nodes; removed ones are compacted away after the outermost delivery.
/// </summary>
/// <typeparam name="TEventType">An enumeration (or int) whose small non-negative value indexes the lists.</typeparam>
/// <typeparam name="TAction">The callback type.</typeparam>
public partial class SLockList<TEventType, TAction> : ISRemoveAbleContainer where TAction : class
{
    private readonly List<EventLinkList> _callbackLinkList = new();
    private readonly Dictionary<object, OwnerNodes> _items = new();
    private Queue<DelayEventNode>? _delayEventList;
    private bool _draining;

    /// <summary>Registers <paramref name="callback"/> under <paramref name="objKey"/>; duplicates are kept (and called twice).</summary>
    public void Add(object objKey, TEventType eventType, TAction callback)
    {
        ArgumentNullException.ThrowIfNull(objKey);
        int index = ToIndex(eventType);
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(eventType), "event types index their lists and must not be negative");
        while (index >= _callbackLinkList.Count) _callbackLinkList.Add(new EventLinkList());
        if (!_items.TryGetValue(objKey, out var owned))
        {
            owned = new OwnerNodes();
            _items.Add(objKey, owned);
        }
        _callbackLinkList[index].AddNode(callback, owned, index);
        SListenerCount.live++;
    }

    /// <summary>Removes every callback that <paramref name="objKey"/> registered, for all event types.</summary>
    public void Remove(object objKey)
    {
        if (objKey == null || !_items.Remove(objKey, out var owned)) return;
        for (int i = 0; i < owned.count; i++)
        {
            var (list, node) = owned.nodes[i];
            _callbackLinkList[list].RemoveNode(node);
        }
        SListenerCount.live -= owned.count;
        // Lists no delivery is walking drop their removed nodes at once (a delivery does it when it ends); a list
        // compacted once holds no removed node, so the owner's other entries in it pass the test.
        for (int i = 0; i < owned.count; i++)
        {
            var l = _callbackLinkList[owned.nodes[i].List];
            if (l.walkers == 0 && l.used - l.count > 8 + l.count) l.Compact();
        }
    }

    /// <summary>The live callbacks of one event type in registration order; empty for a type never registered.</summary>
    public IterList this[TEventType eventType]
    {
        get
        {
            int index = ToIndex(eventType);
            return new IterList(index >= 0 && index < _callbackLinkList.Count ? _callbackLinkList[index] : null);
        }
    }

    /// <summary>
    /// Hands each live callback of the event type to <paramref name="action"/>. While a delivery of that list is
    /// under way the call is queued and runs when a later <see cref="Call"/> drains the queue.
    /// </summary>
    public void Call(TEventType eventType, Action<TAction> action)
    {
        int index = ToIndex(eventType);
        if (index < 0 || index >= _callbackLinkList.Count) return;
        var list = _callbackLinkList[index];
        if (list.isLock)
        {
            (_delayEventList ??= new Queue<DelayEventNode>()).Enqueue(new DelayEventNode(eventType, action));
            return;
        }
        Deliver(list, action);
        DrainDelayed();
    }

    private static void Deliver(EventLinkList list, Action<TAction> action)
    {
        list.isLock = true;
        list.walkers++;
        try
        {
            for (int node = list.head; node >= 0;)
            {
                var callback = list.nodes[node].callback;
                int next = list.nodes[node].next;
                if (callback != null) action(callback);
                node = next;
            }
        }
        finally
        {
            list.isLock = false;
            list.EndWalk();
        }
    }

    private void DrainDelayed()
    {
        if (_draining || _delayEventList == null) return;
        _draining = true;
        try
        {
            // An entry whose list is still locked further up the stack waits for the next drain instead of spinning.
            int stalled = 0;
            while (_delayEventList.Count > 0 && stalled < _delayEventList.Count)
            {
                var delayed = _delayEventList.Dequeue();
                var list = _callbackLinkList[ToIndex(delayed.eventType)];
                if (list.isLock)
                {
                    _delayEventList.Enqueue(delayed);
                    stalled++;
                    continue;
                }
                stalled = 0;
                Deliver(list, delayed.action);
            }
        }
        finally
        {
            _draining = false;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int ToIndex(TEventType eventType)
    {
        if (typeof(TEventType).IsEnum || typeof(TEventType) == typeof(int))
        {
            switch (Unsafe.SizeOf<TEventType>())
            {
                case 1: return Unsafe.As<TEventType, byte>(ref eventType);
                case 2: return Unsafe.As<TEventType, short>(ref eventType);
                case 4: return Unsafe.As<TEventType, int>(ref eventType);
                default: return (int)Unsafe.As<TEventType, long>(ref eventType);
            }
        }
        return eventType == null ? 0 : EqualityComparer<TEventType>.Default.GetHashCode(eventType);
    }
}
