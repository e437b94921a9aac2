namespace Tubeshift.Engine.Tweening;

/// <summary>The curve a path tween draws through its waypoints.</summary>
public enum PathType
{
    /// <summary>Straight segments from waypoint to waypoint.</summary>
    Linear,

    /// <summary>A smooth curve through every waypoint, its end tangents clamped to the end segments.</summary>
    CatmullRom,

    /// <summary>Bézier segments: a start, then pairs of control point and end point.</summary>
    CubicBezier,
}
