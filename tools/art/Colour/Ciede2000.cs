/*
 * Computes one distance from two L*a*b* colours. Difference rescales a, takes lightness, chroma
 * and hue differences, divides each by a weight that depends on the pair's means, and adds a
 * chroma-hue cross term. Hues are in degrees from 0 up to 360, so differences and means must
 * handle the wrap.
 */
namespace Tubeshift.Tools.Art.Colour;

/// <summary>The CIEDE2000 colour difference, the perceptual distance used to keep ball colours apart.</summary>
public static class Ciede2000
{
    /// <summary>ΔE00 between two colours, with the parametric factors all 1.</summary>
    public static double Difference(CieLab first, CieLab second)
    {
        double c1 = Math.Sqrt((first.A * first.A) + (first.B * first.B));
        double c2 = Math.Sqrt((second.A * second.A) + (second.B * second.B));
        double meanC7 = Math.Pow((c1 + c2) / 2, 7);
        // Runs from 0.5 for greys towards 0 for strong chroma, so a is stretched mostly near the
        // neutral axis.
        double g = 0.5 * (1 - Math.Sqrt(meanC7 / (meanC7 + Math.Pow(25, 7))));
        double a1 = (1 + g) * first.A, a2 = (1 + g) * second.A;
        double cp1 = Math.Sqrt((a1 * a1) + (first.B * first.B));
        double cp2 = Math.Sqrt((a2 * a2) + (second.B * second.B));
        double h1 = Hue(first.B, a1), h2 = Hue(second.B, a2);

        double deltaL = second.L - first.L;
        double deltaC = cp2 - cp1;
        double deltaHue = 0;
        // A grey has no hue, so the difference stays 0 if either chroma is 0.
        if (cp1 * cp2 != 0)
        {
            deltaHue = h2 - h1;
            // Takes the short way round: from 350 to 10 is -340, which becomes 20.
            if (deltaHue > 180)
            {
                deltaHue -= 360;
            }
            else if (deltaHue < -180)
            {
                deltaHue += 360;
            }
        }

        double deltaH = 2 * Math.Sqrt(cp1 * cp2) * Math.Sin(Radians(deltaHue / 2));
        double meanL = (first.L + second.L) / 2;
        double meanC = (cp1 + cp2) / 2;
        // Kept as a sum when a colour is grey: its hue is 0, so the sum is the other's hue.
        double meanH = h1 + h2;
        if (cp1 * cp2 != 0)
        {
            // Averages across the wrap: 350 and 20 are 330 apart and sum to 370, giving (370 -
            // 360) / 2 = 5.
            meanH = Math.Abs(h1 - h2) <= 180 ? (h1 + h2) / 2 : (h1 + h2 + (h1 + h2 < 360 ? 360 : -360)) / 2;
        }

        double t = 1 - (0.17 * Math.Cos(Radians(meanH - 30))) + (0.24 * Math.Cos(Radians(2 * meanH)))
            + (0.32 * Math.Cos(Radians((3 * meanH) + 6))) - (0.20 * Math.Cos(Radians((4 * meanH) - 63)));
        double lightOffset = (meanL - 50) * (meanL - 50);
        double sl = 1 + (0.015 * lightOffset / Math.Sqrt(20 + lightOffset));
        double sc = 1 + (0.045 * meanC);
        double sh = 1 + (0.015 * meanC * t);
        double meanC7p = Math.Pow(meanC, 7);
        // Zero or negative, and felt mainly for strong chroma with a mean hue near 275, where the
        // exponential peaks.
        double rotation = -2 * Math.Sqrt(meanC7p / (meanC7p + Math.Pow(25, 7)))
            * Math.Sin(Radians(60 * Math.Exp(-Math.Pow((meanH - 275) / 25, 2))));

        double l = deltaL / sl, c = deltaC / sc, h = deltaH / sh;
        return Math.Sqrt((l * l) + (c * c) + (h * h) + (rotation * c * h));
    }

    private static double Hue(double b, double a)
    {
        if (a == 0 && b == 0)
        {
            return 0;
        }

        double degrees = Math.Atan2(b, a) * 180 / Math.PI;
        return degrees < 0 ? degrees + 360 : degrees;
    }

    private static double Radians(double degrees) => degrees * Math.PI / 180;
}
