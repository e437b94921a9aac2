using Tubeshift.Tools.Art.Raster;

namespace Tubeshift.Tools.Art.Colour;

/// <summary>Simulates how a colour looks with a full colour vision deficiency, with the Machado, Oliveira and Fernandes (2009) matrices at severity 1 applied in linear RGB.</summary>
public static class DichromacySimulator
{
    private static readonly float[] Protanopia =
    [
        0.152286f, 1.052583f, -0.204868f,
        0.114503f, 0.786281f, 0.099216f,
        -0.003882f, -0.048116f, 1.051998f,
    ];

    private static readonly float[] Deuteranopia =
    [
        0.367322f, 0.860646f, -0.227968f,
        0.280085f, 0.672501f, 0.047413f,
        -0.011820f, 0.042940f, 0.968881f,
    ];

    private static readonly float[] Tritanopia =
    [
        1.255528f, -0.076749f, -0.178779f,
        -0.078411f, 0.930809f, 0.147602f,
        0.004733f, 0.691367f, 0.303900f,
    ];

    /// <summary>The sRGB colour as seen with <paramref name="deficiency"/>; alpha is kept.</summary>
    public static Rgba Simulate(Rgba colour, VisionDeficiency deficiency)
    {
        float[]? matrix = deficiency switch
        {
            VisionDeficiency.Protanopia => Protanopia,
            VisionDeficiency.Deuteranopia => Deuteranopia,
            VisionDeficiency.Tritanopia => Tritanopia,
            _ => null,
        };
        if (matrix is null)
        {
            return colour;
        }

        float r = Srgb.ToLinear(colour.R), g = Srgb.ToLinear(colour.G), b = Srgb.ToLinear(colour.B);
        return new Rgba(
            Srgb.FromLinear(Math.Clamp((matrix[0] * r) + (matrix[1] * g) + (matrix[2] * b), 0f, 1f)),
            Srgb.FromLinear(Math.Clamp((matrix[3] * r) + (matrix[4] * g) + (matrix[5] * b), 0f, 1f)),
            Srgb.FromLinear(Math.Clamp((matrix[6] * r) + (matrix[7] * g) + (matrix[8] * b), 0f, 1f)),
            colour.A);
    }
}
