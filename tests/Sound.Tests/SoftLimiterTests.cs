/*
 * Sweeps a ramp from -3 to 3 in steps of 0.01 through the limiter and checks its curve point by
 * point.
 */
using Tubeshift.Tools.Sound.Synthesis;

namespace Tubeshift.Sound.Tests;

public class SoftLimiterTests
{
    [Fact]
    public void QuietSamplesPassAndLoudOnesBendBelowFullScaleKeepingOrderAndSign()
    {
        float[] input = [.. Enumerable.Range(-300, 601).Select(i => i / 100f)];
        // Apply changes its array in place, so the input is kept for comparison.
        float[] output = (float[])input.Clone();

        SoftLimiter.Apply(output, knee: 0.7);

        for (int i = 0; i < input.Length; i++)
        {
            if (Math.Abs(input[i]) <= 0.7)
            {
                Assert.Equal(input[i], output[i]);
            }
            else
            {
                Assert.InRange(Math.Abs(output[i]), 0.7, 1.0);
                Assert.Equal(Math.Sign(input[i]), Math.Sign(output[i]));
            }

            if (i > 0)
            {
                Assert.True(output[i] >= output[i - 1], $"falling at {input[i]}");
                // Input steps are 0.01, so this caps the slope at about 1, with 0.0001 for
                // rounding.
                Assert.True(output[i] - output[i - 1] <= 0.0101, $"a kink at {input[i]}");
            }
        }
    }
}
