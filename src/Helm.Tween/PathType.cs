namespace Helm.Tween;

/// <summary>How a path tween joins its waypoints.</summary>
public enum PathType
{
    /// <summary>Straight segments.</summary>
    Linear = 0,

    /// <summary>A smooth Catmull-Rom curve through every waypoint.</summary>
    CatmullRom = 1,
}
