/*
 * Feeds MusicGain.Apply buffers full of ones, so each output sample is the gain that was applied
 * to it. The gain returned for one buffer starts the next, which lets the test see a jump at a
 * buffer's edge too.
 */
using Tubeshift.Engine.Raylib.Audio;

namespace Tubeshift.App.Tests.Audio;

public sealed class MusicGainTests
{
    private const int BufferFrames = 256;
    private const float Step = 1f / 700f;

    [Theory]
    [InlineData(0.8f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 0.2f)]
    public void The_music_s_gain_glides_to_its_new_volume_a_700th_a_frame_so_a_switch_to_silence_mid_track_never_clicks(float from, float to)
    {
        var gains = new List<float>();
        var gain = from;
        for (var buffer = 0; buffer < 6; buffer++)
        {
            var samples = new float[BufferFrames * 2];
            Array.Fill(samples, 1f);
            gain = MusicGain.Apply(samples, gain, to);
            for (var frame = 0; frame < BufferFrames; frame++)
            {
                Assert.Equal(samples[2 * frame], samples[(2 * frame) + 1]);
                gains.Add(samples[2 * frame]);
            }
        }

        var previous = from;
        foreach (var g in gains)
        {
            Assert.True(MathF.Abs(g - previous) <= Step + 1e-6f, $"the gain jumped from {previous} to {g}");
            previous = g;
        }

        // Going from 0.5 to 0.2 takes about 0.3 × 700 = 210 frames. The longest row needs 700,
        // well inside the 6 × 256 = 1536 frames produced.
        var frames = (int)MathF.Ceiling(MathF.Abs(to - from) / Step);
        Assert.All(gains.Skip(frames + 1), g => Assert.Equal(to, g, 5));
        Assert.Equal(to, gain, 5);
    }
}
