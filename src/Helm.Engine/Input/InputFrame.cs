using System.Numerics;

namespace Helm.Engine;

/// <summary>What a backend reports for one frame: the pointer and the keys that went down.</summary>
public sealed class InputFrame
{
    /// <summary>Whether the pointer is down now (for sources that only know the state).</summary>
    public bool PointerDown;

    /// <summary>
    /// Every press and release since the last poll, in order, for sources that see them one by one: a press and a
    /// release inside one frame still make a click (the input plays them out one per frame).
    /// </summary>
    public readonly List<PointerEvent> PointerEvents = new();

    public Vector2 PointerPosition;
    public float WheelDelta;
    public readonly HashSet<Key> KeysPressed = new();
    public readonly HashSet<Key> KeysHeld = new();

    internal void BeginFrame()
    {
        KeysPressed.Clear();
        KeysHeld.Clear();
        PointerEvents.Clear();
        WheelDelta = 0;
    }
}
