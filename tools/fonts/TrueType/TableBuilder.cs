namespace Tubeshift.Tools.Fonts.TrueType;

/// <summary>Writes a font table: big-endian numbers and raw bytes, in order.</summary>
public sealed class TableBuilder
{
    private readonly List<byte> bytes = [];

    /// <summary>How many bytes were written.</summary>
    public int Length => bytes.Count;

    public void U8(byte value) => bytes.Add(value);

    public void U16(ushort value)
    {
        bytes.Add((byte)(value >> 8));
        bytes.Add((byte)value);
    }

    public void I16(short value) => U16((ushort)value);

    public void U32(uint value)
    {
        U16((ushort)(value >> 16));
        U16((ushort)value);
    }

    public void Bytes(ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            bytes.Add(b);
        }
    }

    /// <summary>Overwrites four bytes at <paramref name="at"/>.</summary>
    public void PatchU32(int at, uint value)
    {
        bytes[at] = (byte)(value >> 24);
        bytes[at + 1] = (byte)(value >> 16);
        bytes[at + 2] = (byte)(value >> 8);
        bytes[at + 3] = (byte)value;
    }

    public byte[] ToArray() => [.. bytes];
}
