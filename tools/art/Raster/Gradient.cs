namespace Tubeshift.Tools.Art.Raster;

/// <summary>Colour stops along 0..1, interpolated in premultiplied space so fades to transparent keep their hue.</summary>
public sealed class Gradient
{
    private readonly float[] offsets;
    private readonly Rgba[] colours;

    /// <summary>Builds a gradient from (offset, straight colour) stops in rising offset order.</summary>
    public Gradient(params (float Offset, Rgba Colour)[] stops)
    {
        if (stops.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        }

        for (int i = 1; i < stops.Length; i++)
        {
            if (stops[i].Offset < stops[i - 1].Offset)
            {
                throw new ArgumentException("Gradient stops must be in rising order.", nameof(stops));
            }
        }

        offsets = [.. stops.Select(s => s.Offset)];
        colours = [.. stops.Select(s => s.Colour.Premultiply())];
    }

    /// <summary>A two-stop gradient.</summary>
    public static Gradient Of(Rgba from, Rgba to) => new((0f, from), (1f, to));

    /// <summary>The premultiplied colour at <paramref name="t"/>, clamped to the end stops.</summary>
    public Rgba At(float t)
    {
        if (t <= offsets[0])
        {
            return colours[0];
        }

        for (int i = 1; i < offsets.Length; i++)
        {
            if (t <= offsets[i])
            {
                float span = offsets[i] - offsets[i - 1];
                float local = span > 0 ? (t - offsets[i - 1]) / span : 1f;
                return colours[i - 1].Mix(colours[i], local);
            }
        }

        return colours[^1];
    }
}
