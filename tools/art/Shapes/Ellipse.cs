using System.Numerics;

namespace Tubeshift.Tools.Art.Shapes;

/// <summary>An axis-aligned ellipse; the distance is a first-order estimate, exact on the axes and close near the edge.</summary>
public sealed class Ellipse(Vector2 centre, Vector2 radius) : IShape
{
    /// <inheritdoc/>
    public Bounds Bounds => Bounds.Around(centre, radius);

    /// <inheritdoc/>
    public float Distance(Vector2 point)
    {
        Vector2 p = point - centre;
        float k0 = (p / radius).Length();
        float k1 = (p / (radius * radius)).Length();
        if (k1 < 1e-6f)
        {
            return -MathF.Min(radius.X, radius.Y);
        }

        return k0 * (k0 - 1f) / k1;
    }
}
