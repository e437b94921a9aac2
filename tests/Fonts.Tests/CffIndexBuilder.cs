/*
 * Builds the bytes of a CFF INDEX by hand and, through Build, has CffIndex read them back for the
 * charstring tests.
 */
using Tubeshift.Tools.Fonts.OpenType;

namespace Tubeshift.Fonts.Tests;

/// <summary>Writes a CFF INDEX of the given items with one-byte offsets, for fixtures.</summary>
internal sealed class CffIndexBuilder(byte[][] items)
{
    public byte[] Bytes()
    {
        // An empty INDEX is its two-byte count alone, without offset size or offsets.
        if (items.Length == 0)
        {
            return [0, 0];
        }

        // Offsets count from 1 and include the end of the last item: items of 2 and 3 bytes give
        // 0, 2, 1, then 1, 3, 6. Count and offsets must fit a byte, so the items may hold 254
        // bytes together.
        var bytes = new List<byte> { 0, (byte)items.Length, 1, 1 };
        var offset = 1;
        foreach (var item in items)
        {
            offset += item.Length;
            bytes.Add((byte)offset);
        }

        foreach (var item in items)
        {
            bytes.AddRange(item);
        }

        return [.. bytes];
    }

    public CffIndex Build() => CffIndex.Read(Bytes(), 0);
}
