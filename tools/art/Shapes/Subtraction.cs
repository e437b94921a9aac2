using System.Numerics;

namespace Tubeshift.Tools.Art.Shapes;

/// <summary>The points of <c>shape</c> outside <c>hole</c>.</summary>
public sealed class Subtraction(IShape shape, IShape hole) : IShape
{
    /// <inheritdoc/>
    public Bounds Bounds => shape.Bounds;

    /// <inheritdoc/>
    public float Distance(Vector2 point) => MathF.Max(shape.Distance(point), -hole.Distance(point));
}
