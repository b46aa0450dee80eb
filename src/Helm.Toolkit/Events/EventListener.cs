namespace Helm.Toolkit;

/// <summary>
/// The handlers of one event of one object, called in the order they were added. Handlers may be
/// added or removed while the event is delivered; a removed handler is not called afterwards.
/// </summary>
public sealed class EventListener
{
    private readonly List<Delegate> _handlers = new();
    private int _delivering;
    private bool _dirty;

    internal EventListener(GObject? owner, string type)
    {
        Owner = owner;
        this.type = type;
    }

    internal GObject? Owner { get; }

    public string type { get; }

    public bool isEmpty
    {
        get
        {
            foreach (var h in _handlers) if (h != null) return false;
            return true;
        }
    }

    public void Add(EventCallback0 callback) => AddDelegate(callback);

    public void Add(EventCallback1 callback) => AddDelegate(callback);

    public void Remove(EventCallback0 callback) => RemoveDelegate(callback);

    public void Remove(EventCallback1 callback) => RemoveDelegate(callback);

    /// <summary>Replaces every handler with this one.</summary>
    public void Set(EventCallback0 callback)
    {
        Clear();
        Add(callback);
    }

    public void Set(EventCallback1 callback)
    {
        Clear();
        Add(callback);
    }

    public void Clear()
    {
        if (_delivering > 0)
        {
            for (int i = 0; i < _handlers.Count; i++) _handlers[i] = null!;
            _dirty = true;
        }
        else _handlers.Clear();
    }

    /// <summary>Calls the handlers of this object only (no bubbling); returns whether propagation was stopped.</summary>
    public bool Call(object? data = null)
    {
        var context = EventContext.Get(type, data, Owner);
        try
        {
            Deliver(context);
            return context._stopsPropagation;
        }
        finally
        {
            EventContext.Return(context);
        }
    }

    /// <summary>Calls this object's handlers, then the same event of each parent until one stops it.</summary>
    public bool BubbleCall(object? data = null)
    {
        var context = EventContext.Get(type, data, Owner);
        try
        {
            Owner?.BubbleEvent(type, context);
            if (Owner == null) Deliver(context);
            return context._stopsPropagation;
        }
        finally
        {
            EventContext.Return(context);
        }
    }

    internal void Deliver(EventContext context)
    {
        if (_handlers.Count == 0) return;
        context.sender = Owner;
        _delivering++;
        try
        {
            int count = _handlers.Count;
            for (int i = 0; i < count; i++)
            {
                var h = _handlers[i];
                if (h is EventCallback1 c1) c1(context);
                else if (h is EventCallback0 c0) c0();
            }
        }
        finally
        {
            if (--_delivering == 0 && _dirty)
            {
                _handlers.RemoveAll(h => h == null);
                _dirty = false;
            }
        }
    }

    private void AddDelegate(Delegate d)
    {
        if (d == null) return;
        if (_handlers.Contains(d)) return;
        _handlers.Add(d);
    }

    private void RemoveDelegate(Delegate d)
    {
        int i = _handlers.IndexOf(d);
        if (i < 0) return;
        if (_delivering > 0)
        {
            _handlers[i] = null!;
            _dirty = true;
        }
        else _handlers.RemoveAt(i);
    }
}
