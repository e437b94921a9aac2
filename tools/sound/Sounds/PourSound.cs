/*
 * Renders a given number of ball landings, each made of four layers that share a start time.
 * Render sizes the buffer from the count, asks Ball for the layers of each landing, mixes them,
 * then applies reverb and mastering. Ball is a lazy iterator, so each layer is rendered only as
 * the loop reaches it.
 */
using Tubeshift.Tools.Sound.Synthesis;

namespace Tubeshift.Tools.Sound.Sounds;

/// <summary>Glass balls dropping one after another into a glass tube: a soft plop and a clink per ball, each a step higher.</summary>
public static class PourSound
{
    /// <summary>Seconds between one ball landing and the next.</summary>
    public const double BallSpacing = 0.05;

    /// <summary>
    /// Room after the last landing: its longest layer, the ring, lasts 0.26 s, which leaves 0.08 s
    /// for reverb.
    /// </summary>
    private const double Tail = 0.34;
    /// <summary>
    /// Two semitones, a ratio of about 1.122, so the seventh ball (index 6) sounds an octave above
    /// the first.
    /// </summary>
    private static readonly double StepUp = Math.Pow(2, 2.0 / 12);

    private static readonly Partial[] PlopPartials = [new(1, 1), new(2, 0.12, 30)];
    private static readonly Partial[] ClinkPartials = [new(1, 1), new(2.71, 0.4, 25), new(5.15, 0.16, 45)];
    private static readonly Partial[] RingPartials = [new(1, 1), new(2.92, 0.25, 12)];

    /// <summary>Renders <paramref name="balls"/> balls landing at <paramref name="sampleRate"/>.</summary>
    public static float[] Render(int balls, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(balls);
        // Only the gaps between balls add length: one ball needs 0.34 s, four need 3 * 0.05 + 0.34
        // = 0.49 s.
        var mixer = new Mixer((int)Math.Ceiling((((balls - 1) * BallSpacing) + Tail) * sampleRate));
        for (int ball = 0; ball < balls; ball++)
        {
            double rise = Math.Pow(StepUp, ball);
            double start = ball * BallSpacing;
            // The seed changes with each ball, so no two noise layers in a render repeat the same
            // seed.
            foreach (float[] layer in Ball(rise, (ulong)(ball + 1), sampleRate))
            {
                mixer.AddAt(layer, start, sampleRate);
            }
        }

        float[] wet = new SchroederReverb(sampleRate) { DecayTime = 0.35, Wet = 0.14, Damping = 0.45 }.Process(mixer.Samples);
        Mastering.OneShot(wet, sampleRate, -3, fadeOut: 0.04);
        return wet;
    }

    private static IEnumerable<float[]> Ball(double rise, ulong seed, int sampleRate)
    {
        yield return new Voice
        {
            Frequency = 560 * rise,
            Gate = 0.045,
            Envelope = new Adsr(0.0025, 0.018, 0, 0.03),
            Partials = PlopPartials,
            GlideFrom = 1.35,
            GlideTime = 0.008,
            Amplitude = 0.55,
        }.Render(sampleRate);

        yield return new Voice
        {
            Frequency = 2350 * rise,
            Gate = 0.06,
            Envelope = new Adsr(0.0018, 0.03, 0, 0.05),
            Partials = ClinkPartials,
            ModulatorRatio = 1.41,
            ModulationIndex = 0.35,
            IndexDecay = 40,
            Amplitude = 0.32,
        }.Render(sampleRate);

        yield return new Voice
        {
            Frequency = 1180 * rise,
            Gate = 0.16,
            Envelope = new Adsr(0.004, 0.08, 0, 0.1),
            Partials = RingPartials,
            Amplitude = 0.09,
        }.Render(sampleRate);

        // Its centre is not scaled by rise, so the noise stays in one band while the three tuned
        // layers climb.
        yield return new NoiseBurst
        {
            Centre = 4200,
            Q = 1.1,
            Gate = 0.008,
            Envelope = new Adsr(0.0012, 0.004, 0, 0.008),
            Amplitude = 0.35,
            Seed = seed,
        }.Render(sampleRate);
    }
}
