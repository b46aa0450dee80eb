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

    public void Poll(InputFrame frame)
    {
        frame.PointerDown = Down;
        frame.PointerPosition = Position;
    }
}
