using System.Numerics;

namespace Helm.Engine;

/// <summary>One finger in one frame; position in window pixels, origin top-left.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, TouchPhase phase);
