/*
 * Measures the generated pourBall sounds, taken from the shared fixture, by finding their onsets
 * and comparing gaps and brightness.
 */
namespace Tubeshift.Sound.Tests;

public class PourSoundTests(GeneratedSounds sounds) : IClassFixture<GeneratedSounds>
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EachBallIsHeardFiftyMillisecondsAfterTheLastAndHigher(int balls)
    {
        WavFile wav = sounds.Read($"pourBall_{balls}");
        float[] x = wav.Samples;

        List<int> onsets = Signal.Onsets(x, wav.SampleRate);

        Assert.Equal(balls, onsets.Count);
        Assert.InRange(onsets[0], 0, wav.SampleRate * 0.005);
        // Each onset is paired with the next, so one ball yields no gaps and the check below
        // passes on an empty list.
        double[] gaps = [.. onsets.Zip(onsets.Skip(1), (a, b) => (double)(b - a) / wav.SampleRate)];
        Assert.All(gaps, gap => Assert.InRange(gap, 0.045, 0.055));

        int window = 1024;
        double[] brightness = [.. onsets.Select(at => Signal.Centroid(x.AsSpan(at, window), wav.SampleRate))];
        Assert.Equal(brightness.Order(), brightness);
        // The sorted comparison alone would accept equal neighbours.
        Assert.Equal(brightness.Length, brightness.Distinct().Count());
    }
}
