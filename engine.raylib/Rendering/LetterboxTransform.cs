using System.Numerics;

namespace Tubeshift.Engine.Raylib.Rendering;

/// <summary>Maps the fixed logical canvas into a window with one uniform scale, centred, with bars on the spare sides.</summary>
/// <remarks>The offsets are whole window pixels, so the canvas edges and pixel-snapped text stay sharp.</remarks>
public readonly record struct LetterboxTransform
{
    private LetterboxTransform(Vector2 windowSize, Vector2 logicalSize, float scale, Vector2 offset)
    {
        WindowSize = windowSize;
        LogicalSize = logicalSize;
        Scale = scale;
        Offset = offset;
    }

    /// <summary>Size of the window in window pixels (at least one pixel each way).</summary>
    public Vector2 WindowSize { get; }

    /// <summary>Size of the logical canvas.</summary>
    public Vector2 LogicalSize { get; }

    /// <summary>Window pixels per logical pixel.</summary>
    public float Scale { get; }

    /// <summary>Window position of the canvas's top-left corner.</summary>
    public Vector2 Offset { get; }

    /// <summary>Size of the canvas in window pixels.</summary>
    public Vector2 ViewportSize => LogicalSize * Scale;

    /// <summary>Fits a canvas of <paramref name="logicalSize"/> into a window of <paramref name="windowSize"/>.</summary>
    public static LetterboxTransform Fit(Vector2 windowSize, Vector2 logicalSize)
    {
        if (logicalSize.X <= 0 || logicalSize.Y <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(logicalSize), logicalSize, "The logical canvas needs a positive size.");
        }

        // A minimised window reports 0×0; one pixel keeps the mapping invertible.
        var window = Vector2.Max(windowSize, Vector2.One);
        var scale = MathF.Min(window.X / logicalSize.X, window.Y / logicalSize.Y);
        var spare = window - (logicalSize * scale);
        var offset = new Vector2(MathF.Floor(spare.X / 2), MathF.Floor(spare.Y / 2));
        return new LetterboxTransform(window, logicalSize, scale, offset);
    }

    /// <summary>Maps a logical point to window pixels.</summary>
    public Vector2 ToWindow(Vector2 logical) => Offset + (logical * Scale);

    /// <summary>Maps a window point to logical pixels; points on the bars fall outside the canvas.</summary>
    public Vector2 ToLogical(Vector2 window) => (window - Offset) / Scale;

    /// <summary>Maps a logical length to window pixels.</summary>
    public float ToWindowLength(float logical) => logical * Scale;
}
