using System.Numerics;
using Raylib_cs;

namespace Tubeshift.Engine.Raylib.Rendering;

/// <summary>Fills shapes with a one-pixel soft edge, so outlines are smooth even where the GPU offers no multisampling.</summary>
/// <remarks>The solid part is inset half a pixel and a ring fading from full to no alpha reaches half a pixel out, which matches pixel coverage.</remarks>
public static class AntialiasedShapes
{
    /// <summary>Width of the soft edge in window pixels.</summary>
    public const float Feather = 1f;

    private const float MergeDistanceSquared = 1e-4f;
    private const float MaxMiter = 3f;

    /// <summary>Fills a circle given in window pixels with <paramref name="segments"/> straight sides.</summary>
    public static void FillCircle(Vector2 center, float radius, int segments, Color color)
    {
        var inner = MathF.Max(radius - (Feather / 2), 0);
        var outer = radius + (Feather / 2);
        var edge = color with { A = 0 };
        Rlgl.Begin(DrawMode.Triangles);
        var previous = new Vector2(1, 0);
        for (var i = 1; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / segments);
            var next = new Vector2(cos, sin);
            if (inner > 0)
            {
                Vertex(center, color);
                Vertex(center + (previous * inner), color);
                Vertex(center + (next * inner), color);
            }

            Vertex(center + (previous * inner), color);
            Vertex(center + (previous * outer), edge);
            Vertex(center + (next * outer), edge);
            Vertex(center + (previous * inner), color);
            Vertex(center + (next * outer), edge);
            Vertex(center + (next * inner), color);
            previous = next;
        }

        Rlgl.End();
    }

    /// <summary>Fills a convex polygon given in window pixels, in either winding.</summary>
    public static void FillConvex(ReadOnlySpan<Vector2> points, Color color)
    {
        Span<Vector2> inner = points.Length <= 512 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        Span<Vector2> outer = points.Length <= 512 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        var count = FeatherOutline(points, inner, outer);
        if (count < 3)
        {
            return;
        }

        var centroid = Vector2.Zero;
        for (var i = 0; i < count; i++)
        {
            centroid += inner[i];
        }

        centroid /= count;
        var edge = color with { A = 0 };
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % count;
            Vertex(centroid, color);
            Vertex(inner[i], color);
            Vertex(inner[j], color);
            Vertex(inner[i], color);
            Vertex(outer[i], edge);
            Vertex(outer[j], edge);
            Vertex(inner[i], color);
            Vertex(outer[j], edge);
            Vertex(inner[j], color);
        }

        Rlgl.End();
    }

    /// <summary>Writes the outline moved half a feather in and half a feather out along each corner's mitred normal.</summary>
    /// <returns>How many corners remain once repeated points are merged; fewer than 3 means nothing to fill.</returns>
    public static int FeatherOutline(ReadOnlySpan<Vector2> points, Span<Vector2> inner, Span<Vector2> outer)
    {
        var count = 0;
        foreach (var point in points)
        {
            if (count == 0 || Vector2.DistanceSquared(point, inner[count - 1]) > MergeDistanceSquared)
            {
                inner[count++] = point;
            }
        }

        while (count > 1 && Vector2.DistanceSquared(inner[0], inner[count - 1]) <= MergeDistanceSquared)
        {
            count--;
        }

        if (count < 3)
        {
            return count;
        }

        var twiceArea = 0f;
        for (var i = 0; i < count; i++)
        {
            var a = inner[i];
            var b = inner[(i + 1) % count];
            twiceArea += (a.X * b.Y) - (b.X * a.Y);
        }

        var outward = twiceArea >= 0 ? 1f : -1f;
        for (var i = 0; i < count; i++)
        {
            var previous = inner[(i + count - 1) % count];
            var point = inner[i];
            var next = inner[(i + 1) % count];
            var before = EdgeNormal(previous, point, outward);
            var after = EdgeNormal(point, next, outward);
            var bisector = before + after;
            bisector = bisector.LengthSquared() < 1e-12f ? after : Vector2.Normalize(bisector);
            var miter = MathF.Min(1 / MathF.Max(Vector2.Dot(bisector, after), 1 / MaxMiter), MaxMiter);
            outer[i] = point + (bisector * (miter * Feather / 2));
        }

        for (var i = 0; i < count; i++)
        {
            inner[i] = (2 * inner[i]) - outer[i];
        }

        return count;
    }

    private static Vector2 EdgeNormal(Vector2 from, Vector2 to, float outward)
    {
        var direction = Vector2.Normalize(to - from);
        return new Vector2(direction.Y, -direction.X) * outward;
    }

    private static void Vertex(Vector2 position, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(position.X, position.Y);
    }
}
