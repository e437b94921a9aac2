/*
 * Checks the filters by measuring tones: one test compares levels in decibels before and after
 * filtering, the other compares loop filtering with ordinary filtering that has had time to
 * settle.
 */
using Tubeshift.Tools.Sound.Synthesis;

namespace Tubeshift.Sound.Tests;

public class BiquadTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData("low", 100, -0.5, 0.5)]
    [InlineData("low", 1000, -3.5, -2.5)]
    [InlineData("low", 10000, -80, -30)]
    [InlineData("high", 100, -80, -30)]
    [InlineData("high", 10000, -0.5, 0.5)]
    [InlineData("band", 1000, -0.5, 0.5)]
    [InlineData("band", 100, -80, -15)]
    [InlineData("band", 10000, -80, -15)]
    public void FilterPassesAndStopsWhereItsShapeSays(string shape, double frequency, double lowestDb, double highestDb)
    {
        Biquad filter = shape switch
        {
            "low" => Biquad.LowPass(Rate, 1000),
            "high" => Biquad.HighPass(Rate, 1000),
            _ => Biquad.BandPass(Rate, 1000, 1),
        };
        float[] x = Tones.Sine(frequency, 1, Rate);
        // Measured before Process, which overwrites x. Both readings skip the first half second,
        // so the filter's start-up doesn't colour the ratio.
        double before = Signal.Rms(x.AsSpan(Rate / 2));

        filter.Process(x);

        Assert.InRange(Signal.Decibels(Signal.Rms(x.AsSpan(Rate / 2)) / before), lowestDb, highestDb);
    }

    [Fact]
    public void LoopFilteringStartsInTheSteadyState()
    {
        // 441 samples hold exactly one cycle of 100 Hz, so the tone loops.
        float[] once = Tones.Sine(100, 0.01, Rate);
        // Fifty cycles give the ordinary filter time to settle; its last cycle is then what
        // ProcessLoop should produce from one cycle alone.
        float[] many = [.. Enumerable.Repeat(once, 50).SelectMany(x => x)];
        Biquad.LowPass(Rate, 150).Process(many);

        Biquad.LowPass(Rate, 150).ProcessLoop(once);

        float[] settled = many[^once.Length..];
        Assert.All(once.Zip(settled), pair => Assert.Equal(pair.Second, pair.First, 0.02));
    }
}
