/*
 * Builds the whole file in one array: a 44-byte header, then two little-endian bytes per sample.
 * Encode sizes the array from the sample count, writes the header fields at fixed offsets, then
 * converts each sample through ToPcm. Empty input yields the header alone.
 */
using System.Buffers.Binary;

namespace Tubeshift.Tools.Sound.Wav;

/// <summary>Writes mono 16-bit PCM samples as a RIFF/WAVE file.</summary>
public static class WavEncoder
{
    private const int HeaderSize = 44;
    private const short BitsPerSample = 16;
    private const short Channels = 1;

    /// <summary>Encodes samples in [-1, 1] (values beyond are clamped) at the given rate.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        int dataSize = samples.Length * sizeof(short);
        var file = new byte[HeaderSize + dataSize];
        Span<byte> header = file.AsSpan(0, HeaderSize);

        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own tag and this field, eight bytes, so 100 samples give 36
        // + 200 = 236.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * Channels * BitsPerSample / 8);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], Channels * BitsPerSample / 8);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], BitsPerSample);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataSize);

        Span<byte> data = file.AsSpan(HeaderSize);
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], ToPcm(samples[i]));
        }

        return file;
    }

    private static short ToPcm(float sample)
    {
        // NaN would pass through Math.Clamp unchanged and has no meaningful cast to short, so it
        // becomes silence.
        if (float.IsNaN(sample))
        {
            return 0;
        }

        // Scaling by 32767 keeps both signs symmetric: -1 gives -32767, and 0.5 gives 16383.5,
        // which rounds to the even 16384.
        double scaled = Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue, MidpointRounding.ToEven);
        return (short)scaled;
    }
}
