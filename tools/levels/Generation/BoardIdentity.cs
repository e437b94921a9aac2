/*
 * Builds a key that is equal for boards differing only in tube order or, up to five colours, in
 * colour numbering. Canonical makes one character per tube and sorts them; Of keeps the ordinally
 * smallest result over all renamings, so equivalent boards reach the same key. LevelSetGenerator
 * finds repeated boards by these keys.
 */
using Tubeshift.Tools.Levels.Solving;

namespace Tubeshift.Tools.Levels.Generation;

/// <summary>Names a board up to tube order; small boards also up to a renaming of colours, since players see those as the same puzzle.</summary>
internal static class BoardIdentity
{
    private const int MaxColoursForRenaming = 5;

    public static string Of(IReadOnlyList<int[]> tubes)
    {
        var colours = tubes.SelectMany(tube => tube).DefaultIfEmpty(0).Max();
        // The number of renamings is a factorial: 120 for five colours, but 720 for six.
        if (colours > MaxColoursForRenaming)
            return Canonical(tubes, null);
        string? best = null;
        foreach (var renaming in Permutations(colours))
        {
            var candidate = Canonical(tubes, renaming);
            if (best is null || string.CompareOrdinal(candidate, best) < 0)
                best = candidate;
        }
        return best ?? Canonical(tubes, null);
    }

    private static string Canonical(IReadOnlyList<int[]> tubes, int[]? renaming)
    {
        var codes = new char[tubes.Count];
        for (var i = 0; i < codes.Length; i++)
        {
            var balls = renaming is null ? tubes[i] : tubes[i].Select(ball => renaming[ball - 1]).ToArray();
            codes[i] = (char)TubeCode.FromBottomFirst(balls);
        }
        Array.Sort(codes);
        return new string(codes);
    }

    private static IEnumerable<int[]> Permutations(int colours)
    {
        var current = Enumerable.Range(1, colours).ToArray();
        return Permute(current, 0);
    }

    private static IEnumerable<int[]> Permute(int[] items, int start)
    {
        if (start >= items.Length)
        {
            // The same array is swapped in place during the whole walk, so each result must be a
            // copy.
            yield return (int[])items.Clone();
            yield break;
        }
        for (var i = start; i < items.Length; i++)
        {
            (items[start], items[i]) = (items[i], items[start]);
            // The swap after this loop undoes the one before it, so the next i starts from the
            // same order.
            foreach (var permutation in Permute(items, start + 1))
                yield return permutation;
            (items[start], items[i]) = (items[i], items[start]);
        }
    }
}
