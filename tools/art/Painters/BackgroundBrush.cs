using System.Numerics;
using Tubeshift.Tools.Art.Raster;
using Tubeshift.Tools.Art.Shapes;

namespace Tubeshift.Tools.Art.Painters;

/// <summary>The soft elements backgrounds are built from: sky gradients, glows, bokeh, rolling layers and stars.</summary>
public sealed class BackgroundBrush(Canvas canvas, ulong seed)
{
    private readonly SeededRandom random = new(seed);

    /// <summary>The whole canvas as a shape.</summary>
    public IShape Everything => new RoundedRect(0, 0, canvas.Width, canvas.Height, 0);

    /// <summary>Paints a solid shape.</summary>
    public void Fill(IShape shape, Rgba colour, float softness = 0f) => canvas.Fill(shape, colour, softness);

    /// <summary>Fills the canvas with a top-to-bottom gradient.</summary>
    public void Sky(params (float Offset, Rgba Colour)[] stops) =>
        canvas.Fill(Everything, new LinearGradient(Vector2.Zero, new Vector2(0, canvas.Height), new Gradient(stops)));

    /// <summary>A large soft light that fades to nothing at <paramref name="radius"/>.</summary>
    public void Glow(Vector2 centre, float radius, Rgba colour, float alpha)
    {
        canvas.Fill(new Circle(centre, radius), new RadialGradient(centre, radius, new Gradient(
            (0f, colour.WithAlpha(alpha)),
            (0.45f, colour.WithAlpha(alpha * 0.45f)),
            (1f, colour.WithAlpha(0f)))));
    }

    /// <summary>Out-of-focus discs scattered over a band of the canvas, some with a faint brighter rim.</summary>
    public void Bokeh(int count, Rgba colour, float minRadius, float maxRadius, float minAlpha, float maxAlpha, float top = 0, float bottom = -1)
    {
        float lowest = bottom < 0 ? canvas.Height : bottom;
        for (int i = 0; i < count; i++)
        {
            var centre = new Vector2(random.Range(-40, canvas.Width + 40), random.Range(top, lowest));
            float radius = random.Range(minRadius, maxRadius);
            float alpha = random.Range(minAlpha, maxAlpha);
            var disc = new Circle(centre, radius);
            canvas.Fill(disc, colour.WithAlpha(alpha), softness: radius * 0.25f);
            if (i % 3 == 0)
            {
                canvas.Fill(new Stroke(new Offset(disc, -radius * 0.12f), radius * 0.08f), colour.WithAlpha(alpha * 0.8f), softness: radius * 0.08f);
            }
        }
    }

    /// <summary>A rolling layer from a base line down to the bottom, shaded from its crest down.</summary>
    public void Layer(float baseY, Rgba crest, Rgba foot, params (float Amplitude, float Wavelength, float Phase)[] terms)
    {
        var wave = new Wave(baseY, canvas.Width, canvas.Height, terms);
        float top = baseY - terms.Sum(t => MathF.Abs(t.Amplitude));
        canvas.Fill(wave, new LinearGradient(new Vector2(0, top), new Vector2(0, canvas.Height), Gradient.Of(crest, foot)), softness: 2f);
    }

    /// <summary>Small stars of varied size and brightness, a few of them twinkling crosses.</summary>
    public void Stars(int count, float bottom, Rgba colour)
    {
        for (int i = 0; i < count; i++)
        {
            var at = new Vector2(random.Range(0, canvas.Width), random.Range(0, bottom));
            float size = random.Range(1.2f, 3.4f);
            float alpha = random.Range(0.35f, 0.95f) * (1f - (0.6f * at.Y / bottom));
            if (i % 12 == 0)
            {
                canvas.Fill(new Circle(at, size * 3), colour.WithAlpha(alpha * 0.25f), softness: size * 6);
                canvas.Fill(Polygon.Star(at, size * 4.5f, size * 0.7f, 4), colour.WithAlpha(alpha), softness: 1.5f);
            }
            else
            {
                canvas.Fill(new Circle(at, size), colour.WithAlpha(alpha), softness: 1.5f);
            }
        }
    }

    /// <summary>Soft beams fanning down from a point above the canvas.</summary>
    public void Rays(Vector2 origin, int count, float spread, float length, Rgba colour, float alpha)
    {
        for (int i = 0; i < count; i++)
        {
            float angle = (MathF.PI / 2) + (spread * ((i / (float)Math.Max(1, count - 1)) - 0.5f)) + random.Range(-0.04f, 0.04f);
            float width = random.Range(40, 110);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var side = new Vector2(-direction.Y, direction.X);
            Vector2 end = origin + (direction * length);
            var beam = new Polygon([origin + (side * width * 0.2f), end + (side * width), end - (side * width), origin - (side * width * 0.2f)]);
            canvas.Fill(beam, new LinearGradient(origin, end, Gradient.Of(colour.WithAlpha(alpha), colour.WithAlpha(0f))), softness: 30f);
        }
    }

    /// <summary>A soft ribbon between two waves, painted on its own layer (wider than the canvas, so the blur does not fade its ends) and blurred before it is laid over the canvas.</summary>
    public void Ribbon(float upperY, float lowerY, Rgba colour, float alpha, int blur, params (float Amplitude, float Wavelength, float Phase)[] terms)
    {
        float swing = terms.Sum(t => MathF.Abs(t.Amplitude));
        int pad = blur * 3;
        int layerTop = (int)MathF.Floor(upperY - swing - pad);
        int layerBottom = (int)MathF.Ceiling(lowerY + swing + pad);
        var layer = new Canvas(canvas.Width + (2 * pad), layerBottom - layerTop);
        var upper = new Wave(upperY - layerTop, layer.Width, layer.Height, terms);
        var lower = new Wave(lowerY - layerTop, layer.Width, layer.Height, terms);
        float top = upperY - swing - layerTop;
        var fade = new LinearGradient(new Vector2(0, top), new Vector2(0, lowerY - layerTop + 60), Gradient.Of(colour.WithAlpha(0f), colour));
        layer.Fill(new Subtraction(upper, lower), fade);
        layer.Blur(blur);
        canvas.Draw(layer, -pad, layerTop, alpha);
    }
}
