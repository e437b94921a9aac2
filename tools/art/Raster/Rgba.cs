using System.Globalization;

namespace Tubeshift.Tools.Art.Raster;

/// <summary>A colour with channels from 0 to 1; straight alpha unless a member says it is premultiplied.</summary>
public readonly record struct Rgba(float R, float G, float B, float A)
{
    /// <summary>Fully transparent black.</summary>
    public static Rgba Transparent => new(0, 0, 0, 0);

    /// <summary>Opaque white.</summary>
    public static Rgba White => new(1, 1, 1, 1);

    /// <summary>Opaque black.</summary>
    public static Rgba Black => new(0, 0, 0, 1);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba Hex(string hex)
    {
        string digits = hex.TrimStart('#');
        if (digits.Length != 6 && digits.Length != 8)
        {
            throw new FormatException($"'{hex}' is not a #RRGGBB or #RRGGBBAA colour.");
        }

        float Channel(int index) => byte.Parse(digits.AsSpan(index * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Rgba(Channel(0), Channel(1), Channel(2), digits.Length == 8 ? Channel(3) : 1f);
    }

    /// <summary>The same colour with another alpha.</summary>
    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Interpolates every channel independently from this colour to <paramref name="other"/>.</summary>
    public Rgba Mix(Rgba other, float t) => new(
        R + ((other.R - R) * t),
        G + ((other.G - G) * t),
        B + ((other.B - B) * t),
        A + ((other.A - A) * t));

    /// <summary>Moves the colour towards white by <paramref name="t"/>, keeping alpha.</summary>
    public Rgba Lighten(float t) => Mix(White with { A = A }, t);

    /// <summary>Moves the colour towards black by <paramref name="t"/>, keeping alpha.</summary>
    public Rgba Darken(float t) => Mix(Black with { A = A }, t);

    /// <summary>The premultiplied form of this straight colour.</summary>
    public Rgba Premultiply() => new(R * A, G * A, B * A, A);
}
