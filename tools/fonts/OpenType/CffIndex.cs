namespace Tubeshift.Tools.Fonts.OpenType;

/// <summary>A CFF INDEX: a counted list of byte strings, located by their offsets in the table.</summary>
internal sealed class CffIndex
{
    private readonly (int Start, int Length)[] items;

    private CffIndex((int, int)[] items, int end)
    {
        this.items = items;
        End = end;
    }

    /// <summary>How many items it has.</summary>
    public int Count => items.Length;

    /// <summary>The offset just past the INDEX.</summary>
    public int End { get; }

    /// <summary>Where item <paramref name="index"/> lies in the table.</summary>
    public (int Start, int Length) this[int index] =>
        index >= 0 && index < items.Length ? items[index] : throw new FontFormatException($"CFF INDEX item {index} does not exist (of {items.Length})");

    /// <summary>Reads the INDEX at <paramref name="at"/>.</summary>
    public static CffIndex Read(ReadOnlySpan<byte> cff, int at)
    {
        var data = new BigEndian(cff);
        var count = data.U16(at);
        if (count == 0)
        {
            return new CffIndex([], at + 2);
        }

        var offSize = data.U8(at + 2);
        if (offSize is < 1 or > 4)
        {
            throw new FontFormatException($"CFF INDEX at {at} has offset size {offSize}");
        }

        var offsets = at + 3;
        var dataStart = offsets + ((count + 1) * offSize) - 1;
        var items = new (int, int)[count];
        var previous = data.Offset(offsets, offSize);
        for (var i = 0; i < count; i++)
        {
            var next = data.Offset(offsets + ((i + 1) * offSize), offSize);
            if (next < previous)
            {
                throw new FontFormatException($"CFF INDEX at {at} has offsets out of order");
            }

            items[i] = (dataStart + previous, next - previous);
            previous = next;
        }

        data.Slice(dataStart + 1, previous - 1);
        return new CffIndex(items, dataStart + previous);
    }
}
