namespace Marbolix.Engine;

/// <summary>How a path tween joins its waypoints.</summary>
public enum PathType
{
    /// <summary>Straight lines between waypoints.</summary>
    Linear = 0,

    /// <summary>A smooth curve through every waypoint.</summary>
    CatmullRom = 1,

    /// <summary>Waypoints come in threes: end point, control point after the previous point, control point before the end point.</summary>
    CubicBezier = 2,
}
