namespace Helm.Toolkit;

public partial class GObject
{
    private Dictionary<string, EventListener>? _listeners;

    /// <summary>A touch went down and up on this object (or inside it). Bubbles.</summary>
    public EventListener onClick => GetListener("onClick");

    public EventListener onRightClick => GetListener("onRightClick");

    /// <summary>A finger went down here. Bubbles; move and end events of that finger then come to the same objects.</summary>
    public EventListener onTouchBegin => GetListener("onTouchBegin");

    public EventListener onTouchMove => GetListener("onTouchMove");

    public EventListener onTouchEnd => GetListener("onTouchEnd");

    public EventListener onRollOver => GetListener("onRollOver");

    public EventListener onRollOut => GetListener("onRollOut");

    public EventListener onAddedToStage => GetListener("onAddedToStage");

    public EventListener onRemovedFromStage => GetListener("onRemovedFromStage");

    /// <summary>Raised once by <see cref="Dispose"/>; its sender is the disposed object.</summary>
    public EventListener onDisposed => GetListener("onDisposed");

    public EventListener onPositionChanged => GetListener("onPositionChanged");

    public EventListener onSizeChanged => GetListener("onSizeChanged");

    public EventListener onKeyDown => GetListener("onKeyDown");

    public EventListener onFocusIn => GetListener("onFocusIn");

    public EventListener onFocusOut => GetListener("onFocusOut");

    /// <summary>The listener of any named event (game components dispatch their own events by name).</summary>
    public EventListener GetListener(string type)
    {
        _listeners ??= new Dictionary<string, EventListener>();
        if (!_listeners.TryGetValue(type, out var l))
        {
            l = new EventListener(this, type);
            _listeners[type] = l;
        }
        return l;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The design's name.")]
    public bool hasEventListeners(string type) => _listeners != null && _listeners.TryGetValue(type, out var l) && !l.isEmpty;

    /// <summary>Calls this object's handlers of an event (no bubbling); true when one stopped propagation.</summary>
    public bool DispatchEvent(string type, object? data)
    {
        if (_listeners == null || !_listeners.TryGetValue(type, out var l)) return false;
        var context = EventContext.Get(type, data, this);
        try
        {
            l.Deliver(context);
            return context._stopsPropagation;
        }
        finally
        {
            EventContext.Return(context);
        }
    }

    /// <summary>Delivers an event here and then to each parent, until a handler stops it.</summary>
    public bool BubbleEvent(string type, object? data)
    {
        var context = EventContext.Get(type, data, this);
        try
        {
            BubbleEvent(type, context);
            return context._stopsPropagation;
        }
        finally
        {
            EventContext.Return(context);
        }
    }

    internal void BubbleEvent(string type, EventContext context)
    {
        context.type = type;
        for (GObject? o = this; o != null; o = o.upper)
        {
            if (o._listeners != null && o._listeners.TryGetValue(type, out var l)) l.Deliver(context);
            if (context._stopsPropagation) break;
        }
    }

    public void RemoveEventListeners(string type)
    {
        if (_listeners != null && _listeners.TryGetValue(type, out var l)) l.Clear();
    }

    internal void ClearEventListeners()
    {
        if (_listeners == null) return;
        // over the pairs: the first look at .Values makes a collection object for every disposed object
        foreach (var pair in _listeners) pair.Value.Clear();
    }
}
