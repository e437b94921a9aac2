/*
 * Decodes a PNG back to plain RGBA bytes so that tests can compare pixels. Read walks the chunks,
 * gathers the compressed data, inflates it and hands the rows to Unfilter. Faults in the file
 * surface as failed asserts or exceptions inside Read, so a test that gets a reader back can go
 * straight to its pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Tubeshift.Tools.Art.Png;

namespace Tubeshift.Art.Tests;

/// <summary>A minimal reader for the PNGs the generator writes (8-bit RGBA, one or more IDAT chunks), checking every chunk CRC.</summary>
internal sealed record PngReader(int Width, int Height, byte[] Rgba)
{
    public static PngReader Read(byte[] file)
    {
        byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];
        // The slice leaves out everything after the eight signature bytes; chunks begin right
        // behind them.
        Assert.Equal(signature, file[..8]);
        int width = 0, height = 0;
        using var idat = new MemoryStream();
        int at = 8;
        while (at < file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte CRC. The length
            // counts the data only, while the CRC covers type and data, hence the 4 added here.
            ReadOnlySpan<byte> typeAndData = file.AsSpan(at + 4, length + 4);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + length));
            Assert.Equal(Crc32.Compute(typeAndData), crc);
            string type = System.Text.Encoding.ASCII.GetString(typeAndData[..4]);
            ReadOnlySpan<byte> data = typeAndData[4..];
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Bit depth 8 and colour type 6 mean RGBA with one byte a channel, which the fixed
                // 4 bytes a pixel below depend on.
                Assert.Equal(8, data[8]);
                Assert.Equal(6, data[9]);
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks together hold one zlib stream, so they are joined before
                // inflating.
                idat.Write(data);
            }

            // Length, type and CRC add 12 bytes to the data.
            at += 12 + length;
            if (type == "IEND")
            {
                break;
            }
        }

        // Writing left the position at the end, where decompression would find nothing.
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(idat, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }

        return new PngReader(width, height, Unfilter(inflated.ToArray(), width, height));
    }

    public (byte R, byte G, byte B, byte A) Pixel(int x, int y)
    {
        int i = ((y * Width) + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>
    /// Undoes the row filters from top to bottom and left to right, as each byte is predicted from
    /// neighbours that must already be restored.
    /// </summary>
    private static byte[] Unfilter(byte[] filtered, int width, int height)
    {
        int stride = width * 4;
        // Each row carries one filter byte ahead of its pixels.
        Assert.Equal(height * (stride + 1), filtered.Length);
        var pixels = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            byte filter = filtered[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                int raw = filtered[(y * (stride + 1)) + 1 + i];
                // The left neighbour is the same channel one pixel back, so 4 bytes; neighbours
                // outside the image count as 0.
                int left = i >= 4 ? pixels[(y * stride) + i - 4] : 0;
                int up = y > 0 ? pixels[((y - 1) * stride) + i] : 0;
                int upLeft = y > 0 && i >= 4 ? pixels[((y - 1) * stride) + i - 4] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => PaethReference(left, up, upLeft),
                    _ => throw new InvalidDataException($"bad filter {filter}"),
                };
                // The sum wraps at 256, as the format demands: 250 + 10 gives 4.
                pixels[(y * stride) + i] = (byte)(raw + predictor);
            }
        }

        return pixels;
    }

    private static int PaethReference(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to left, then up, then upper left. With a 6, b 12 and c 10, p is 8 and the
        // distances are 2, 4 and 2, so a wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
