/*
 * Encodes small sample arrays and reads them back with the strict WavFile reader, so header and
 * samples are checked together. Edge cases cover saturation, NaN, empty input and refused rates.
 */
using System.Buffers.Binary;
using Tubeshift.Tools.Sound.Wav;

namespace Tubeshift.Sound.Tests;

public class WavEncoderTests
{
    [Fact]
    public void EncodedSamplesReadBackWithTheirRate()
    {
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 0.25f, 1e-6f];

        byte[] file = WavEncoder.Encode(samples, 22050);
        WavFile wav = WavFile.Read(file);

        Assert.Equal(44 + (samples.Length * 2), file.Length);
        Assert.Equal(22050, wav.SampleRate);
        // Full scale is 32767, not 32768: 0.5 gives 16383.5, rounded away from zero to 16384, and
        // 1e-6 rounds to 0.
        Assert.Equal([0, 16384, -16384, 32767, -32767, 8192, 0], wav.Pcm);
    }

    [Fact]
    public void OutOfRangeSamplesSaturateAndNaNIsSilence()
    {
        WavFile wav = WavFile.Read(WavEncoder.Encode([3f, -7f, float.NaN, float.PositiveInfinity, float.NegativeInfinity], 44100));

        Assert.Equal([32767, -32767, 0, 32767, -32767], wav.Pcm);
    }

    [Fact]
    public void EmptySoundIsAValidFile()
    {
        byte[] file = WavEncoder.Encode([], 44100);

        Assert.Equal(44, file.Length);
        Assert.Empty(WavFile.Read(file).Pcm);
        // Offset 40 holds the data chunk's byte count, the last field of the 44-byte header.
        Assert.Equal(0, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(40)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-44100)]
    public void NonPositiveRateIsRefused(int rate)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => WavEncoder.Encode([0f], rate));
    }
}
