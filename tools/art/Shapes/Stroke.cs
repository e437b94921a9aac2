using System.Numerics;

namespace Tubeshift.Tools.Art.Shapes;

/// <summary>A band of given width centred on another shape's edge.</summary>
public sealed class Stroke(IShape shape, float width) : IShape
{
    /// <inheritdoc/>
    public Bounds Bounds => shape.Bounds.Expand(width / 2);

    /// <inheritdoc/>
    public float Distance(Vector2 point) => MathF.Abs(shape.Distance(point)) - (width / 2);
}
