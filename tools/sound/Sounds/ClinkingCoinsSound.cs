using Tubeshift.Tools.Sound.Synthesis;

namespace Tubeshift.Tools.Sound.Sounds;

/// <summary>Coins counted in the shop: a quick run of metallic tings that thins out, each a little apart in pitch.</summary>
public static class ClinkingCoinsSound
{
    private const int Tings = 9;
    private const double Length = 0.62;

    private static readonly Partial[] MetalPartials = [new(1, 1), new(2.41, 0.45, 12), new(3.93, 0.25, 20), new(5.38, 0.12, 30)];

    /// <summary>Renders the run at <paramref name="sampleRate"/>.</summary>
    public static float[] Render(int sampleRate)
    {
        var mixer = new Mixer((int)Math.Ceiling(Length * sampleRate));
        var random = new SeededRandom(0xC0C0A);
        double at = 0.004;
        for (int i = 0; i < Tings; i++)
        {
            double progress = (double)i / (Tings - 1);
            var ting = new Voice
            {
                Frequency = Pitch.Hz(94 + (random.NextSigned() * 2.5)),
                Gate = 0.08,
                Envelope = new Adsr(0.0015, 0.05, 0, 0.05),
                Partials = MetalPartials,
                ModulatorRatio = 1.4,
                ModulationIndex = 0.45,
                IndexDecay = 30,
                Amplitude = 0.5 * (1 - (0.45 * progress)),
            };
            mixer.AddAt(ting.Render(sampleRate), at, sampleRate);
            at += 0.035 + (0.025 * progress) + (random.NextDouble() * 0.01);
        }

        float[] wet = new SchroederReverb(sampleRate) { DecayTime = 0.45, Wet = 0.15, Damping = 0.3 }.Process(mixer.Samples);
        Mastering.OneShot(wet, sampleRate, -3, fadeOut: 0.06);
        return wet;
    }
}
