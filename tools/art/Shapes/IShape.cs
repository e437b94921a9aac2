using System.Numerics;

namespace Tubeshift.Tools.Art.Shapes;

/// <summary>A 2D region given by its signed distance: negative inside, positive outside, in pixels.</summary>
public interface IShape
{
    /// <summary>A box outside of which the distance is positive.</summary>
    Bounds Bounds { get; }

    /// <summary>The signed distance from the point to the shape's edge.</summary>
    float Distance(Vector2 point);
}
