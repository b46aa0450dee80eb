using System.Numerics;
using Helm.Engine;

namespace Helm.Testing;

/// <summary>
/// A finger the test puts down and lifts, in window pixels: an input source the engine polls each frame
/// (give it to the boot as <see cref="EngineOptions.ScriptedInput"/>). Touches through it take the whole
/// input path: pointer captures, the engine's UI and the toolkit's stage all see them.
/// </summary>
public sealed class TestPointer : IInputSource
{
    public bool Down { get; set; }

    public Vector2 Position { get; set; }

    private readonly List<PointerEvent> _events = new();

    /// <summary>
    /// A press and a release at a window point reported together in the next poll, as a window library reports a
    /// quick click that falls between two frames; the pointer is up afterwards.
    /// </summary>
    public void QuickClick(Vector2 at)
    {
        _events.Add(new PointerEvent(true, at));
        _events.Add(new PointerEvent(false, at));
        Position = at;
        Down = false;
    }

    public void Poll(InputFrame frame)
    {
        frame.PointerDown = Down;
        frame.PointerPosition = Position;
        frame.PointerEvents.AddRange(_events);
        _events.Clear();
    }
}
