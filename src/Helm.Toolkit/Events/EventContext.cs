namespace Helm.Toolkit;

/// <summary>
/// One delivery of an event. Bubbling events travel from the <see cref="initiator"/> up through its
/// parents; <see cref="StopPropagation"/> ends the journey after the current object.
/// </summary>
public sealed class EventContext
{
    // Deliveries are synchronous, so a context is lent for one delivery and then reused: no garbage per event.
    // A handler must not keep the context (copy what it needs).
    [ThreadStatic] private static Stack<EventContext>? s_pool;

    internal static EventContext Get(string type, object? data, GObject? initiator, InputEvent? inputEvent = null)
    {
        var pool = s_pool ??= new Stack<EventContext>();
        var c = pool.Count > 0 ? pool.Pop() : new EventContext();
        c.type = type;
        c.data = data;
        c.initiator = initiator;
        c.inputEvent = inputEvent;
        return c;
    }

    internal static void Return(EventContext c)
    {
        c._stopsPropagation = c._defaultPrevented = c._touchCaptured = false;
        c.sender = c.initiator = null;
        c.type = string.Empty;
        c.data = null;
        c.inputEvent = null;
        var pool = s_pool ??= new Stack<EventContext>();
        if (pool.Count < 64) pool.Push(c);
    }

    internal bool _stopsPropagation;
    internal bool _defaultPrevented;
    internal bool _touchCaptured;

    /// <summary>The object whose listener runs now.</summary>
    public GObject? sender { get; internal set; }

    /// <summary>The object the event started at (the one under the finger, for touches).</summary>
    public GObject? initiator { get; internal set; }

    public string type { get; internal set; } = string.Empty;

    /// <summary>Event data: a link's href, a clicked list item, a value.</summary>
    public object? data { get; internal set; }

    /// <summary>The touch behind a touch or click event; null for other events.</summary>
    public InputEvent? inputEvent { get; internal set; }

    public bool isDefaultPrevented => _defaultPrevented;

    public void StopPropagation() => _stopsPropagation = true;

    public void PreventDefault() => _defaultPrevented = true;

    /// <summary>Keeps move and end events of this touch coming to the sender even when the finger leaves it.</summary>
    public void CaptureTouch() => _touchCaptured = true;
}
