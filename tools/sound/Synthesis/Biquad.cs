namespace Tubeshift.Tools.Sound.Synthesis;

/// <summary>A second-order filter (the common cookbook low-pass, high-pass and band-pass shapes), filtering in place.</summary>
public sealed class Biquad
{
    private readonly double b0, b1, b2, a1, a2;
    private double x1, x2, y1, y2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        this.b0 = b0 / a0;
        this.b1 = b1 / a0;
        this.b2 = b2 / a0;
        this.a1 = a1 / a0;
        this.a2 = a2 / a0;
    }

    /// <summary>Passes frequencies below <paramref name="cutoff"/> hertz.</summary>
    public static Biquad LowPass(int sampleRate, double cutoff, double q = 0.7071)
    {
        (double cos, double alpha) = Shape(sampleRate, cutoff, q);
        return new Biquad((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Passes frequencies above <paramref name="cutoff"/> hertz.</summary>
    public static Biquad HighPass(int sampleRate, double cutoff, double q = 0.7071)
    {
        (double cos, double alpha) = Shape(sampleRate, cutoff, q);
        return new Biquad((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Passes a band around <paramref name="centre"/> hertz at unity gain; a higher <paramref name="q"/> narrows it.</summary>
    public static Biquad BandPass(int sampleRate, double centre, double q)
    {
        (double cos, double alpha) = Shape(sampleRate, centre, q);
        return new Biquad(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Filters <paramref name="samples"/> in place, carrying the filter's state on from the previous call.</summary>
    public void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            double x = samples[i];
            double y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            samples[i] = (float)y;
        }
    }

    /// <summary>Filters a looping signal: a first pass settles the state on the loop's end, the second pass is kept.</summary>
    public void ProcessLoop(float[] samples)
    {
        float[] warmUp = (float[])samples.Clone();
        Process(warmUp);
        Process(samples);
    }

    private static (double Cos, double Alpha) Shape(int sampleRate, double frequency, double q)
    {
        double omega = 2 * Math.PI * frequency / sampleRate;
        return (Math.Cos(omega), Math.Sin(omega) / (2 * q));
    }
}
