/*
 * Checks the PNG writer in two layers, the checksum on its own and then whole images. The round
 * trip goes through PngReader, which undoes the row filters itself but shares Crc32 with the
 * encoder, so the checksum needs the known values of the first test.
 */
using System.Text;
using Tubeshift.Tools.Art.Png;

namespace Tubeshift.Art.Tests;

public class PngEncoderTests
{
    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("123456789", 0xCBF43926u)]
    [InlineData("IEND", 0xAE426082u)]
    [InlineData("The quick brown fox jumps over the lazy dog", 0x414FA339u)]
    public void Crc32MatchesKnownValues(string text, uint expected)
    {
        byte[] bytes = Encoding.ASCII.GetBytes(text);
        Assert.Equal(expected, Crc32.Compute(bytes));
        int half = bytes.Length / 2;
        // Feeding the text in two parts must equal one pass; for nine characters that is 4 and
        // then 5, and for the empty text both parts are empty.
        Assert.Equal(expected, Crc32.Append(Crc32.Compute(bytes.AsSpan(0, half)), bytes.AsSpan(half)));
    }

    [Fact]
    public void EncodedImageDecodesToTheSamePixels()
    {
        const int width = 37, height = 23;
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = ((y * width) + x) * 4;
                // A gradient, a hashed block and a flat band give every row filter something to win on.
                bool noisy = x > 20 && y > 8;
                // Products beyond 255 wrap in the cast to byte, which makes the block irregular.
                rgba[i] = (byte)(noisy ? (x * 97) ^ (y * 31) : x * 6);
                rgba[i + 1] = (byte)(y * 11);
                rgba[i + 2] = (byte)(noisy ? (x * y * 13) : 200);
                rgba[i + 3] = (byte)(y < 4 ? 255 : (x + y) * 5);
            }
        }

        PngReader decoded = PngReader.Read(PngEncoder.Encode(width, height, rgba));

        Assert.Equal(width, decoded.Width);
        Assert.Equal(height, decoded.Height);
        Assert.Equal(rgba, decoded.Rgba);
        // Row 2 lies above the noisy block and inside the opaque band, so the plain formulas
        // apply: 180, 22, 200 and 255.
        Assert.Equal(((byte)(30 * 6), (byte)(2 * 11), (byte)200, (byte)255), decoded.Pixel(30, 2));
    }

    [Fact]
    public void BufferOfTheWrongSizeIsRefused()
    {
        // Three bytes a pixel make 48, where RGBA needs 64.
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(4, 4, new byte[4 * 4 * 3]));
    }
}
