/*
 * Renders a fixed number of jittered clinks into one buffer, then adds reverb and masters the
 * result. One seeded generator supplies the jitter for every clink, so a render is repeatable. Its
 * draws run in the order start, pitch, level, and adding or moving one changes the sounds after
 * it.
 */
using Tubeshift.Tools.Sound.Synthesis;

namespace Tubeshift.Tools.Sound.Sounds;

/// <summary>Coins counted: a quick patter of small metallic clinks, each coin a little different, settling as the count ends.</summary>
public static class ClinkingCoinsSound
{
    private const int Clinks = 7;
    private const double Spacing = 0.055;
    /// <summary>
    /// The last clink starts near 0.33 s and its voice lasts 0.09 s, which leaves about 0.17 s for
    /// the reverb tail.
    /// </summary>
    private const double Length = 0.6;

    private static readonly Partial[] MetalPartials = [new(1, 1), new(2.41, 0.5, 18), new(3.93, 0.3, 28), new(5.38, 0.15, 40)];

    /// <summary>Renders the patter at <paramref name="sampleRate"/>.</summary>
    public static float[] Render(int sampleRate)
    {
        var mixer = new Mixer((int)Math.Ceiling(Length * sampleRate));
        var random = new SeededRandom(0xC11C);
        for (int c = 0; c < Clinks; c++)
        {
            // Falls linearly from 1 at the first clink to about 0.66 at the seventh (1 - 6/7 *
            // 0.4).
            double settle = 1 - ((double)c / Clinks * 0.4);
            double start = (c * Spacing) + (random.NextSigned() * 0.01);
            // The first clink's jitter can be negative, and the mixer would index before its
            // buffer, hence the clamp to zero.
            mixer.AddAt(new Voice
            {
                Frequency = Pitch.Hz(98 + (random.NextSigned() * 1.5)),
                Gate = 0.04,
                Envelope = new Adsr(0.0016, 0.04, 0, 0.05),
                Partials = MetalPartials,
                ModulatorRatio = 1.4,
                ModulationIndex = 0.5,
                IndexDecay = 35,
                Amplitude = 0.45 * settle * (0.8 + (0.2 * random.NextDouble())),
            }.Render(sampleRate), Math.Max(0, start), sampleRate);

            mixer.AddAt(new NoiseBurst
            {
                Centre = 6500,
                Q = 1.4,
                Gate = 0.003,
                Envelope = new Adsr(0.0008, 0.003, 0, 0.008),
                Amplitude = 0.12 * settle,
                Seed = (ulong)(31 + c),
            }.Render(sampleRate), Math.Max(0, start), sampleRate);
        }

        float[] wet = new SchroederReverb(sampleRate) { DecayTime = 0.45, Wet = 0.15, Damping = 0.3 }.Process(mixer.Samples);
        Mastering.OneShot(wet, sampleRate, -3, fadeOut: 0.06);
        return wet;
    }
}
