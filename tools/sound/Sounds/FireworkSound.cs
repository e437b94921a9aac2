/*
 * Layers three stages in one buffer: a gliding voice, then a low voice and a noise burst that
 * start together, then a scatter of very short noise bursts. All times after the first stage hang
 * on PopAt, so moving it shifts the pop and the sparks together. Reverb and mastering then run
 * over the whole mix.
 */
using Tubeshift.Tools.Sound.Synthesis;

namespace Tubeshift.Tools.Sound.Sounds;

/// <summary>A celebration firework: a soft launch whistle, a round pop, then a fading crackle of sparks.</summary>
public static class FireworkSound
{
    /// <summary>
    /// The whistle lasts 0.21 s (gate 0.16 plus release 0.05), so it has just gone silent when the
    /// pop lands.
    /// </summary>
    private const double PopAt = 0.22;
    private const int Sparks = 26;
    private const double Length = 1.2;

    /// <summary>Renders the firework at <paramref name="sampleRate"/>.</summary>
    public static float[] Render(int sampleRate)
    {
        var mixer = new Mixer((int)Math.Ceiling(Length * sampleRate));
        mixer.Add(new Voice
        {
            Frequency = 1400,
            Gate = 0.16,
            Envelope = new Adsr(0.05, 0.1, 0.5, 0.05),
            GlideFrom = 0.55,
            GlideTime = 0.09,
            Amplitude = 0.06,
        }.Render(sampleRate), 0);

        mixer.AddAt(new Voice
        {
            Frequency = 70,
            Gate = 0.02,
            Envelope = new Adsr(0.002, 0.12, 0, 0.18),
            GlideFrom = 2.2,
            GlideTime = 0.02,
            Amplitude = 0.7,
        }.Render(sampleRate), PopAt, sampleRate);

        mixer.AddAt(new NoiseBurst
        {
            Centre = 900,
            Q = 0.6,
            Gate = 0.02,
            Envelope = new Adsr(0.002, 0.06, 0, 0.2),
            Amplitude = 0.5,
            Seed = 11,
        }.Render(sampleRate), PopAt, sampleRate);

        var random = new SeededRandom(0xF12E);
        for (int s = 0; s < Sparks; s++)
        {
            // Reaches 25/26 at the last spark, not 1, so the level falls from 0.35 to about 0.11
            // and the sparks never fade out completely.
            double progress = (double)s / Sparks;
            // Sparks are about 0.027 s apart before the scatter of up to 0.04 s, so neighbours can
            // overlap or swap order.
            double start = PopAt + 0.05 + (progress * 0.7) + (random.NextDouble() * 0.04);
            mixer.AddAt(new NoiseBurst
            {
                Centre = 3500 + (random.NextDouble() * 4000),
                Q = 2,
                Gate = 0.002,
                Envelope = new Adsr(0.0006, 0.004, 0, 0.01),
                Amplitude = 0.35 * (1 - (0.7 * progress)),
                Seed = (ulong)(100 + s),
            }.Render(sampleRate), start, sampleRate);
        }

        float[] wet = new SchroederReverb(sampleRate) { DecayTime = 0.9, Wet = 0.28, Damping = 0.3 }.Process(mixer.Samples);
        Mastering.OneShot(wet, sampleRate, -3, fadeOut: 0.12);
        return wet;
    }
}
