namespace Tubeshift.Tools.Art.Painters;

/// <summary>Decorations a tube skin adds over the common glass.</summary>
[Flags]
public enum TubeTrim
{
    /// <summary>Plain glass.</summary>
    None = 0,

    /// <summary>A whitish frost inside the walls.</summary>
    Frost = 1,

    /// <summary>Diagonal candy stripes on the lip.</summary>
    Stripes = 2,

    /// <summary>Wood grain on the lip.</summary>
    WoodGrain = 4,

    /// <summary>A coloured glow around the outline.</summary>
    Glow = 8,

    /// <summary>Metal bands under the lip and round the bottom.</summary>
    Bands = 16,

    /// <summary>Light facets across the glass.</summary>
    Facets = 32,

    /// <summary>Twinkles on the glass.</summary>
    Sparkles = 64,
}
