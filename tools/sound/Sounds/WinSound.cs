/*
 * Mixes four rising notes, a five-note chord and one high voice, then adds reverb and masters the
 * sum. Brass supplies the arpeggio and the chord from one timbre, and callers choose gate and
 * level. The chord's start is its own constant, so changing the arpeggio's spacing does not move
 * it.
 */
using Tubeshift.Tools.Sound.Synthesis;

namespace Tubeshift.Tools.Sound.Sounds;

/// <summary>A level won: a quick rising arpeggio that lands on a ringing major chord.</summary>
public static class WinSound
{
    private static readonly double[] Arpeggio = [72, 76, 79, 84];
    private static readonly double[] Chord = [72, 79, 84, 88, 91];
    private const double ArpeggioSpacing = 0.09;
    private const double ChordStart = 0.38;
    /// <summary>
    /// The chord ends at 0.38 + 0.42 + 0.35 = 1.15 s; the 0.12 s fade begins at 1.10 s and so
    /// overlaps its release.
    /// </summary>
    private const double Length = 1.22;

    private static readonly Partial[] BrightPartials = [new(1, 1), new(2, 0.35, 3), new(3, 0.16, 6), new(4, 0.06, 9)];
    private static readonly Partial[] SparklePartials = [new(1, 1), new(2.76, 0.2, 12)];

    /// <summary>Renders the fanfare at <paramref name="sampleRate"/>.</summary>
    public static float[] Render(int sampleRate)
    {
        var mixer = new Mixer((int)Math.Ceiling(Length * sampleRate));
        for (int n = 0; n < Arpeggio.Length; n++)
        {
            // Each note sounds for 0.43 s with its release, so all four are still ringing when the
            // chord enters at 0.38 s.
            mixer.AddAt(Brass(Arpeggio[n], 0.08, 0.35, sampleRate), n * ArpeggioSpacing, sampleRate);
        }

        foreach (double note in Chord)
        {
            // Five notes at 0.2 keep each one quieter than the arpeggio's 0.35; mastering later
            // rescales the summed peak.
            mixer.AddAt(Brass(note, 0.42, 0.2, sampleRate), ChordStart, sampleRate);
        }

        var sparkle = new Voice
        {
            Frequency = Pitch.Hz(103),
            Gate = 0.25,
            Envelope = new Adsr(0.003, 0.2, 0, 0.2),
            Partials = SparklePartials,
            Amplitude = 0.08,
        };
        mixer.AddAt(sparkle.Render(sampleRate), ChordStart + 0.02, sampleRate);

        float[] wet = new SchroederReverb(sampleRate) { DecayTime = 1.1, Wet = 0.22, Damping = 0.35 }.Process(mixer.Samples);
        Mastering.OneShot(wet, sampleRate, -3, fadeOut: 0.12);
        return wet;
    }

    private static float[] Brass(double note, double gate, double amplitude, int sampleRate) => new Voice
    {
        Frequency = Pitch.Hz(note),
        Gate = gate,
        Envelope = new Adsr(0.008, 0.22, 0.35, 0.35),
        Partials = BrightPartials,
        ModulatorRatio = 1,
        ModulationIndex = 1.1,
        IndexDecay = 5,
        Amplitude = amplitude,
    }.Render(sampleRate);
}
