using System.Numerics;

namespace Tubeshift.Tools.Levels.Solving;

/// <summary>A* over boards taken up to tube order; proves the shortest number of pours that wins a board.</summary>
/// <remarks>
/// The bound counts, per tube, the colour runs above its bottom run (each must leave at least once, by its own pour),
/// plus, per colour, every bottom run beyond the first (all but one of them must leave too). One pour lowers it by
/// at most one, so it is consistent and the first goal reached is optimal.
/// </remarks>
internal sealed class ShortestSolver(long expansionBudget)
{
    private readonly DepthTable bestDepth = new();
    private readonly OpenBuckets open = new();

    public long ExpansionBudget { get; } = expansionBudget;

    /// <summary>Searches from a board given as tube codes in any order; every colour must occur exactly four times.</summary>
    public SolveResult Solve(ReadOnlySpan<ushort> board)
    {
        var tubeCount = board.Length;
        if (tubeCount == 0 || tubeCount > StateKey.MaxTubes)
            throw new ArgumentException($"A board has 1..{StateKey.MaxTubes} tubes.", nameof(board));

        if (!HasFourOfEachColour(board))
            throw new ArgumentException("Every colour on the board must occur exactly four times.", nameof(board));

        Span<ushort> tubes = stackalloc ushort[tubeCount];
        board.CopyTo(tubes);
        var startKey = StateKey.FromUnsorted(tubes);
        var startBound = LowerBound(tubes);
        if (startBound == 0)
            return new SolveResult(SolveOutcome.Solved, 0);

        // Generating a level solves thousands of small boards; one worker reuses its tables for all of them.
        bestDepth.Clear();
        open.Clear();
        bestDepth.DepthOf(startKey) = 0;
        open.Push(startBound, startKey, 0);
        Span<ushort> child = stackalloc ushort[tubeCount];
        Span<int> targetsByTop = stackalloc int[TubeCode.MaxColour + 1];
        long expansions = 0;

        while (open.TryPop(out var key, out var depth))
        {
            if (bestDepth.DepthOf(key) < depth)
                continue;
            if (++expansions > ExpansionBudget)
                return new SolveResult(SolveOutcome.BudgetExceeded, 0);
            key.Unpack(tubes);

            // Bit i of targetsByTop[c]: tube i has room and colour c on top. Tubes are sorted descending, so empty ones come last.
            targetsByTop.Clear();
            var firstEmpty = -1;
            for (var i = tubeCount - 1; i >= 0; i--)
            {
                var count = TubeCode.Count(tubes[i]);
                if (count == 0)
                    firstEmpty = i;
                else if (count < TubeCode.Capacity)
                    targetsByTop[TubeCode.Top(tubes[i])] |= 1 << i;
            }

            for (var from = 0; from < tubeCount; from++)
            {
                var source = tubes[from];
                if (TubeCode.Count(source) == 0 || TubeCode.IsComplete(source))
                    continue;
                if (from > 0 && tubes[from - 1] == source)
                    continue;
                // The same pours in the same order as trying every target in turn: the tubes that take this top, then one empty tube.
                var targets = targetsByTop[TubeCode.Top(source)] & ~(1 << from);
                // Empty tubes are interchangeable, and moving a single-coloured tube into one changes nothing.
                var emptyTarget = firstEmpty >= 0 && !TubeCode.IsSingleColour(source) ? firstEmpty : -1;
                while (targets != 0 || emptyTarget >= 0)
                {
                    int to;
                    if (targets != 0)
                    {
                        to = BitOperations.TrailingZeroCount(targets);
                        targets &= targets - 1;
                        if (to > 0 && to - 1 != from && tubes[to - 1] == tubes[to])
                            continue;
                    }
                    else
                    {
                        to = emptyTarget;
                        emptyTarget = -1;
                    }
                    TubeCode.TryPour(source, tubes[to], out var newSource, out var newTarget);

                    var childKey = StateKey.FromSortedWithTwoReplaced(tubes, from, newSource, to, newTarget, child);
                    var childDepth = depth + 1;
                    ref var known = ref bestDepth.DepthOf(childKey);
                    if (known <= childDepth)
                        continue;
                    var bound = LowerBound(child);
                    if (bound == 0)
                        return new SolveResult(SolveOutcome.Solved, childDepth);
                    known = childDepth;
                    open.Push(childDepth + bound, childKey, childDepth);
                }
            }
        }
        return new SolveResult(SolveOutcome.Unsolvable, 0);
    }

    private static bool HasFourOfEachColour(ReadOnlySpan<ushort> board)
    {
        Span<int> counts = stackalloc int[TubeCode.MaxColour + 1];
        counts.Clear();
        foreach (var tube in board)
        {
            for (var slot = 0; slot < TubeCode.Count(tube); slot++)
                counts[(tube >> (4 * slot)) & 0xF]++;
        }
        foreach (var count in counts)
        {
            if (count != 0 && count != TubeCode.Capacity)
                return false;
        }
        return true;
    }

    /// <summary>Admissible, consistent estimate of the pours still needed; 0 exactly when the board is won.</summary>
    public static int LowerBound(ReadOnlySpan<ushort> tubes)
    {
        var bound = 0;
        var bottoms = 0;
        foreach (var tube in tubes)
        {
            if (TubeCode.Count(tube) == 0)
                continue;
            bound += TubeCode.ExtraRuns(tube);
            var bit = 1 << TubeCode.Bottom(tube);
            if ((bottoms & bit) != 0)
                bound++;
            bottoms |= bit;
        }
        return bound;
    }
}
