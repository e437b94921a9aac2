using System.Numerics;

namespace Tubeshift.Tools.Art.Shapes;

/// <summary>The points inside both shapes.</summary>
public sealed class Intersection(IShape a, IShape b) : IShape
{
    /// <inheritdoc/>
    public Bounds Bounds => a.Bounds.Intersect(b.Bounds);

    /// <inheritdoc/>
    public float Distance(Vector2 point) => MathF.Max(a.Distance(point), b.Distance(point));
}
