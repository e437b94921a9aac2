using System.Numerics;

namespace Tubeshift.Tools.Art.Shapes;

/// <summary>A rectangle with its own corner radius at each corner.</summary>
public sealed class RoundedRect : IShape
{
    private readonly Vector2 centre;
    private readonly Vector2 halfSize;
    private readonly float topLeft;
    private readonly float topRight;
    private readonly float bottomRight;
    private readonly float bottomLeft;

    /// <summary>A rectangle from its left, top, width and height with one radius for every corner.</summary>
    public RoundedRect(float x, float y, float width, float height, float radius)
        : this(x, y, width, height, radius, radius, radius, radius)
    {
    }

    /// <summary>A rectangle from its left, top, width and height with a radius per corner.</summary>
    public RoundedRect(float x, float y, float width, float height, float topLeft, float topRight, float bottomRight, float bottomLeft)
    {
        halfSize = new Vector2(width / 2, height / 2);
        centre = new Vector2(x, y) + halfSize;
        float limit = MathF.Min(halfSize.X, halfSize.Y);
        this.topLeft = MathF.Min(topLeft, limit);
        this.topRight = MathF.Min(topRight, limit);
        this.bottomRight = MathF.Min(bottomRight, limit);
        this.bottomLeft = MathF.Min(bottomLeft, limit);
    }

    /// <inheritdoc/>
    public Bounds Bounds => Bounds.Around(centre, halfSize);

    /// <inheritdoc/>
    public float Distance(Vector2 point)
    {
        Vector2 p = point - centre;
        float radius = p.X >= 0
            ? (p.Y >= 0 ? bottomRight : topRight)
            : (p.Y >= 0 ? bottomLeft : topLeft);
        Vector2 q = Vector2.Abs(p) - halfSize + new Vector2(radius);
        return MathF.Min(MathF.Max(q.X, q.Y), 0f) + Vector2.Max(q, Vector2.Zero).Length() - radius;
    }
}
