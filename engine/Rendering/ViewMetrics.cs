using System.Numerics;

namespace Tubeshift.Engine.Rendering;

/// <summary>The fixed logical canvas the game is laid out on and how world units map onto it.</summary>
/// <remarks>Logical pixels have y down from the top-left corner; world units have y up from the canvas centre.</remarks>
public sealed class ViewMetrics
{
    /// <summary>Creates the metrics of a logical canvas that shows <paramref name="worldHeight"/> world units top to bottom.</summary>
    public ViewMetrics(float logicalWidth = 1080, float logicalHeight = 1920, float worldHeight = 10)
    {
        LogicalWidth = logicalWidth;
        LogicalHeight = logicalHeight;
        PixelsPerUnit = logicalHeight / worldHeight;
    }

    /// <summary>Width of the logical canvas in logical pixels.</summary>
    public float LogicalWidth { get; }

    /// <summary>Height of the logical canvas in logical pixels.</summary>
    public float LogicalHeight { get; }

    /// <summary>Logical pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Size of the logical canvas.</summary>
    public Vector2 LogicalSize => new(LogicalWidth, LogicalHeight);

    /// <summary>Maps a world point to logical pixels.</summary>
    public Vector2 WorldToLogical(Vector2 world) =>
        new((LogicalWidth / 2) + (world.X * PixelsPerUnit), (LogicalHeight / 2) - (world.Y * PixelsPerUnit));

    /// <summary>Maps logical pixels to a world point.</summary>
    public Vector2 LogicalToWorld(Vector2 logical) =>
        new((logical.X - (LogicalWidth / 2)) / PixelsPerUnit, ((LogicalHeight / 2) - logical.Y) / PixelsPerUnit);
}
