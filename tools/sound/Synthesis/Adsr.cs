namespace Tubeshift.Tools.Sound.Synthesis;

/// <summary>An attack-decay-sustain-release envelope; times in seconds, <see cref="Decay"/> is a time constant.</summary>
public readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>The envelope's level at <paramref name="time"/> for a note held for <paramref name="gate"/> seconds.</summary>
    public double Level(double time, double gate)
    {
        if (time < 0)
        {
            return 0;
        }

        if (time <= gate)
        {
            return Held(time);
        }

        double fromRelease = (time - gate) / Release;
        if (fromRelease >= 1)
        {
            return 0;
        }

        // A squared fall reaches zero with zero slope, so the note ends without a click.
        double remaining = 1 - fromRelease;
        return Held(gate) * remaining * remaining;
    }

    /// <summary>How long a note held for <paramref name="gate"/> seconds sounds, release included.</summary>
    public double Duration(double gate) => gate + Release;

    private double Held(double time)
    {
        if (time < Attack)
        {
            // A raised-cosine rise is softer than a straight ramp at both ends.
            return 0.5 - (0.5 * Math.Cos(Math.PI * time / Attack));
        }

        return Sustain + ((1 - Sustain) * Math.Exp(-(time - Attack) / Decay));
    }
}
