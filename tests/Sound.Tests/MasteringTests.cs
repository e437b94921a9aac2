/*
 * Checks both mastering paths, which change the samples in place, on tones given a constant
 * offset: each must remove it and reach the requested peak, but only the one-shot path silences
 * the ends.
 */
using Tubeshift.Tools.Sound.Synthesis;

namespace Tubeshift.Sound.Tests;

public class MasteringTests
{
    private const int Rate = 44100;

    [Fact]
    public void OneShotLosesItsOffsetAndEdgesAndPeaksWhereAsked()
    {
        float[] x = [.. Tones.Sine(300, 0.2, Rate).Select(s => s + 0.4f)];

        Mastering.OneShot(x, Rate, -3);

        Assert.Equal(-3, Signal.Decibels(Signal.Peak(x)), 2);
        Assert.InRange(Signal.Mean(x), -1e-4, 1e-4);
        Assert.InRange(Math.Abs(x[0]), 0, 1e-6);
        Assert.InRange(Math.Abs(x[^1]), 0, 1e-6);
    }

    [Fact]
    public void LoopKeepsItsSeamAndLosesItsOffset()
    {
        // 2205 samples hold five whole cycles of 100 Hz at 22050 Hz.
        float[] x = [.. Tones.Sine(100, 0.1, 22050).Select(s => s + 0.2f)];

        Mastering.Loop(x, 22050, -6);

        Assert.Equal(-6, Signal.Decibels(Signal.Peak(x)), 2);
        Assert.InRange(Signal.Mean(x), -1e-4, 1e-4);
        // The wrap is just another step of the tone, so it may be about as large as the largest
        // inside.
        Assert.InRange(Math.Abs(x[0] - x[^1]), 0, 1.2 * Signal.LargestStep(x[1..]));
    }
}
