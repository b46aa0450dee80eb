using System.Numerics;

namespace Helm.Engine;

/// <summary>What a backend reports for one frame: the pointer and the keys that went down.</summary>
public sealed class InputFrame
{
    public bool PointerDown;
    public Vector2 PointerPosition;
    public float WheelDelta;
    public readonly HashSet<Key> KeysPressed = new();
    public readonly HashSet<Key> KeysHeld = new();

    internal void BeginFrame()
    {
        KeysPressed.Clear();
        KeysHeld.Clear();
        WheelDelta = 0;
    }
}
