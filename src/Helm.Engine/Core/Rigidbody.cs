using System.Numerics;

namespace Helm.Engine;

/// <summary>A minimal physics body: a position that follows the transform and a kinematic move.</summary>
public sealed class Rigidbody : Component
{
    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public void MovePosition(Vector3 target) => transform.position = target;
}
