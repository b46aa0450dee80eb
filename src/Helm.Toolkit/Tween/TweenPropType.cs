namespace Helm.Toolkit;

/// <summary>Which property of a target object a tween writes.</summary>
public enum TweenPropType
{
    None,
    X,
    Y,
    Z,
    XY,
    Position,
    Width,
    Height,
    Size,
    ScaleX,
    ScaleY,
    Scale,
    Rotation,
    Alpha,
    Progress,
}
