/*
 * Returns one colour for every point, premultiplied once at construction because Canvas blends
 * premultiplied samples.
 */
using System.Numerics;

namespace Tubeshift.Tools.Art.Raster;

/// <summary>One colour everywhere.</summary>
public sealed class SolidPaint(Rgba colour) : IPaint
{
    private readonly Rgba premultiplied = colour.Premultiply();

    /// <inheritdoc/>
    public Rgba Sample(Vector2 point) => premultiplied;
}
