using System.Numerics;
using Tubeshift.Tools.Art.Shapes;

namespace Tubeshift.Tools.Art.Raster;

/// <summary>A premultiplied RGBA float image that shapes are painted onto with source-over compositing.</summary>
public sealed class Canvas
{
    private readonly float[] pixels;

    /// <summary>Creates a transparent canvas.</summary>
    public Canvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        pixels = new float[width * height * 4];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The premultiplied colour of one pixel.</summary>
    public Rgba this[int x, int y]
    {
        get
        {
            int i = ((y * Width) + x) * 4;
            return new Rgba(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
        }
    }

    /// <summary>How much of a pixel a shape covers given its signed distance at the pixel centre; a softness above one pixel widens the ramp into a smooth falloff.</summary>
    public static float Coverage(float distance, float softness)
    {
        if (softness <= 1f)
        {
            return Math.Clamp(0.5f - distance, 0f, 1f);
        }

        float t = Math.Clamp(0.5f - (distance / softness), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>Paints a shape, optionally limited to the inside of <paramref name="clip"/>.</summary>
    public void Fill(IShape shape, IPaint paint, float opacity = 1f, float softness = 0f, IShape? clip = null)
    {
        Bounds box = shape.Bounds.Expand(MathF.Max(softness, 1f));
        if (clip is not null)
        {
            box = box.Intersect(clip.Bounds.Expand(1f));
        }

        int x0 = Math.Max(0, (int)MathF.Floor(box.MinX));
        int y0 = Math.Max(0, (int)MathF.Floor(box.MinY));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(box.MaxX));
        int y1 = Math.Min(Height, (int)MathF.Ceiling(box.MaxY));
        float reach = (MathF.Max(softness, 1f) / 2f) + 1f;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var centre = new Vector2(x + 0.5f, y + 0.5f);
                float distance = shape.Distance(centre);
                if (distance > reach)
                {
                    // Far outside: hop ahead by half the distance, which stays safe for the estimated distances of ellipses and waves.
                    x += (int)((distance - reach) * 0.5f);
                    continue;
                }

                float cover = Coverage(distance, softness) * opacity;
                if (cover <= 0f)
                {
                    continue;
                }

                if (clip is not null)
                {
                    cover *= Coverage(clip.Distance(centre), 0f);
                    if (cover <= 0f)
                    {
                        continue;
                    }
                }

                Blend((y * Width) + x, paint.Sample(centre), cover);
            }
        }
    }

    /// <summary>Paints a solid colour into a shape.</summary>
    public void Fill(IShape shape, Rgba colour, float softness = 0f, IShape? clip = null) =>
        Fill(shape, new SolidPaint(colour), 1f, softness, clip);

    /// <summary>Composites another canvas with its top-left corner at (<paramref name="left"/>, <paramref name="top"/>).</summary>
    public void Draw(Canvas source, int left, int top, float opacity = 1f)
    {
        for (int sy = Math.Max(0, -top); sy < source.Height && sy + top < Height; sy++)
        {
            for (int sx = Math.Max(0, -left); sx < source.Width && sx + left < Width; sx++)
            {
                Blend(((sy + top) * Width) + sx + left, source[sx, sy], opacity);
            }
        }
    }

    /// <summary>Blurs the canvas in place with three box passes per axis, close to a Gaussian of about the given radius.</summary>
    public void Blur(int radius)
    {
        if (radius <= 0)
        {
            return;
        }

        var scratch = new float[pixels.Length];
        for (int pass = 0; pass < 3; pass++)
        {
            BoxBlur.Horizontal(pixels, scratch, Width, Height, radius);
            BoxBlur.Vertical(scratch, pixels, Width, Height, radius);
        }
    }

    /// <summary>Multiplies every pixel by a straight colour, keeping its alpha shape: a white mask becomes that colour.</summary>
    public void Tint(Rgba colour)
    {
        for (int i = 0; i < pixels.Length; i += 4)
        {
            float alpha = pixels[i + 3] * colour.A;
            pixels[i] *= colour.R * colour.A;
            pixels[i + 1] *= colour.G * colour.A;
            pixels[i + 2] *= colour.B * colour.A;
            pixels[i + 3] = alpha;
        }
    }

    /// <summary>A copy shrunk by a whole <paramref name="factor"/>: each pixel averages a factor × factor block, edges included.</summary>
    public Canvas Downsample(int factor)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(factor, 1);
        var small = new Canvas(Math.Max(1, Width / factor), Math.Max(1, Height / factor));
        float weight = 1f / (factor * factor);
        for (int y = 0; y < small.Height; y++)
        {
            for (int x = 0; x < small.Width; x++)
            {
                int o = ((y * small.Width) + x) * 4;
                for (int dy = 0; dy < factor; dy++)
                {
                    int row = (((y * factor) + dy) * Width) + (x * factor);
                    for (int dx = 0; dx < factor; dx++)
                    {
                        int i = (row + dx) * 4;
                        small.pixels[o] += pixels[i] * weight;
                        small.pixels[o + 1] += pixels[i + 1] * weight;
                        small.pixels[o + 2] += pixels[i + 2] * weight;
                        small.pixels[o + 3] += pixels[i + 3] * weight;
                    }
                }
            }
        }

        return small;
    }

    /// <summary>Keeps the image only inside <paramref name="shape"/>, with an anti-aliased edge.</summary>
    public void Mask(IShape shape)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float cover = Coverage(shape.Distance(new Vector2(x + 0.5f, y + 0.5f)), 0f);
                int i = ((y * Width) + x) * 4;
                pixels[i] *= cover;
                pixels[i + 1] *= cover;
                pixels[i + 2] *= cover;
                pixels[i + 3] *= cover;
            }
        }
    }

    /// <summary>The image as straight-alpha 8-bit RGBA rows; fully transparent pixels come out as zero.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[pixels.Length];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            float alpha = Math.Clamp(pixels[i + 3], 0f, 1f);
            byte a = ToByte(alpha);
            if (a == 0)
            {
                continue;
            }

            bytes[i] = ToByte(pixels[i] / alpha);
            bytes[i + 1] = ToByte(pixels[i + 1] / alpha);
            bytes[i + 2] = ToByte(pixels[i + 2] / alpha);
            bytes[i + 3] = a;
        }

        return bytes;
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);

    private void Blend(int pixel, Rgba premultiplied, float cover)
    {
        int i = pixel * 4;
        float a = premultiplied.A * cover;
        float keep = 1f - a;
        pixels[i] = (premultiplied.R * cover) + (pixels[i] * keep);
        pixels[i + 1] = (premultiplied.G * cover) + (pixels[i + 1] * keep);
        pixels[i + 2] = (premultiplied.B * cover) + (pixels[i + 2] * keep);
        pixels[i + 3] = a + (pixels[i + 3] * keep);
    }
}
