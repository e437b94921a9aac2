using System.Numerics;

namespace Tubeshift.Tools.Art.Shapes;

/// <summary>A simple polygon with exact signed distance (even-odd inside test).</summary>
public sealed class Polygon : IShape
{
    private readonly Vector2[] vertices;

    /// <summary>Creates a polygon from at least three vertices in order.</summary>
    public Polygon(IReadOnlyList<Vector2> vertices)
    {
        if (vertices.Count < 3)
        {
            throw new ArgumentException("A polygon needs at least three vertices.", nameof(vertices));
        }

        this.vertices = [.. vertices];
        Bounds = Bounds.Of(this.vertices);
    }

    /// <inheritdoc/>
    public Bounds Bounds { get; }

    /// <summary>A regular polygon with its first vertex at <paramref name="rotation"/> radians from straight up.</summary>
    public static Polygon Regular(Vector2 centre, float radius, int sides, float rotation = 0f) =>
        new([.. Enumerable.Range(0, sides).Select(i => Polar(centre, radius, rotation + (i * MathF.Tau / sides)))]);

    /// <summary>A star of <paramref name="points"/> tips alternating between the outer and inner radius, first tip straight up.</summary>
    public static Polygon Star(Vector2 centre, float outerRadius, float innerRadius, int points, float rotation = 0f) =>
        new([.. Enumerable.Range(0, points * 2).Select(i =>
            Polar(centre, i % 2 == 0 ? outerRadius : innerRadius, rotation + (i * MathF.PI / points)))]);

    /// <inheritdoc/>
    public float Distance(Vector2 point)
    {
        float best = Vector2.DistanceSquared(point, vertices[0]);
        bool inside = false;
        for (int i = 0, j = vertices.Length - 1; i < vertices.Length; j = i, i++)
        {
            Vector2 edge = vertices[j] - vertices[i];
            Vector2 toPoint = point - vertices[i];
            float t = Math.Clamp(Vector2.Dot(toPoint, edge) / edge.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, (toPoint - (edge * t)).LengthSquared());
            bool above = point.Y >= vertices[i].Y;
            bool below = point.Y < vertices[j].Y;
            bool leftOf = (edge.X * toPoint.Y) > (edge.Y * toPoint.X);
            if ((above && below && leftOf) || (!above && !below && !leftOf))
            {
                inside = !inside;
            }
        }

        float distance = MathF.Sqrt(best);
        return inside ? -distance : distance;
    }

    private static Vector2 Polar(Vector2 centre, float radius, float angleFromUp) =>
        centre + new Vector2(MathF.Sin(angleFromUp) * radius, -MathF.Cos(angleFromUp) * radius);
}
