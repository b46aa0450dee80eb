using System.Numerics;

namespace Helm.Engine;

/// <summary>One press or release of the pointer as the window library reported it, in window pixels.</summary>
public readonly record struct PointerEvent(bool Down, Vector2 Position);
