namespace Tubeshift.Platform.Consent;

/// <summary>Writes fields most significant bit first and turns them into base64url characters, six bits each.</summary>
internal sealed class TcBitWriter
{
    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_";
    private readonly List<bool> bits = [];

    public int Length => bits.Count;

    public void Bool(bool value) => bits.Add(value);

    public void Int(long value, int width)
    {
        if (value < 0 || (width < 63 && value >= 1L << width))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"does not fit in {width} bits");
        }

        for (var bit = width - 1; bit >= 0; bit--)
        {
            bits.Add(((value >> bit) & 1) == 1);
        }
    }

    /// <summary>Two capital letters, six bits each, A being 0.</summary>
    public void Letters(string twoLetters)
    {
        if (twoLetters.Length != 2 || !char.IsAsciiLetterUpper(twoLetters[0]) || !char.IsAsciiLetterUpper(twoLetters[1]))
        {
            throw new ArgumentException($"'{twoLetters}' is not two capital letters", nameof(twoLetters));
        }

        Int(twoLetters[0] - 'A', 6);
        Int(twoLetters[1] - 'A', 6);
    }

    /// <summary>One bit per id from 1 to <paramref name="count"/>: set when the id is in <paramref name="ids"/>.</summary>
    public void Field(IReadOnlyCollection<int> ids, int count)
    {
        for (var id = 1; id <= count; id++)
        {
            bits.Add(ids.Contains(id));
        }
    }

    /// <summary>The bits so far, padded with zeros to whole bytes, as base64url without padding.</summary>
    public string ToBase64Url()
    {
        var padded = (bits.Count + 7) / 8 * 8;
        var chars = new char[(padded + 5) / 6];
        for (var c = 0; c < chars.Length; c++)
        {
            var sextet = 0;
            for (var b = 0; b < 6; b++)
            {
                var index = (c * 6) + b;
                sextet = (sextet << 1) | (index < bits.Count && bits[index] ? 1 : 0);
            }

            chars[c] = Alphabet[sextet];
        }

        return new string(chars);
    }
}
