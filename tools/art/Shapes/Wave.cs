using System.Numerics;

namespace Tubeshift.Tools.Art.Shapes;

/// <summary>The region below (greater y) a sum of sine waves y = base + Σ a·sin(k·x + φ), such as a hill or a sea.</summary>
public sealed class Wave(float baseY, float width, float bottom, params (float Amplitude, float Wavelength, float Phase)[] terms) : IShape
{
    /// <inheritdoc/>
    public Bounds Bounds => new(0, baseY - terms.Sum(t => MathF.Abs(t.Amplitude)), width, bottom);

    /// <inheritdoc/>
    public float Distance(Vector2 point)
    {
        float y = baseY;
        float slope = 0;
        foreach (var (amplitude, wavelength, phase) in terms)
        {
            float k = MathF.Tau / wavelength;
            y += amplitude * MathF.Sin((k * point.X) + phase);
            slope += amplitude * k * MathF.Cos((k * point.X) + phase);
        }

        return (y - point.Y) / MathF.Sqrt(1 + (slope * slope));
    }
}
