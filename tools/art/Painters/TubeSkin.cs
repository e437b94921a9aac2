using Tubeshift.Tools.Art.Raster;

namespace Tubeshift.Tools.Art.Painters;

/// <summary>The colours and trims of one tube skin.</summary>
/// <param name="Name">What the skin is called in this tool.</param>
/// <param name="Glass">Tint of the glass body (straight colour; alpha set by the next two).</param>
/// <param name="CentreAlpha">Glass opacity at the middle of the body.</param>
/// <param name="EdgeAlpha">Glass opacity at the sides.</param>
/// <param name="Wall">Colour of the glass wall band.</param>
/// <param name="Outline">Colour of the thin bright outline.</param>
/// <param name="LipTop">Lip colour at its top.</param>
/// <param name="LipBottom">Lip colour at its bottom.</param>
/// <param name="Accent">Colour of the candy stripes and the wood grain.</param>
/// <param name="Halo">Soft shadow or glow behind the tube.</param>
/// <param name="Trim">Decorations.</param>
public sealed record TubeSkin(
    string Name,
    Rgba Glass,
    float CentreAlpha,
    float EdgeAlpha,
    Rgba Wall,
    Rgba Outline,
    Rgba LipTop,
    Rgba LipBottom,
    Rgba Accent,
    Rgba Halo,
    TubeTrim Trim);
