/*
 * Renders the tap by layering a pitched voice and a shorter noise burst, both from sample 0, then
 * mastering the sum in place.
 */
using Tubeshift.Tools.Sound.Synthesis;

namespace Tubeshift.Tools.Sound.Sounds;

/// <summary>A soft user-interface tap: a short wooden "tock" with a breath of noise on its edge.</summary>
public static class ClickSound
{
    private const double Length = 0.06;

    private static readonly Partial[] TockPartials = [new(1, 1), new(2.4, 0.18, 80)];

    /// <summary>Renders the tap at <paramref name="sampleRate"/>.</summary>
    public static float[] Render(int sampleRate)
    {
        // Rounded up to whole samples: 0.06 s at 44100 Hz is 2646. The voice's 0.018 s gate and
        // 0.025 s release end inside it.
        var mixer = new Mixer((int)Math.Ceiling(Length * sampleRate));
        mixer.Add(new Voice
        {
            Frequency = 1050,
            Gate = 0.018,
            Envelope = new Adsr(0.0022, 0.009, 0, 0.025),
            Partials = TockPartials,
            GlideFrom = 1.25,
            GlideTime = 0.004,
            Amplitude = 0.8,
        }.Render(sampleRate), 0);

        mixer.Add(new NoiseBurst
        {
            Centre = 2600,
            Q = 0.9,
            Gate = 0.004,
            Envelope = new Adsr(0.0008, 0.002, 0, 0.005),
            Amplitude = 0.2,
            Seed = 7,
        }.Render(sampleRate), 0);

        float[] samples = mixer.Samples;
        // The fade covers the last 10 ms, so the buffer doesn't end on an audible step.
        Mastering.OneShot(samples, sampleRate, -3, fadeOut: 0.01);
        return samples;
    }
}
