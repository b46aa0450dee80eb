using System.Numerics;
using Helm.Engine;
using Helm.Toolkit;

namespace Helm.Testing;

/// <summary>
/// Taps on the toolkit's stage, each phase in a frame of its own: positions are the UI root's design units,
/// or the centre of an object wherever it sits. Taps through the engine's input are in <see cref="PointerTaps"/>.
/// </summary>
public static class StageTaps
{
    /// <summary>A finger down and up at a root point, one frame each (the click is delivered on the second).</summary>
    public static void Tap(this IFrameStepper h, float x, float y)
    {
        h.Touch(x, y, TouchPhase.Began);
        h.Touch(x, y, TouchPhase.Ended);
    }

    /// <summary>Taps the centre of an object.</summary>
    public static void Tap(this IFrameStepper h, GObject target)
    {
        var p = GRoot.inst.GlobalToLocal(target.LocalToGlobal(new Vector2(target.width / 2, target.height / 2)));
        h.Tap(p.X, p.Y);
    }

    /// <summary>One phase of finger 0 at a root point, then one frame.</summary>
    public static void Touch(this IFrameStepper h, float x, float y, TouchPhase phase)
    {
        Stage.SimulateTouch(0, GRoot.inst.LocalToGlobal(new Vector2(x, y)), phase);
        h.Frame();
    }
}
