using System.Numerics;

namespace Tubeshift.Tools.Art.Raster;

/// <summary>A gradient along the line from <c>start</c> (offset 0) to <c>end</c> (offset 1), constant across it.</summary>
public sealed class LinearGradient : IPaint
{
    private readonly Vector2 start;
    private readonly Vector2 direction;
    private readonly Gradient gradient;

    /// <summary>Creates the paint.</summary>
    public LinearGradient(Vector2 start, Vector2 end, Gradient gradient)
    {
        this.start = start;
        Vector2 along = end - start;
        direction = along / along.LengthSquared();
        this.gradient = gradient;
    }

    /// <inheritdoc/>
    public Rgba Sample(Vector2 point) => gradient.At(Vector2.Dot(point - start, direction));
}
