using Tubeshift.Tools.Sound.Synthesis;

namespace Tubeshift.Tools.Sound.Sounds;

/// <summary>A party firework: a soft rising whistle, a round pop and a sparkling crackle that fades out.</summary>
public static class FireworkSound
{
    private const double Length = 1.05;
    private const double PopAt = 0.16;
    private const int Crackles = 26;

    /// <summary>Renders the firework at <paramref name="sampleRate"/>.</summary>
    public static float[] Render(int sampleRate)
    {
        var mixer = new Mixer((int)Math.Ceiling(Length * sampleRate));
        mixer.AddAt(new Voice
        {
            Frequency = Pitch.Hz(96),
            GlideFrom = 0.55,
            GlideTime = PopAt,
            Gate = PopAt - 0.02,
            Envelope = new Adsr(0.06, 0.05, 0.6, 0.03),
            Amplitude = 0.08,
        }.Render(sampleRate), 0.003, sampleRate);
        mixer.AddAt(new NoiseBurst { Centre = 900, Q = 0.7, Gate = 0.02, Envelope = new Adsr(0.002, 0.08, 0, 0.1), Amplitude = 0.9, Seed = 7 }.Render(sampleRate), PopAt, sampleRate);
        mixer.AddAt(new Voice
        {
            Frequency = Pitch.Hz(40),
            GlideFrom = 1.6,
            GlideTime = 0.05,
            Gate = 0.03,
            Envelope = new Adsr(0.002, 0.12, 0, 0.08),
            Amplitude = 0.7,
        }.Render(sampleRate), PopAt, sampleRate);

        var random = new SeededRandom(0xF12E);
        for (int i = 0; i < Crackles; i++)
        {
            double progress = (double)i / (Crackles - 1);
            double start = PopAt + 0.05 + (progress * 0.6) + (random.NextDouble() * 0.04);
            var crackle = new NoiseBurst
            {
                Centre = 2500 + (random.NextDouble() * 3500),
                Q = 2.5,
                Gate = 0.004,
                Envelope = new Adsr(0.001, 0.025, 0, 0.03),
                Amplitude = 0.55 * (1 - (0.7 * progress)),
                Seed = 100 + (ulong)i,
            };
            mixer.AddAt(crackle.Render(sampleRate), start, sampleRate);
        }

        float[] wet = new SchroederReverb(sampleRate) { DecayTime = 0.8, Wet = 0.25, Damping = 0.35 }.Process(mixer.Samples);
        Mastering.OneShot(wet, sampleRate, -3, fadeOut: 0.12);
        return wet;
    }
}
