namespace Tubeshift.Tools.Sound.Synthesis;

/// <summary>A short burst of band-passed white noise under an envelope, for the breathy edge of a tap or a plop.</summary>
public sealed record NoiseBurst
{
    /// <summary>The centre of the noise band in hertz.</summary>
    public required double Centre { get; init; }

    /// <summary>The band's sharpness; higher is narrower and more tonal.</summary>
    public double Q { get; init; } = 1;

    /// <summary>How long the burst is held before its release, in seconds.</summary>
    public required double Gate { get; init; }

    /// <summary>The loudness envelope.</summary>
    public required Adsr Envelope { get; init; }

    /// <summary>The peak level.</summary>
    public double Amplitude { get; init; } = 1;

    /// <summary>The generator's seed; the same seed gives the same burst.</summary>
    public ulong Seed { get; init; } = 1;

    /// <summary>Renders the burst at <paramref name="sampleRate"/>.</summary>
    public float[] Render(int sampleRate)
    {
        int length = (int)Math.Ceiling(Envelope.Duration(Gate) * sampleRate);
        var samples = new float[length];
        var random = new SeededRandom(Seed);
        for (int i = 0; i < length; i++)
        {
            samples[i] = (float)random.NextSigned();
        }

        Biquad.BandPass(sampleRate, Centre, Q).Process(samples);
        for (int i = 0; i < length; i++)
        {
            samples[i] *= (float)(Envelope.Level((double)i / sampleRate, Gate) * Amplitude);
        }

        return samples;
    }
}
