/*
 * Places a shape by carrying each queried point back into the shape's own coordinates, undoing the
 * move, then the rotation, then the scale. Forward runs the same steps the other way for the box
 * corners, so it and Distance must stay inverses.
 */
using System.Numerics;

namespace Tubeshift.Tools.Art.Shapes;

/// <summary>A shape scaled, then rotated about the origin, then moved.</summary>
public sealed class Transformed(IShape shape, Vector2 translation, float rotation = 0f, float scale = 1f) : IShape
{
    private readonly float cos = MathF.Cos(rotation);
    private readonly float sin = MathF.Sin(rotation);

    /// <summary>A shape rotated about a pivot point.</summary>
    public static Transformed RotatedAbout(IShape shape, Vector2 pivot, float rotation)
    {
        // The inner move brings the pivot to the origin, where rotation happens, and the outer one
        // puts it back: with pivot (10, 0) and a quarter turn, (12, 0) goes to (2, 0), (0, 2) and
        // then (10, 2).
        var about = new Transformed(shape, -pivot);
        return new Transformed(about, pivot, rotation);
    }

    /// <inheritdoc/>
    public Bounds Bounds => Bounds.Of(shape.Bounds.Corners().Select(Forward));

    /// <inheritdoc/>
    public float Distance(Vector2 point)
    {
        Vector2 p = point - translation;
        var local = new Vector2((p.X * cos) + (p.Y * sin), (-p.X * sin) + (p.Y * cos)) / scale;
        // The inner distance is measured in unscaled units, so it is multiplied back: 3 units at
        // scale 2 are 6 outside.
        return shape.Distance(local) * scale;
    }

    private Vector2 Forward(Vector2 p)
    {
        Vector2 scaled = p * scale;
        return new Vector2((scaled.X * cos) - (scaled.Y * sin), (scaled.X * sin) + (scaled.Y * cos)) + translation;
    }
}
