using System.Numerics;
using Tubeshift.Engine.Mathematics;
using Tubeshift.Engine.Rendering;

namespace Tubeshift.App.Demo;

/// <summary>How the demo's pieces are drawn, in each object's own space (world units, y up).</summary>
public static class DemoShapes
{
    /// <summary>Radius of a ball.</summary>
    public const float BallRadius = 0.36f;

    /// <summary>Half the width of a tube.</summary>
    public const float TubeHalfWidth = 0.46f;

    /// <summary>Half the height of a tube.</summary>
    public const float TubeHalfHeight = 1.66f;

    private const int SkyBands = 64;

    /// <summary>A vertical gradient over the whole canvas, drawn as thin overlapping bands.</summary>
    public static void Sky(ShapeCanvas canvas, Vector2 halfSize)
    {
        var band = (halfSize.Y * 2) / SkyBands;
        for (var i = 0; i < SkyBands; i++)
        {
            var t = i / (float)(SkyBands - 1);
            var top = halfSize.Y - (i * band);
            canvas.RoundedRect(new RectF(-halfSize.X, top - band - 0.01f, halfSize.X * 2, band + 0.02f), 0, Color.Lerp(DemoPalette.SkyTop, DemoPalette.SkyBottom, t * t * (3 - (2 * t))));
        }
    }

    /// <summary>A soft glow: many stacked faint circles, so the light falls off smoothly from the centre.</summary>
    public static void Glow(ShapeCanvas canvas, float radius, Color color)
    {
        const int rings = 18;
        for (var i = 0; i < rings; i++)
        {
            var t = i / (float)rings;
            canvas.Circle(Vector2.Zero, radius * MathF.Sqrt(1 - t), color.WithAlpha(0.026f));
        }
    }

    /// <summary>A glass tube: a light rim, the dark glass and the opening's lip.</summary>
    public static void Tube(ShapeCanvas canvas)
    {
        var outer = new RectF(-TubeHalfWidth, -TubeHalfHeight, TubeHalfWidth * 2, TubeHalfHeight * 2);
        canvas.RoundedRect(outer, TubeHalfWidth, Color.White.WithAlpha(0.28f));
        const float wall = 0.05f;
        var inner = new RectF(outer.X + wall, outer.Y + wall, outer.Width - (2 * wall), outer.Height - (2 * wall));
        canvas.RoundedRect(inner, TubeHalfWidth - wall, DemoPalette.Glass);
        canvas.RoundedRect(new RectF(-TubeHalfWidth - 0.08f, TubeHalfHeight - 0.1f, (TubeHalfWidth + 0.08f) * 2, 0.18f), 0.09f, Color.White.WithAlpha(0.55f));
    }

    /// <summary>The glass's shine, drawn over the balls.</summary>
    public static void TubeShine(ShapeCanvas canvas)
    {
        canvas.RoundedRect(new RectF(-TubeHalfWidth + 0.11f, -TubeHalfHeight + 0.5f, 0.07f, (TubeHalfHeight * 2) - 1.0f), 0.035f, Color.White.WithAlpha(0.16f));
    }

    /// <summary>A glossy ball with a contact shadow and a highlight.</summary>
    public static void Ball(ShapeCanvas canvas, Color color)
    {
        canvas.Circle(new Vector2(0.03f, -0.05f), BallRadius, Color.Black.WithAlpha(0.25f));
        canvas.Circle(Vector2.Zero, BallRadius, color);
        canvas.Circle(new Vector2(0.04f, -0.05f), BallRadius * 0.8f, Color.Lerp(color, Color.Black, 0.12f).WithAlpha(0.5f));
        canvas.Circle(new Vector2(-0.1f, 0.11f), BallRadius * 0.42f, Color.White.WithAlpha(0.16f));
        canvas.Circle(new Vector2(-0.12f, 0.13f), BallRadius * 0.22f, Color.White.WithAlpha(0.6f));
    }

    /// <summary>A four-pointed twinkle: two thin crossed bars and a small diamond.</summary>
    public static void Sparkle(ShapeCanvas canvas, float size, Color color)
    {
        canvas.RoundedRect(new RectF(-size, -size * 0.08f, size * 2, size * 0.16f), size * 0.08f, color);
        canvas.RoundedRect(new RectF(-size * 0.08f, -size, size * 0.16f, size * 2), size * 0.08f, color);
        Span<Vector2> diamond = [new(0, size * 0.35f), new(size * 0.35f, 0), new(0, -size * 0.35f), new(-size * 0.35f, 0)];
        canvas.Polygon(diamond, color);
    }
}
