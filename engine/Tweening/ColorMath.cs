/*
 * Blends and combines colours channel by channel with no clamping, so an easing value outside 0 to
 * 1 or a difference can give channels beyond the usual range.
 */
using Tubeshift.Engine.Rendering;

namespace Tubeshift.Engine.Tweening;

/// <summary>Value arithmetic for colour tweens, every channel on its own.</summary>
internal readonly struct ColorMath : IValueMath<Color>
{
    /// <summary>
    /// Alpha is blended like the rest; FloatMath.Lerp makes both ends exact.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) => new(
        FloatMath.Lerp(a.R, b.R, t),
        FloatMath.Lerp(a.G, b.G, t),
        FloatMath.Lerp(a.B, b.B, t),
        FloatMath.Lerp(a.A, b.A, t));

    public static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static Color Scale(Color value, float factor) => new(value.R * factor, value.G * factor, value.B * factor, value.A * factor);
}
