using System.Numerics;

namespace Tubeshift.Tools.Art.Raster;

/// <summary>A gradient from a centre (offset 0) out to an elliptical radius (offset 1).</summary>
public sealed class RadialGradient(Vector2 centre, Vector2 radius, Gradient gradient) : IPaint
{
    /// <summary>A circular gradient.</summary>
    public RadialGradient(Vector2 centre, float radius, Gradient gradient)
        : this(centre, new Vector2(radius), gradient)
    {
    }

    /// <inheritdoc/>
    public Rgba Sample(Vector2 point) => gradient.At(((point - centre) / radius).Length());
}
