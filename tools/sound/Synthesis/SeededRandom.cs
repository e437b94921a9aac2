namespace Tubeshift.Tools.Sound.Synthesis;

/// <summary>A small fixed-seed generator (SplitMix64), so every render draws the same numbers on every runtime.</summary>
public sealed class SeededRandom(ulong seed)
{
    private ulong state = seed;

    /// <summary>The next value in [0, 1).</summary>
    public double NextDouble() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    /// <summary>The next value in [-1, 1).</summary>
    public double NextSigned() => (NextDouble() * 2.0) - 1.0;

    private ulong NextBits()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
