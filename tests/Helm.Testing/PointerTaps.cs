using System.Numerics;

namespace Helm.Testing;

/// <summary>
/// Taps through the engine's input, in window pixels. Taps on the toolkit's stage, in the UI root's design
/// units or on an object, are in <c>StageTaps</c> (Helm.Toolkit.Testing), since this project sees the engine only.
/// </summary>
public static class PointerTaps
{
    /// <summary>The finger goes down at a window point for one frame and lifts there in the next.</summary>
    public static void Tap(this IFrameStepper h, TestPointer finger, Vector2 windowPoint)
    {
        finger.Position = windowPoint;
        finger.Down = true;
        h.Frame();
        finger.Down = false;
        h.Frame();
    }
}
