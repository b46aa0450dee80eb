namespace Helm.Tween.Internal;

/// <summary>The value type a property tween moves; <see cref="None"/> is a wait that writes nothing.</summary>
internal enum PropertyKind : byte
{
    None,
    Float,
    Double,
    Long,
    Vector2,
    Vector3,
}
