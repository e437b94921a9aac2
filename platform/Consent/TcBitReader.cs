namespace Tubeshift.Platform.Consent;

/// <summary>Reads fields most significant bit first from base64url characters; reading past the end or a foreign character is a format error.</summary>
internal sealed class TcBitReader
{
    private readonly byte[] sextets;
    private int position;

    private TcBitReader(byte[] sextets)
    {
        this.sextets = sextets;
    }

    public int Position => position;

    public int Length => sextets.Length * 6;

    /// <summary>A reader over one segment of a TC string.</summary>
    /// <exception cref="FormatException">The segment is empty or holds a character outside base64url.</exception>
    public static TcBitReader Of(string segment)
    {
        if (segment.Length == 0)
        {
            throw new FormatException("a segment is empty");
        }

        var values = new byte[segment.Length];
        for (var i = 0; i < segment.Length; i++)
        {
            values[i] = Sextet(segment[i]) ?? throw new FormatException($"'{segment[i]}' at {i + 1} is not a base64url character");
        }

        return new TcBitReader(values);
    }

    public bool Bool() => Int(1) == 1;

    public long Int(int width)
    {
        if (position + width > Length)
        {
            throw new FormatException($"it ends at bit {Length}, before the field at bit {position} of {width} bits");
        }

        long value = 0;
        for (var i = 0; i < width; i++, position++)
        {
            var bit = (sextets[position / 6] >> (5 - (position % 6))) & 1;
            value = (value << 1) | (long)bit;
        }

        return value;
    }

    public string Letters()
    {
        var first = Int(6);
        var second = Int(6);
        if (first > 25 || second > 25)
        {
            throw new FormatException("a two-letter code holds a value past Z");
        }

        return new string([(char)('A' + first), (char)('A' + second)]);
    }

    /// <summary>The ids from 1 to <paramref name="count"/> whose bit is set.</summary>
    public IReadOnlyList<int> Field(int count)
    {
        var ids = new List<int>();
        for (var id = 1; id <= count; id++)
        {
            if (Bool())
            {
                ids.Add(id);
            }
        }

        return ids;
    }

    private static byte? Sextet(char c) => c switch
    {
        >= 'A' and <= 'Z' => (byte)(c - 'A'),
        >= 'a' and <= 'z' => (byte)(c - 'a' + 26),
        >= '0' and <= '9' => (byte)(c - '0' + 52),
        '-' => 62,
        '_' => 63,
        _ => null,
    };
}
