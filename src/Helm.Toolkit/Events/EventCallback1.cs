namespace Helm.Toolkit;

/// <summary>An event handler that reads the event's context (sender, data, touch).</summary>
public delegate void EventCallback1(EventContext context);
