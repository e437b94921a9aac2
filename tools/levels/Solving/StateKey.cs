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
    public static StateKey FromSorted(ReadOnlySpan<ushort> tubes)
    {
        Span<ulong> words = stackalloc ulong[4];
        words.Clear();
        for (var i = 0; i < tubes.Length; i++)
            words[i >> 2] |= (ulong)tubes[i] << (16 * (i & 3));
        return new StateKey(words[0], words[1], words[2], words[3]);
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
