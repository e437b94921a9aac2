using System.Numerics;

namespace Tubeshift.Tools.Art.Shapes;

/// <summary>A stroke of given thickness along a circular arc, with round caps; a full sweep is a ring.</summary>
public sealed class Arc : IShape
{
    private readonly Vector2 centre;
    private readonly float radius;
    private readonly float halfThickness;
    private readonly float start;
    private readonly float sweep;
    private readonly Vector2 startPoint;
    private readonly Vector2 endPoint;

    /// <summary>An arc from <paramref name="startAngle"/> through <paramref name="sweep"/> radians, angles measured clockwise on screen from the +x axis.</summary>
    public Arc(Vector2 centre, float radius, float thickness, float startAngle, float sweep)
    {
        this.centre = centre;
        this.radius = radius;
        halfThickness = thickness / 2;
        this.sweep = MathF.Min(MathF.Abs(sweep), MathF.Tau);
        start = sweep >= 0 ? startAngle : startAngle + sweep;
        startPoint = centre + (radius * new Vector2(MathF.Cos(start), MathF.Sin(start)));
        endPoint = centre + (radius * new Vector2(MathF.Cos(start + this.sweep), MathF.Sin(start + this.sweep)));
    }

    /// <summary>A full ring.</summary>
    public static Arc Ring(Vector2 centre, float radius, float thickness) => new(centre, radius, thickness, 0f, MathF.Tau);

    /// <inheritdoc/>
    public Bounds Bounds => Bounds.Around(centre, new Vector2(radius + halfThickness));

    /// <inheritdoc/>
    public float Distance(Vector2 point)
    {
        Vector2 p = point - centre;
        float angle = MathF.Atan2(p.Y, p.X) - start;
        angle -= MathF.Floor(angle / MathF.Tau) * MathF.Tau;
        if (angle <= sweep)
        {
            return MathF.Abs(p.Length() - radius) - halfThickness;
        }

        return MathF.Min(Vector2.Distance(point, startPoint), Vector2.Distance(point, endPoint)) - halfThickness;
    }
}
