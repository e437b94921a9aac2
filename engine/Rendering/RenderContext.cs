using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Mathematics;

namespace Tubeshift.Engine.Rendering;

/// <summary>The backend and view of one frame's drawing, with helpers that map world geometry to logical pixels.</summary>
public sealed class RenderContext
{
    /// <summary>Creates a context over a backend and the view metrics.</summary>
    public RenderContext(IRenderBackend backend, ViewMetrics view)
    {
        Backend = backend;
        View = view;
    }

    /// <summary>The drawing backend.</summary>
    public IRenderBackend Backend { get; }

    /// <summary>The logical canvas.</summary>
    public ViewMetrics View { get; }

    /// <summary>Logical pixels added to everything the current drawable maps (a screen shake), zero when still.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Maps a rectangle in a transform's space to a centre, size and clockwise rotation in logical pixels.</summary>
    public LogicalQuad Map(Transform transform, RectF localRect)
    {
        var matrix = transform.LocalToWorld;
        var center = Vector2.Transform(localRect.Center, matrix);
        var xAxis = new Vector2(matrix.M11, matrix.M12);
        var yAxis = new Vector2(matrix.M21, matrix.M22);
        var size = new Vector2(localRect.Width * xAxis.Length(), localRect.Height * yAxis.Length()) * View.PixelsPerUnit;
        var rotation = -MathF.Atan2(xAxis.Y, xAxis.X) * 180f / MathF.PI;
        var flipped = ((xAxis.X * yAxis.Y) - (xAxis.Y * yAxis.X)) < 0;
        return new LogicalQuad(MapWorld(center), size, rotation, flipped);
    }

    /// <summary>Maps a point of a transform's space to logical pixels.</summary>
    public Vector2 MapPoint(Transform transform, Vector2 local) => MapWorld(Vector2.Transform(local, transform.LocalToWorld));

    /// <summary>Maps a world point to logical pixels.</summary>
    public Vector2 MapWorld(Vector2 world) => View.WorldToLogical(world) + Offset;

    /// <summary>How many logical pixels one unit of the transform's space covers (its mean scale).</summary>
    public float MapLength(Transform transform, float length)
    {
        var matrix = transform.LocalToWorld;
        var scale = (new Vector2(matrix.M11, matrix.M12).Length() + new Vector2(matrix.M21, matrix.M22).Length()) / 2;
        return length * scale * View.PixelsPerUnit;
    }
}
