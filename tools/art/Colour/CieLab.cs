/*
 * Converts sRGB to L*a*b* by undoing the gamma, applying the sRGB-to-XYZ matrix, scaling by the
 * white point and passing each ratio through F.
 */
using Tubeshift.Tools.Art.Raster;

namespace Tubeshift.Tools.Art.Colour;

/// <summary>A colour in CIE L*a*b* under the D65 white point.</summary>
public readonly record struct CieLab(double L, double A, double B)
{
    /// <summary>
    /// White's Y is 1, so y needs no division.
    /// </summary>
    private const double WhiteX = 0.95047;
    private const double WhiteZ = 1.08883;

    /// <summary>Converts an sRGB colour (alpha ignored).</summary>
    public static CieLab FromSrgb(Rgba colour)
    {
        double r = Srgb.ToLinear(colour.R), g = Srgb.ToLinear(colour.G), b = Srgb.ToLinear(colour.B);
        double x = ((0.4124564 * r) + (0.3575761 * g) + (0.1804375 * b)) / WhiteX;
        double y = (0.2126729 * r) + (0.7151522 * g) + (0.0721750 * b);
        double z = ((0.0193339 * r) + (0.1191920 * g) + (0.9503041 * b)) / WhiteZ;
        double fx = F(x), fy = F(y), fz = F(z);
        return new CieLab((116 * fy) - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    /// <summary>
    /// Both branches give 6/29 at the threshold; the straight part avoids the cube root's infinite
    /// slope at 0.
    /// </summary>
    private static double F(double t) => t > 216.0 / 24389.0 ? Math.Cbrt(t) : ((24389.0 / 27.0 * t) + 16) / 116;
}
