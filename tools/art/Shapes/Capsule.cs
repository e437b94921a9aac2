using System.Numerics;

namespace Tubeshift.Tools.Art.Shapes;

/// <summary>A segment from <c>a</c> to <c>b</c> thickened to a radius: a rounded bar or a dot.</summary>
public sealed class Capsule(Vector2 a, Vector2 b, float radius) : IShape
{
    /// <inheritdoc/>
    public Bounds Bounds => Bounds.Of([a, b]).Expand(radius);

    /// <inheritdoc/>
    public float Distance(Vector2 point)
    {
        Vector2 along = b - a;
        float lengthSquared = along.LengthSquared();
        float t = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(point - a, along) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(point, a + (along * t)) - radius;
    }
}
