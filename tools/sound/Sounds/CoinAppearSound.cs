using Tubeshift.Tools.Sound.Synthesis;

namespace Tubeshift.Tools.Sound.Sounds;

/// <summary>Coins appearing: a shimmer of tiny high bells on a pentatonic scale, swelling up and fading away.</summary>
public static class CoinAppearSound
{
    private static readonly double[] Pentatonic = [0, 2, 4, 7, 9];
    private const int Sparkles = 16;
    private const double Spread = 0.27;
    private const double Length = 0.42;

    private static readonly Partial[] SparklePartials = [new(1, 1), new(2.76, 0.25, 30)];

    /// <summary>Renders the shimmer at <paramref name="sampleRate"/>.</summary>
    public static float[] Render(int sampleRate)
    {
        var mixer = new Mixer((int)Math.Ceiling(Length * sampleRate));
        var random = new SeededRandom(0xC0155);
        for (int s = 0; s < Sparkles; s++)
        {
            double progress = (double)s / (Sparkles - 1);
            // The sparkles climb the scale over the shimmer, with a little scatter in pitch and time.
            int degree = (int)Math.Round((progress * 7) + (random.NextSigned() * 1.5));
            double note = 91 + (12 * Math.Floor(degree / 5.0)) + Pentatonic[((degree % 5) + 5) % 5];
            double start = (progress * Spread) + (random.NextSigned() * 0.008);
            double swell = Math.Sin(Math.PI * (0.15 + (0.85 * progress)));

            var sparkle = new Voice
            {
                Frequency = Pitch.Hz(note),
                Gate = 0.03,
                Envelope = new Adsr(0.002, 0.035, 0, 0.06),
                Partials = SparklePartials,
                Amplitude = 0.18 * (0.55 + (0.45 * swell)) * (0.85 + (0.15 * random.NextDouble())),
            };
            mixer.AddAt(sparkle.Render(sampleRate), Math.Max(0, start), sampleRate);
        }

        float[] wet = new SchroederReverb(sampleRate) { DecayTime = 0.6, Wet = 0.3, Damping = 0.25 }.Process(mixer.Samples);
        Mastering.OneShot(wet, sampleRate, -3, fadeOut: 0.08);
        return wet;
    }
}
