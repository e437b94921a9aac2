/*
 * Holds the fixed table of tube looks and hands them out by a number that starts at 1. The table
 * is built once, when the type is first used, and `Of` checks the number before it indexes, so
 * callers share one `TubeSkin` instance per number. `ShopThumbnailPainter` passes the result to
 * `TubePainter.Paint` and uses number 1 for the tubes in its theme previews.
 */
using Tubeshift.Tools.Art.Raster;

namespace Tubeshift.Tools.Art.Painters;

/// <summary>The eight shop skins, from the plain starter glass to the fanciest.</summary>
public static class TubeSkins
{
    /// <summary>Number of skins; skin numbers in file names run from 1 to this.</summary>
    public const int Count = 8;

    /// <summary>
    /// Position is the skin number minus one, so reordering entries renumbers the skins and parts
    /// them from their rows in `ShopThumbnailPainter.TubeBalls`. Keep the entry count equal to
    /// `Count`: an entry beyond it could not be reached through `Of`. Arguments are positional, and
    /// two swapped colours would still compile.
    /// </summary>
    private static readonly TubeSkin[] Skins =
    [
        new("classic glass", Rgba.Hex("#FFFFFF"), 0.10f, 0.30f, Rgba.Hex("#FFFFFF8C"), Rgba.Hex("#FFFFFF"),
            Rgba.Hex("#FFFFFF"), Rgba.Hex("#C9D6E3"), Rgba.Hex("#FFFFFF"), Rgba.Hex("#0A1A3040"), TubeTrim.None),
        new("frosted blue", Rgba.Hex("#D6ECFF"), 0.22f, 0.50f, Rgba.Hex("#BFE2FFA6"), Rgba.Hex("#EAF7FF"),
            Rgba.Hex("#C4E6FF"), Rgba.Hex("#4F98DD"), Rgba.Hex("#FFFFFF"), Rgba.Hex("#0A2A5040"), TubeTrim.Frost),
        new("pink candy", Rgba.Hex("#FFC6E0"), 0.16f, 0.42f, Rgba.Hex("#FF9CCBA6"), Rgba.Hex("#FFE6F2"),
            Rgba.Hex("#FF8CC0"), Rgba.Hex("#E0468E"), Rgba.Hex("#FFFFFF"), Rgba.Hex("#50103040"), TubeTrim.Stripes),
        new("dark smoky", Rgba.Hex("#181C26"), 0.34f, 0.62f, Rgba.Hex("#6A7384B3"), Rgba.Hex("#D2DAE6"),
            Rgba.Hex("#F3F6FA"), Rgba.Hex("#7F8A9C"), Rgba.Hex("#FFFFFF"), Rgba.Hex("#00000055"), TubeTrim.None),
        new("wooden rim", Rgba.Hex("#FFF3DE"), 0.12f, 0.34f, Rgba.Hex("#FFE8C48C"), Rgba.Hex("#FFF8EC"),
            Rgba.Hex("#D19455"), Rgba.Hex("#7A4620"), Rgba.Hex("#5E3417"), Rgba.Hex("#2A140840"), TubeTrim.WoodGrain | TubeTrim.Bands),
        new("neon green", Rgba.Hex("#0C2818"), 0.30f, 0.52f, Rgba.Hex("#3DFF8CA0"), Rgba.Hex("#C8FFDF"),
            Rgba.Hex("#9CFFC4"), Rgba.Hex("#12B85C"), Rgba.Hex("#2BFF7A"), Rgba.Hex("#2BFF7A59"), TubeTrim.Glow),
        new("golden rim", Rgba.Hex("#FFF3D0"), 0.12f, 0.34f, Rgba.Hex("#FFD66EB3"), Rgba.Hex("#FFEFB8"),
            Rgba.Hex("#FFF1A8"), Rgba.Hex("#C97F0C"), Rgba.Hex("#FFC93A"), Rgba.Hex("#3A220040"), TubeTrim.Bands | TubeTrim.Sparkles),
        new("crystal violet", Rgba.Hex("#B690FF"), 0.18f, 0.46f, Rgba.Hex("#DCC2FFB3"), Rgba.Hex("#F6EEFF"),
            Rgba.Hex("#EBDCFF"), Rgba.Hex("#8A55E6"), Rgba.Hex("#FFFFFF"), Rgba.Hex("#7B3FE466"), TubeTrim.Facets | TubeTrim.Sparkles | TubeTrim.Glow),
    ];

    /// <summary>The skin with number <paramref name="skin"/> (1..8).</summary>
    public static TubeSkin Of(int skin)
    {
        // Rejects 0 and below here, so the caller gets an exception naming `skin` instead of an
        // array index error.
        ArgumentOutOfRangeException.ThrowIfLessThan(skin, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(skin, Count);
        // Skin 1 reads index 0 and skin 8 reads index 7.
        return Skins[skin - 1];
    }
}
