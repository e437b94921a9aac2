using System.Numerics;

namespace Tubeshift.Tools.Art.Shapes;

/// <summary>A disc.</summary>
public sealed class Circle(Vector2 centre, float radius) : IShape
{
    /// <inheritdoc/>
    public Bounds Bounds => Bounds.Around(centre, new Vector2(radius));

    /// <inheritdoc/>
    public float Distance(Vector2 point) => Vector2.Distance(point, centre) - radius;
}
