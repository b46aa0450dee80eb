namespace Helm.Tween;

/// <summary>Which axes a path tween drives.</summary>
public enum PathMode
{
    /// <summary>No special handling: every axis follows the path, as in <see cref="Full3D"/>.</summary>
    Ignore = 0,

    /// <summary>Every axis follows the path.</summary>
    Full3D = 1,

    /// <summary>The path lies in the x-z plane: y keeps its value from the start.</summary>
    TopDown2D = 2,

    /// <summary>The path lies in the x-y plane: z keeps its value from the start.</summary>
    SideScroller2D = 3,
}
