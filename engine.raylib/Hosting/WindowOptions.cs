using Tubeshift.Engine.Rendering;

namespace Tubeshift.Engine.Raylib.Hosting;

/// <summary>How the game window opens.</summary>
public sealed record WindowOptions
{
    /// <summary>Title bar text.</summary>
    public string Title { get; init; } = "Tubeshift";

    /// <summary>Width of the window at start, in window pixels.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Height of the window at start, in window pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>Narrowest the window may be resized to.</summary>
    public int MinWidth { get; init; } = 270;

    /// <summary>Shortest the window may be resized to.</summary>
    public int MinHeight { get; init; } = 480;

    /// <summary>Colour of the bars beside or above and below the canvas.</summary>
    public Color LetterboxColor { get; init; } = Color.FromBytes(14, 15, 26);
}
