using System.Numerics;
using Helm.Engine;

namespace Helm.Game.Tests.Ads;

/// <summary>A finger the test puts down and lifts: an input source the engine polls each frame.</summary>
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
