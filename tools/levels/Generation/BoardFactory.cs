/*
 * Makes a board by shuffling four balls of each colour and cutting the row into consecutive
 * pieces, one per tube. PackedCounts or SpreadCounts gives the piece lengths, which must add up to
 * the number of balls. The shuffle draws from random before SpreadCounts does, so swapping them
 * would change the board a seed yields.
 */
namespace Tubeshift.Tools.Levels.Generation;

/// <summary>Draws random starting boards of a given shape: tubes listed bottom ball first, colours 1..K, four balls each.</summary>
internal static class BoardFactory
{
    private const int Capacity = 4;

    public static int[][] Draw(LevelRecipe recipe, SplitMix64 random)
    {
        var balls = new int[recipe.Colours * Capacity];
        for (var i = 0; i < balls.Length; i++)
            balls[i] = i / Capacity + 1;
        random.Shuffle(balls.AsSpan());

        var counts = recipe.Shape == BoardShape.Packed ? PackedCounts(recipe) : SpreadCounts(recipe, random);
        var tubes = new int[recipe.Tubes][];
        var next = 0;
        for (var tube = 0; tube < tubes.Length; tube++)
        {
            tubes[tube] = balls[next..(next + counts[tube])];
            next += counts[tube];
        }
        return tubes;
    }

    private static int[] PackedCounts(LevelRecipe recipe)
    {
        var counts = new int[recipe.Tubes];
        Array.Fill(counts, Capacity, 0, recipe.Colours);
        return counts;
    }

    private static int[] SpreadCounts(LevelRecipe recipe, SplitMix64 random)
    {
        var filled = recipe.Tubes - 1;
        var counts = new int[recipe.Tubes];
        Array.Fill(counts, 1, 0, filled);
        // With 5 colours and 7 tubes, 6 tubes get one ball each and 14 more are dealt. Redrawing
        // full tubes ends only if Colours is at most filled.
        for (var left = recipe.Colours * Capacity - filled; left > 0; left--)
        {
            int tube;
            do
                tube = random.Next(filled);
            while (counts[tube] == Capacity);
            counts[tube]++;
        }
        return counts;
    }
}
