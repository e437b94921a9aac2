namespace Tubeshift.Tools.Sound.Synthesis;

/// <summary>One note of an additive voice whose partials may be phase-modulated by a sine (two-operator FM).</summary>
public sealed record Voice
{
    private static readonly Partial[] PureSine = [new(1, 1)];

    /// <summary>The fundamental in hertz.</summary>
    public required double Frequency { get; init; }

    /// <summary>How long the note is held before its release, in seconds.</summary>
    public required double Gate { get; init; }

    /// <summary>The loudness envelope.</summary>
    public required Adsr Envelope { get; init; }

    /// <summary>The sine components, each a ratio of the fundamental.</summary>
    public IReadOnlyList<Partial> Partials { get; init; } = PureSine;

    /// <summary>The modulator's frequency as a ratio of the fundamental.</summary>
    public double ModulatorRatio { get; init; } = 1;

    /// <summary>The modulation index at the note's start, in radians; zero leaves the voice purely additive.</summary>
    public double ModulationIndex { get; init; }

    /// <summary>How fast the modulation index falls, per second, so the tone mellows as it rings.</summary>
    public double IndexDecay { get; init; }

    /// <summary>The pitch the note starts at, as a ratio of <see cref="Frequency"/>; it glides to the fundamental.</summary>
    public double GlideFrom { get; init; } = 1;

    /// <summary>The time constant of the glide, in seconds.</summary>
    public double GlideTime { get; init; } = 0.01;

    /// <summary>The peak level of the note.</summary>
    public double Amplitude { get; init; } = 1;

    /// <summary>Renders the note, release included, at <paramref name="sampleRate"/>.</summary>
    public float[] Render(int sampleRate)
    {
        int length = (int)Math.Ceiling(Envelope.Duration(Gate) * sampleRate);
        var samples = new float[length];
        var phases = new double[Partials.Count];
        double modulatorPhase = 0;
        double step = 1.0 / sampleRate;

        for (int i = 0; i < length; i++)
        {
            double time = i * step;
            double level = Envelope.Level(time, Gate) * Amplitude;
            double glide = 1 + ((GlideFrom - 1) * Math.Exp(-time / GlideTime));
            double fundamental = Frequency * glide;
            double modulation = ModulationIndex * Math.Exp(-IndexDecay * time) * Math.Sin(2 * Math.PI * modulatorPhase);

            double sum = 0;
            for (int p = 0; p < phases.Length; p++)
            {
                Partial partial = Partials[p];
                sum += partial.Amplitude * Math.Exp(-partial.Damping * time) * Math.Sin((2 * Math.PI * phases[p]) + modulation);
                phases[p] = Wrap(phases[p] + (fundamental * partial.Ratio * step));
            }

            modulatorPhase = Wrap(modulatorPhase + (fundamental * ModulatorRatio * step));
            samples[i] = (float)(sum * level);
        }

        return samples;
    }

    private static double Wrap(double phase) => phase - Math.Floor(phase);
}
