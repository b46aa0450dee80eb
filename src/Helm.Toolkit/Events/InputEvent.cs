using System.Numerics;

namespace Helm.Toolkit;

/// <summary>The touch behind an event: where (stage pixels), which finger, and how many quick clicks.</summary>
public sealed class InputEvent
{
    public float x { get; internal set; }

    public float y { get; internal set; }

    public Vector2 position => new(x, y);

    /// <summary>The finger; the mouse is touch 0.</summary>
    public int touchId { get; internal set; }

    public int button { get; internal set; }

    public int clickCount { get; internal set; } = 1;

    public bool isDoubleClick => clickCount > 1;

    public float mouseWheelDelta { get; internal set; }
}
