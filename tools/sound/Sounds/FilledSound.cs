/*
 * Mixes three overlapping bell voices at even spacing, then passes the sum through reverb and
 * mastering. The final note gets a longer, louder setting than the others.
 */
using Tubeshift.Tools.Sound.Synthesis;

namespace Tubeshift.Tools.Sound.Sounds;

/// <summary>A tube completed: a bright bell chime rising over three notes of a major chord.</summary>
public static class FilledSound
{
    private static readonly double[] Notes = [84, 88, 91];
    private const double NoteSpacing = 0.075;
    /// <summary>
    /// The last note starts at 0.15 s and would sound for 0.32 s, to 0.47 s, so the mixer drops its
    /// final 0.02 s. The fade-out from 0.39 s brings that cut to silence.
    /// </summary>
    private const double Length = 0.45;

    private static readonly Partial[] BellPartials = [new(1, 1), new(2, 0.3, 4), new(3, 0.12, 8), new(4.2, 0.06, 14)];

    /// <summary>Renders the chime at <paramref name="sampleRate"/>.</summary>
    public static float[] Render(int sampleRate)
    {
        var mixer = new Mixer((int)Math.Ceiling(Length * sampleRate));
        for (int n = 0; n < Notes.Length; n++)
        {
            bool last = n == Notes.Length - 1;
            var note = new Voice
            {
                Frequency = Pitch.Hz(Notes[n]),
                Gate = last ? 0.2 : 0.1,
                Envelope = new Adsr(0.004, last ? 0.16 : 0.09, 0, last ? 0.12 : 0.08),
                Partials = BellPartials,
                ModulatorRatio = 2,
                ModulationIndex = 0.7,
                IndexDecay = 9,
                Amplitude = last ? 0.5 : 0.42,
            };
            // Starts fall at 0, 0.075 and 0.15 s, while the first two notes last 0.18 s each, so
            // neighbours ring together.
            mixer.AddAt(note.Render(sampleRate), n * NoteSpacing, sampleRate);
        }

        float[] wet = new SchroederReverb(sampleRate) { DecayTime = 0.7, Wet = 0.2, Damping = 0.35 }.Process(mixer.Samples);
        Mastering.OneShot(wet, sampleRate, -3, fadeOut: 0.06);
        return wet;
    }
}
