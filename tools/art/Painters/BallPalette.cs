using Tubeshift.Tools.Art.Raster;

namespace Tubeshift.Tools.Art.Painters;

/// <summary>The twelve ball colours, tuned so every pair stays apart under protanopia, deuteranopia and tritanopia as well as typical vision; lightness carries as much of the difference as hue.</summary>
public static class BallPalette
{
    /// <summary>Number of ball colours; colour ids run from 1 to this.</summary>
    public const int Count = 12;

    private static readonly Rgba[] Colours =
    [
        Rgba.Hex("#CC421F"),
        Rgba.Hex("#F07A09"),
        Rgba.Hex("#FFF500"),
        Rgba.Hex("#A2D878"),
        Rgba.Hex("#3E855D"),
        Rgba.Hex("#0BA99C"),
        Rgba.Hex("#70EBFF"),
        Rgba.Hex("#2427D9"),
        Rgba.Hex("#8A66D5"),
        Rgba.Hex("#FF98C7"),
        Rgba.Hex("#64321F"),
        Rgba.Hex("#EEF4F4"),
    ];

    /// <summary>The base colour of a colour id (1..12): red, orange, yellow, lime, green, teal, sky blue, blue, purple, pink, brown, white.</summary>
    public static Rgba Of(int colourId)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(colourId, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(colourId, Count);
        return Colours[colourId - 1];
    }
}
