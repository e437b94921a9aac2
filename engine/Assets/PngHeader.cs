using System.Buffers.Binary;

namespace Tubeshift.Engine.Assets;

/// <summary>Reads the pixel size of a PNG file from its header without decoding it.</summary>
public static class PngHeader
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The width and height, or null when the file is not a PNG.</summary>
    public static (int Width, int Height)? ReadSize(string filePath)
    {
        Span<byte> header = stackalloc byte[24];
        using var stream = File.OpenRead(filePath);
        if (stream.Read(header) < 24 || !header[..8].SequenceEqual(Signature))
        {
            return null;
        }

        var width = BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
        var height = BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
        return width > 0 && height > 0 ? (width, height) : null;
    }
}
