namespace Helm.Tween;

/// <summary>Limits a vector tween to one axis; the other axes keep whatever value they have at each step.</summary>
public enum AxisConstraint
{
    None = 0,
    X = 2,
    Y = 4,
    Z = 8,
}
