using Tubeshift.Engine.Rendering;

namespace Tubeshift.Engine.Raylib.Hosting;

/// <summary>How the game window opens.</summary>
public sealed record WindowOptions
{
    /// <summary>Title bar text.</summary>
    public string Title { get; init; } = "Tubeshift";

    /// <summary>Width of the window on a screen with room for it, in window pixels; smaller screens keep its ratio.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Height of the window on a screen with room for it, in window pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>Narrowest the window may be resized to.</summary>
    public int MinWidth { get; init; } = 270;

    /// <summary>Shortest the window may be resized to.</summary>
    public int MinHeight { get; init; } = 480;

    /// <summary>A size asked for on the command line, taken as it stands; null fits the screen.</summary>
    public (int Width, int Height)? RequestedSize { get; init; }

    /// <summary>Where the size the player leaves is kept for the next start; null neither reads nor keeps one.</summary>
    public WindowSizeFile? SizeFile { get; init; }

    /// <summary>The PNG shown as the window's icon; null or unreadable leaves the system's.</summary>
    public string? IconPath { get; init; }

    /// <summary>Image files the first frame draws, decoded on worker threads while the window opens.</summary>
    public IReadOnlyList<string> FirstFrameImages { get; init; } = [];

    /// <summary>Whether raylib's informational lines reach the log (otherwise only its warnings and errors).</summary>
    public bool Verbose { get; init; }

    /// <summary>Colour of the bars beside or above and below the canvas.</summary>
    public Color LetterboxColor { get; init; } = Color.FromBytes(14, 15, 26);
}
