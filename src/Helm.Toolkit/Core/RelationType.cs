namespace Helm.Toolkit;

/// <summary>
/// How an object follows a target (its parent or a sibling) when the target moves or resizes.
/// "A_B" ties the owner's edge A to the target's edge B; the "Ext" kinds move one edge and so resize.
/// </summary>
public enum RelationType
{
    Left_Left,
    Left_Center,
    Left_Right,
    Center_Center,
    Right_Left,
    Right_Center,
    Right_Right,
    Top_Top,
    Top_Middle,
    Top_Bottom,
    Middle_Middle,
    Bottom_Top,
    Bottom_Middle,
    Bottom_Bottom,
    Width,
    Height,
    LeftExt_Left,
    LeftExt_Right,
    RightExt_Left,
    RightExt_Right,
    TopExt_Top,
    TopExt_Bottom,
    BottomExt_Top,
    BottomExt_Bottom,
    Size,
}
