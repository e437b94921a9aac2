namespace Tubeshift.Tools.Sound.Synthesis;

/// <summary>A memoryless soft knee: samples below the knee pass untouched, louder ones bend smoothly towards full scale.</summary>
public static class SoftLimiter
{
    /// <summary>Bends every sample of <paramref name="samples"/> above <paramref name="knee"/> (0 to 1) in place.</summary>
    public static void Apply(Span<float> samples, double knee)
    {
        double headroom = 1 - knee;
        for (int i = 0; i < samples.Length; i++)
        {
            double magnitude = Math.Abs(samples[i]);
            if (magnitude > knee)
            {
                double bent = knee + (headroom * Math.Tanh((magnitude - knee) / headroom));
                samples[i] = (float)Math.CopySign(bent, samples[i]);
            }
        }
    }
}
