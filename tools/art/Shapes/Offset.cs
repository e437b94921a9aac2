using System.Numerics;

namespace Tubeshift.Tools.Art.Shapes;

/// <summary>A shape grown (positive amount) or shrunk (negative) by a distance, which also rounds its corners.</summary>
public sealed class Offset(IShape shape, float amount) : IShape
{
    /// <inheritdoc/>
    public Bounds Bounds => shape.Bounds.Expand(MathF.Max(amount, 0f));

    /// <inheritdoc/>
    public float Distance(Vector2 point) => shape.Distance(point) - amount;
}
