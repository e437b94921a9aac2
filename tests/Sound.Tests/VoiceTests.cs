/*
 * Renders voices with known settings and checks length, pitch, glide and overtones. Pitch comes
 * from counting rising zero crossings in a stretch and scaling to one second; overtones come from
 * the spectral centroid.
 */
using Tubeshift.Tools.Sound.Synthesis;

namespace Tubeshift.Sound.Tests;

public class VoiceTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(220.0)]
    [InlineData(1000.0)]
    public void PureVoiceSoundsAtItsFrequencyForItsWholeEnvelope(double frequency)
    {
        var voice = new Voice { Frequency = frequency, Gate = 0.5, Envelope = new Adsr(0.01, 1, 1, 0.1) };

        float[] x = voice.Render(Rate);

        // A 0.5 s gate plus the 0.1 s release gives 0.6 s, or 26460 samples.
        Assert.Equal((int)Math.Ceiling(0.6 * Rate), x.Length);
        Assert.Equal(0, x[0]);
        Assert.InRange(Math.Abs(x[^1]), 0, 1e-4);
        // The stretch is 0.2 s, so the count times 5 is in Hz; one crossing more or less shifts it
        // by 5, within the tolerance of 6.
        Assert.InRange(RisingCrossings(x.AsSpan(Rate / 10, Rate / 5)) * 5, frequency - 6, frequency + 6);
    }

    [Fact]
    public void GlideFallsFromAboveToThePitch()
    {
        var voice = new Voice { Frequency = 500, Gate = 0.3, Envelope = new Adsr(0.001, 1, 1, 0.01), GlideFrom = 2, GlideTime = 0.02 };

        float[] x = voice.Render(Rate);

        // In 10 ms each crossing counts for 100 Hz, so the range accepts 8 to 10 crossings.
        double start = RisingCrossings(x.AsSpan(0, Rate / 100)) * 100.0;
        // This starts at 0.2 s, ten glide times in, and resolves 20 Hz per crossing.
        double settled = RisingCrossings(x.AsSpan(Rate / 5, Rate / 20)) * 20.0;
        Assert.InRange(start, 800, 1000);
        Assert.InRange(settled, 480, 520);
    }

    [Fact]
    public void ModulationAddsOvertonesThatDieAwayWithTheIndex()
    {
        var plain = new Voice { Frequency = 440, Gate = 1, Envelope = new Adsr(0.001, 10, 1, 0.01) };
        var modulated = plain with { ModulationIndex = 2, ModulatorRatio = 1, IndexDecay = 8 };

        float[] x = modulated.Render(Rate);
        float[] pure = plain.Render(Rate);

        double early = Signal.Centroid(x.AsSpan(Rate / 50, 2048), Rate);
        double late = Signal.Centroid(x.AsSpan((int)(0.8 * Rate), 2048), Rate);
        Assert.True(early > 1.5 * Signal.Centroid(pure.AsSpan(Rate / 50, 2048), Rate), $"no overtones: {early:F0} Hz");
        Assert.InRange(late, 430, 520);
    }

    private static int RisingCrossings(ReadOnlySpan<float> x)
    {
        int count = 0;
        for (int i = 1; i < x.Length; i++)
        {
            // A rise from exactly 0 is not counted, so a sine starting at 0 first counts at the
            // end of its first cycle.
            if (x[i - 1] < 0 && x[i] >= 0)
            {
                count++;
            }
        }

        return count;
    }
}
