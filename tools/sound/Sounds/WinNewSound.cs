/*
 * Plays six short notes, then a four-note chord with a bell just after it, all summed into one
 * buffer. Marimba renders the run and the chord with the same timbre; only pitch, gate, release
 * and level differ. Reverb and mastering finish the mix.
 */
using Tubeshift.Tools.Sound.Synthesis;

namespace Tubeshift.Tools.Sound.Sounds;

/// <summary>The second win jingle: a bouncy marimba run that skips up to a bright chord with a bell on top.</summary>
public static class WinNewSound
{
    private static readonly double[] Run = [67, 72, 76, 79, 76, 81];
    /// <summary>
    /// Start times in seconds, paired by index with Run; a note added there needs an entry here or
    /// the loop throws. The gap widens from 0.08 to 0.12 s before the fifth note, which gives the
    /// skip.
    /// </summary>
    private static readonly double[] RunStarts = [0, 0.08, 0.16, 0.24, 0.36, 0.44];
    private static readonly double[] Chord = [77, 81, 84, 89];
    private const double ChordStart = 0.56;
    /// <summary>
    /// The chord ends at 0.56 + 0.25 + 0.35 = 1.16 s, so the remaining 0.14 s holds only reverb and
    /// matches the fade-out.
    /// </summary>
    private const double Length = 1.3;

    private static readonly Partial[] MarimbaPartials = [new(1, 1), new(3.93, 0.3, 25), new(9.2, 0.08, 60)];
    private static readonly Partial[] BellPartials = [new(1, 1), new(2.76, 0.25, 8), new(5.4, 0.1, 16)];

    /// <summary>Renders the jingle at <paramref name="sampleRate"/>.</summary>
    public static float[] Render(int sampleRate)
    {
        var mixer = new Mixer((int)Math.Ceiling(Length * sampleRate));
        for (int n = 0; n < Run.Length; n++)
        {
            mixer.AddAt(Marimba(Run[n], 0.05, 0.14, 0.4, sampleRate), RunStarts[n], sampleRate);
        }

        foreach (double note in Chord)
        {
            mixer.AddAt(Marimba(note, 0.25, 0.35, 0.26, sampleRate), ChordStart, sampleRate);
        }

        var bell = new Voice
        {
            Frequency = Pitch.Hz(96),
            Gate = 0.2,
            Envelope = new Adsr(0.002, 0.3, 0, 0.3),
            Partials = BellPartials,
            ModulatorRatio = 3.5,
            ModulationIndex = 0.6,
            IndexDecay = 12,
            Amplitude = 0.12,
        };
        mixer.AddAt(bell.Render(sampleRate), ChordStart + 0.03, sampleRate);

        float[] wet = new SchroederReverb(sampleRate) { DecayTime = 1.0, Wet = 0.2, Damping = 0.4 }.Process(mixer.Samples);
        Mastering.OneShot(wet, sampleRate, -3, fadeOut: 0.14);
        return wet;
    }

    /// <summary>
    /// Sustain is 0.25, so a gate of 0.05 s releases from about 0.76 of full level, while the
    /// chord's 0.25 s gate decays further first.
    /// </summary>
    private static float[] Marimba(double note, double gate, double release, double amplitude, int sampleRate) => new Voice
    {
        Frequency = Pitch.Hz(note),
        Gate = gate,
        Envelope = new Adsr(0.003, 0.12, 0.25, release),
        Partials = MarimbaPartials,
        ModulatorRatio = 1,
        ModulationIndex = 0.4,
        IndexDecay = 20,
        Amplitude = amplitude,
    }.Render(sampleRate);
}
