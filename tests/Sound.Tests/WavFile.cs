/*
 * Parses a WAV byte array into a sample rate and 16-bit samples for the tests to measure. Read
 * checks the outer header, then walks the chunks, handing the format chunk to ReadFormat and
 * decoding the data chunk itself. A WavFile exists only once both were found and the walk ended
 * exactly at the end of the array.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tubeshift.Sound.Tests;

/// <summary>A strict reader for mono 16-bit PCM WAV files: it walks the RIFF chunks and checks every header field it relies on.</summary>
public sealed class WavFile
{
    private WavFile(int sampleRate, short[] pcm)
    {
        SampleRate = sampleRate;
        Pcm = pcm;
    }

    public int SampleRate { get; }

    public short[] Pcm { get; }

    /// <summary>
    /// Dividing by 32768 maps -32768 to -1 and 32767 to just under 1. Each access builds a new
    /// array, so keep the result when using it repeatedly.
    /// </summary>
    public float[] Samples => [.. Pcm.Select(s => s / 32768f)];

    public double Duration => (double)Pcm.Length / SampleRate;

    public static WavFile Read(byte[] file)
    {
        if (file.Length < 12 || Tag(file, 0) != "RIFF" || Tag(file, 8) != "WAVE")
        {
            throw new InvalidDataException("not a RIFF/WAVE file");
        }

        // The RIFF size leaves out the tag and the size field itself, 8 bytes together.
        if (BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)) != file.Length - 8)
        {
            throw new InvalidDataException("the RIFF size does not match the file");
        }

        int? sampleRate = null;
        short[]? pcm = null;
        int position = 12;
        while (position + 8 <= file.Length)
        {
            string tag = Tag(file, position);
            int size = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(position + 4));
            // A negative size, or one reaching past the end, throws ArgumentOutOfRangeException
            // here instead of InvalidDataException.
            ReadOnlySpan<byte> body = file.AsSpan(position + 8, size);
            if (tag == "fmt ")
            {
                sampleRate = ReadFormat(body);
            }
            else if (tag == "data")
            {
                if (sampleRate is null)
                {
                    throw new InvalidDataException("the data chunk comes before the format chunk");
                }

                pcm = new short[size / 2];
                for (int i = 0; i < pcm.Length; i++)
                {
                    pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
                }
            }

            // Chunks are padded to even length, and the pad byte is not in the size: a size of 5
            // advances 8 + 5 + 1 = 14.
            position += 8 + size + (size & 1);
        }

        // One to seven leftover bytes, or a missing pad byte, leave position off the end.
        if (position != file.Length || sampleRate is null || pcm is null)
        {
            throw new InvalidDataException("missing or truncated chunks");
        }

        return new WavFile(sampleRate.Value, pcm);
    }

    private static int ReadFormat(ReadOnlySpan<byte> body)
    {
        // These reads come before the length check, so a body under 16 bytes throws
        // ArgumentOutOfRangeException.
        short format = BinaryPrimitives.ReadInt16LittleEndian(body);
        short channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
        int sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
        int byteRate = BinaryPrimitives.ReadInt32LittleEndian(body[8..]);
        short blockAlign = BinaryPrimitives.ReadInt16LittleEndian(body[12..]);
        short bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
        if (body.Length != 16 || format != 1 || channels != 1 || bits != 16 || blockAlign != 2 || byteRate != sampleRate * 2 || sampleRate <= 0)
        {
            throw new InvalidDataException($"unexpected format: {format}, {channels} ch, {sampleRate} Hz, {bits} bits");
        }

        return sampleRate;
    }

    private static string Tag(byte[] file, int at) => Encoding.ASCII.GetString(file, at, 4);
}
