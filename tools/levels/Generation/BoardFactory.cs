namespace Tubeshift.Tools.Levels.Generation;

/// <summary>Draws random starting boards of a given shape: tubes listed bottom ball first, colours 1..K, four balls each.</summary>
internal static class BoardFactory
{
    private const int capacity = 4;

    public static int[][] Draw(LevelSpec spec, SplitMix64 random)
    {
        var balls = new int[spec.Colours * capacity];
        for (var i = 0; i < balls.Length; i++)
            balls[i] = i / capacity + 1;
        random.Shuffle(balls.AsSpan());

        var counts = spec.Shape == BoardShape.Packed ? PackedCounts(spec) : SpreadCounts(spec, random);
        var tubes = new int[spec.Tubes][];
        var next = 0;
        for (var tube = 0; tube < tubes.Length; tube++)
        {
            tubes[tube] = balls[next..(next + counts[tube])];
            next += counts[tube];
        }
        return tubes;
    }

    private static int[] PackedCounts(LevelSpec spec)
    {
        var counts = new int[spec.Tubes];
        Array.Fill(counts, capacity, 0, spec.Colours);
        return counts;
    }

    private static int[] SpreadCounts(LevelSpec spec, SplitMix64 random)
    {
        var filled = spec.Tubes - 1;
        var counts = new int[spec.Tubes];
        Array.Fill(counts, 1, 0, filled);
        for (var left = spec.Colours * capacity - filled; left > 0; left--)
        {
            int tube;
            do
                tube = random.Next(filled);
            while (counts[tube] == capacity);
            counts[tube]++;
        }
        return counts;
    }
}
