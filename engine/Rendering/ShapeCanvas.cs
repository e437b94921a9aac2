/*
 * Maps shapes from a transform's own space to logical pixels and hands them straight to the render
 * backend. Positions pass through the context, which adds its current shake offset, while radii
 * and thicknesses take the mean of the two axis scales. Nothing is cached, so each call uses the
 * transform and offset of that moment.
 */
using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Mathematics;

namespace Tubeshift.Engine.Rendering;

/// <summary>Draws shapes given in a transform's own space.</summary>
public readonly struct ShapeCanvas
{
    private readonly RenderContext context;
    private readonly Transform transform;

    /// <summary>Creates a canvas over a transform's space.</summary>
    public ShapeCanvas(RenderContext context, Transform transform)
    {
        this.context = context;
        this.transform = transform;
    }

    /// <summary>Fills a circle.</summary>
    public void Circle(Vector2 center, float radius, Color color) =>
        context.Backend.FillCircle(context.MapPoint(transform, center), context.MapLength(transform, radius), color);

    /// <summary>Fills a rounded rectangle.</summary>
    public void RoundedRect(RectF rect, float cornerRadius, Color color)
    {
        var quad = context.Map(transform, rect);
        // Size scales per axis but the corner radius by the mean: under scale 2 by 4, radius 1
        // becomes 3 world units.
        context.Backend.FillRoundedRect(quad.Center, quad.Size, context.MapLength(transform, cornerRadius), quad.Rotation, color);
    }

    /// <summary>Draws a line.</summary>
    public void Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        context.Backend.DrawLine(context.MapPoint(transform, from), context.MapPoint(transform, to), context.MapLength(transform, thickness), color);

    /// <summary>Fills a convex polygon.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        // Up to 64 points fit on the stack; more go to a heap array, so a large polygon cannot
        // overflow it.
        Span<Vector2> mapped = points.Length <= 64 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            mapped[i] = context.MapPoint(transform, points[i]);
        }

        context.Backend.FillPolygon(mapped, color);
    }

    /// <summary>Draws a sprite into a rectangle.</summary>
    public void Sprite(Sprite sprite, RectF rect, Color tint)
    {
        // The sprite stretches to fill the rectangle; its pivot and pixel density play no part.
        var quad = context.Map(transform, rect);
        context.Backend.DrawTexture(sprite.Texture, sprite.Region, quad.Center, quad.Size, quad.Rotation, tint);
    }
}
