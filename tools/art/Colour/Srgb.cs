namespace Tubeshift.Tools.Art.Colour;

/// <summary>The sRGB transfer curve.</summary>
public static class Srgb
{
    /// <summary>Encoded sRGB channel (0..1) to linear light.</summary>
    public static float ToLinear(float encoded) =>
        encoded <= 0.04045f ? encoded / 12.92f : MathF.Pow((encoded + 0.055f) / 1.055f, 2.4f);

    /// <summary>Linear light (0..1) to an encoded sRGB channel.</summary>
    public static float FromLinear(float linear) =>
        linear <= 0.0031308f ? linear * 12.92f : (1.055f * MathF.Pow(linear, 1f / 2.4f)) - 0.055f;
}
