using Tubeshift.Tools.Sound.Synthesis;

namespace Tubeshift.Tools.Sound.Sounds;

/// <summary>A dead end: two soft, rounded buzzes falling a major third, more "uh-oh" than alarm.</summary>
public static class WrongSound
{
    private static readonly double[] Notes = [64, 60];
    private const double NoteSpacing = 0.14;
    private const double Length = 0.3;

    // Odd harmonics give a gentle square-ish buzz; the low-pass below rounds it further.
    private static readonly Partial[] BuzzPartials = [new(1, 1), new(3, 0.3), new(5, 0.12), new(7, 0.05)];

    /// <summary>Renders the buzz at <paramref name="sampleRate"/>.</summary>
    public static float[] Render(int sampleRate)
    {
        var mixer = new Mixer((int)Math.Ceiling(Length * sampleRate));
        for (int n = 0; n < Notes.Length; n++)
        {
            mixer.AddAt(new Voice
            {
                Frequency = Pitch.Hz(Notes[n]),
                Gate = 0.085,
                Envelope = new Adsr(0.01, 0.04, 0.3, 0.055),
                GlideFrom = 1.03,
                GlideTime = 0.03,
                Partials = BuzzPartials,
                Amplitude = 0.5,
            }.Render(sampleRate), n * NoteSpacing, sampleRate);
        }

        float[] samples = mixer.Samples;
        Biquad.LowPass(sampleRate, 1400).Process(samples);
        float[] wet = new SchroederReverb(sampleRate) { DecayTime = 0.3, Wet = 0.12, Damping = 0.5 }.Process(samples);
        Mastering.OneShot(wet, sampleRate, -3, fadeOut: 0.02);
        return wet;
    }
}
