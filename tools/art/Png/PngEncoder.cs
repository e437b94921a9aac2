/*
 * Turns a raw RGBA buffer into a complete PNG byte array held in memory. Encode checks the size,
 * then writes the signature and the three chunks in the order a PNG reader expects: header, pixel
 * data, end marker. Compress builds the pixel data by trying the PngFilter modes on each row and
 * deflating the winners, and WriteChunk frames each chunk and adds its Crc32 checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tubeshift.Tools.Art.Png;

/// <summary>Writes 8-bit RGBA images as PNG files with per-row adaptive filtering.</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private const int BytesPerPixel = 4;

    /// <summary>Encodes straight-alpha RGBA bytes, row by row from the top, as a PNG file.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "An image needs at least one pixel.");
        }

        if (rgba.Length != width * height * BytesPerPixel)
        {
            throw new ArgumentException("The pixel buffer does not match the image size.", nameof(rgba));
        }

        using var output = new MemoryStream();
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;
        header[9] = 6;
        WriteChunk(output, "IHDR"u8, header);
        WriteChunk(output, "IDAT"u8, Compress(width, height, rgba));
        WriteChunk(output, "IEND"u8, []);
        return output.ToArray();
    }

    private static byte[] Compress(int width, int height, ReadOnlySpan<byte> rgba)
    {
        int stride = width * BytesPerPixel;
        // Each row takes one extra byte for its filter number, which a decoder needs to undo the
        // filter. A 2×2 image has a stride of 8, so this holds 18 bytes and row 1 starts at offset
        // 9.
        var filtered = new byte[height * (stride + 1)];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            ReadOnlySpan<byte> row = rgba.Slice(y * stride, stride);
            // An empty span tells PngFilter that this is the top row, where the pixels above count
            // as zero.
            ReadOnlySpan<byte> above = y > 0 ? rgba.Slice((y - 1) * stride, stride) : ReadOnlySpan<byte>.Empty;
            long bestScore = long.MaxValue;
            byte bestFilter = 0;
            for (byte filter = 0; filter < 5; filter++)
            {
                long score = PngFilter.Apply(filter, row, above, BytesPerPixel, candidate);
                // The strict comparison lets the lowest filter number win a tie. The winner is
                // copied because the next Apply call overwrites candidate.
                if (score < bestScore)
                {
                    bestScore = score;
                    bestFilter = filter;
                    candidate.CopyTo(best, 0);
                }
            }

            int offset = y * (stride + 1);
            filtered[offset] = bestFilter;
            best.CopyTo(filtered, offset + 1);
        }

        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            // The zlib stream must be disposed before compressed is read, since disposal writes
            // the last block and the checksum; leaveOpen keeps the memory stream usable after
            // that.
            zlib.Write(filtered);
        }

        return compressed.ToArray();
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        // The checksum covers the type and the data but not the length, so it is chained over the
        // two spans without joining them.
        uint crc = Crc32.Append(Crc32.Compute(type), data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }
}
