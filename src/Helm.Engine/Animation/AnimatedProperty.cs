namespace Helm.Engine;

/// <summary>
/// What a curve drives. Positions move a UI rect's anchored position when the object has one
/// (design units, y down), else the transform's local position. Alpha fades a UI canvas group
/// when the object has one, else its UI graphic. Active, Interactable and BlocksRaycasts are
/// switches: a value of 0.5 or more is on.
/// </summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    ScaleX,
    ScaleY,
    /// <summary>Both scale axes at once.</summary>
    Scale,
    RotationZ,
    Alpha,
    Active,
    Interactable,
    BlocksRaycasts,
}
