/*
 * Checks on short hand-worked buffers where the mixer puts each sound, how it scales it, and what
 * becomes of the part past the end.
 */
using Tubeshift.Tools.Sound.Synthesis;

namespace Tubeshift.Sound.Tests;

public class MixerTests
{
    [Theory]
    [InlineData(false, new float[] { 0, 0, 0, 1, 2 })]
    [InlineData(true, new float[] { 3, 4, 0, 1, 2 })]
    public void SoundRunningPastTheEndIsDroppedOrWrapped(bool loops, float[] expected)
    {
        var mixer = new Mixer(5, loops);

        // Gain makes this 1, 2, 3, 4 from index 3; the 3 and 4 fall past index 4.
        mixer.Add([0.5f, 1, 1.5f, 2], 3, gain: 2);

        Assert.Equal(expected, mixer.Samples);
    }

    [Fact]
    public void SoundsAddAtTheirTimes()
    {
        var mixer = new Mixer(8);

        mixer.AddAt([1, 1], 0.0, 4);
        mixer.AddAt([1, 1], 0.25, 4, gain: 0.5);

        Assert.Equal([1, 1.5f, 0.5f, 0, 0, 0, 0, 0], mixer.Samples);
    }
}
