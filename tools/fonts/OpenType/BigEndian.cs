/*
 * Reads numbers at absolute offsets in a span and keeps no position, so the caller advances its
 * own offset. The fixed-width reads of two and four bytes go through Slice and the others through
 * U8, which puts the bounds check in those two places.
 */
using System.Buffers.Binary;

namespace Tubeshift.Tools.Fonts.OpenType;

/// <summary>Reads the big-endian numbers font files are made of, failing with <see cref="FontFormatException"/> past the end.</summary>
internal readonly ref struct BigEndian(ReadOnlySpan<byte> data)
{
    private readonly ReadOnlySpan<byte> data = data;

    public int Length => data.Length;

    public byte U8(int at) => at >= 0 && at < data.Length ? data[at] : throw Past(at, 1);

    public ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(Slice(at, 2));

    public short I16(int at) => BinaryPrimitives.ReadInt16BigEndian(Slice(at, 2));

    public uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(Slice(at, 4));

    public int I32(int at) => BinaryPrimitives.ReadInt32BigEndian(Slice(at, 4));

    /// <summary>An unsigned number of 1 to 4 bytes.</summary>
    public int Offset(int at, int size)
    {
        // Each step moves the earlier bytes up by eight bits: bytes 01 02 with size 2 give 1 * 256
        // + 2 = 258. A size of 0 reads nothing and gives 0.
        var value = 0;
        for (var i = 0; i < size; i++)
        {
            value = (value << 8) | U8(at + i);
        }

        return value;
    }

    public ReadOnlySpan<byte> Slice(int at, int length) =>
        at >= 0 && length >= 0 && at + length <= data.Length ? data.Slice(at, length) : throw Past(at, length);

    private static FontFormatException Past(int at, int length) => new($"the font data ends before {length} byte(s) at offset {at}");
}
