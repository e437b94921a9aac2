namespace Tubeshift.Tools.Levels.Solving;

/// <summary>A board up to tube order: up to 16 tube codes sorted in descending order, packed into 256 bits.</summary>
internal readonly struct StateKey : IEquatable<StateKey>
{
    public const int MaxTubes = 16;

    private readonly ulong word0;
    private readonly ulong word1;
    private readonly ulong word2;
    private readonly ulong word3;

    private StateKey(ulong word0, ulong word1, ulong word2, ulong word3)
    {
        this.word0 = word0;
        this.word1 = word1;
        this.word2 = word2;
        this.word3 = word3;
    }

    /// <summary>Packs tube codes that are already sorted in descending order.</summary>
    public static StateKey FromSorted(ReadOnlySpan<ushort> tubes) =>
        new(Word(tubes, 0), Word(tubes, 4), Word(tubes, 8), Word(tubes, 12));

    /// <summary>Writes a sorted board with the codes at two positions replaced, sorted again, and packs it.</summary>
    /// <remarks>One merging pass: a pour changes two tubes, and the rest stay in order.</remarks>
    public static StateKey FromSortedWithTwoReplaced(ReadOnlySpan<ushort> sorted, int first, ushort firstCode, int second, ushort secondCode, Span<ushort> result)
    {
        var high = Math.Max(firstCode, secondCode);
        var low = Math.Min(firstCode, secondCode);
        var placed = 0;
        var write = 0;
        for (var read = 0; read < sorted.Length; read++)
        {
            if (read == first || read == second)
                continue;
            var code = sorted[read];
            if (placed == 0 && high >= code)
            {
                result[write++] = high;
                placed = 1;
            }
            if (placed == 1 && low >= code)
            {
                result[write++] = low;
                placed = 2;
            }
            result[write++] = code;
        }
        if (placed == 0)
            result[write++] = high;
        if (placed <= 1)
            result[write] = low;
        return FromSorted(result);
    }

    /// <summary>Sorts the codes in place (descending) and packs them.</summary>
    public static StateKey FromUnsorted(Span<ushort> tubes)
    {
        SortDescending(tubes);
        return FromSorted(tubes);
    }

    /// <summary>Writes the first <c>tubes.Length</c> packed codes, in their sorted order.</summary>
    public void Unpack(Span<ushort> tubes)
    {
        for (var i = 0; i < tubes.Length; i++)
        {
            var word = (i >> 2) switch { 0 => word0, 1 => word1, 2 => word2, _ => word3 };
            tubes[i] = (ushort)(word >> (16 * (i & 3)));
        }
    }

    /// <summary>Insertion sort, descending: boards are small and mostly sorted already.</summary>
    public static void SortDescending(Span<ushort> tubes)
    {
        for (var i = 1; i < tubes.Length; i++)
        {
            var value = tubes[i];
            var j = i - 1;
            while (j >= 0 && tubes[j] < value)
            {
                tubes[j + 1] = tubes[j];
                j--;
            }
            tubes[j + 1] = value;
        }
    }

    /// <summary>Codes first..first+3 in one word, the first in the low 16 bits; missing codes are 0.</summary>
    private static ulong Word(ReadOnlySpan<ushort> tubes, int first)
    {
        var word = 0UL;
        for (var i = Math.Min(tubes.Length, first + 4) - 1; i >= first; i--)
            word = (word << 16) | tubes[i];
        return word;
    }

    public bool Equals(StateKey other) =>
        word0 == other.word0 && word1 == other.word1 && word2 == other.word2 && word3 == other.word3;

    public override bool Equals(object? obj) => obj is StateKey other && Equals(other);

    public override int GetHashCode()
    {
        var mixed = word0 * 0x9E3779B97F4A7C15UL;
        mixed = (mixed ^ word1) * 0xC2B2AE3D27D4EB4FUL;
        mixed = (mixed ^ word2) * 0x165667B19E3779F9UL;
        mixed = (mixed ^ word3) * 0x9E3779B97F4A7C15UL;
        return (int)(mixed ^ (mixed >> 32));
    }

    public static bool operator ==(StateKey left, StateKey right) => left.Equals(right);

    public static bool operator !=(StateKey left, StateKey right) => !left.Equals(right);
}
