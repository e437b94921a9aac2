namespace Tubeshift.Tools.Levels.Generation;

/// <summary>A small seeded random source whose sequence is fixed by this code, not by the runtime's version.</summary>
internal sealed class SplitMix64(ulong seed)
{
    private ulong state = seed;

    public ulong NextUInt64()
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A uniform integer in [0, bound).</summary>
    public int Next(int bound)
    {
        if (bound <= 0)
            throw new ArgumentOutOfRangeException(nameof(bound));
        return (int)(NextUInt64() % (ulong)bound);
    }

    public void Shuffle<T>(Span<T> items)
    {
        for (var i = items.Length - 1; i > 0; i--)
        {
            var j = Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    /// <summary>Derives a seed from several numbers, so each level and retry gets its own sequence.</summary>
    public static ulong Seed(params ReadOnlySpan<ulong> parts)
    {
        var mixer = new SplitMix64(0x5EED5EED5EED5EEDUL);
        var seed = 0UL;
        foreach (var part in parts)
        {
            mixer.state ^= part;
            seed = mixer.NextUInt64();
        }
        return seed;
    }
}
