namespace Helm.Toolkit;

/// <summary>
/// One delivery of an event. Bubbling events travel from the <see cref="initiator"/> up through its
/// parents; <see cref="StopPropagation"/> ends the journey after the current object.
/// </summary>
public sealed class EventContext
{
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
