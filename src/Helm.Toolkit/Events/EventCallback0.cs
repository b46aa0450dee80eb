namespace Helm.Toolkit;

/// <summary>An event handler that does not need the event's context.</summary>
public delegate void EventCallback0();
