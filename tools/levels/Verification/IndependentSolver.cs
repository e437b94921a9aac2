using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tubeshift.Tools.Levels.Verification;

/// <summary>The verifier's own search: best-first for the shortest line while the boards it stores stay within a limit, else a plain depth-first search with a visited set.</summary>
/// <remarks>
/// The best-first search ranks a board by its depth plus a lower bound on the pours left: the colour runs beyond one
/// per four balls, plus the colours that sit at no tube's bottom. A pour ends at most one run, and a pour that ends none
/// (into an empty tube, or leaving part of its run behind) gives at most one colour a bottom; so the bound falls by at
/// most one a pour, is 0 exactly on a won board, and the first won board reached is reached by a shortest line.
/// One instance per thread: it keeps its tables from one board to the next.
/// </remarks>
internal sealed class IndependentSolver(int shortestStateLimit, int depthFirstStateLimit)
{
    private readonly VisitedBoards visited = new();
    private readonly EstimateQueue queue = new();
    private (int Board, int NextMove)[] path = new (int, int)[64];

    /// <summary>Searches a board given as tubes listed bottom ball first, colours 1..12.</summary>
    public ProofResult Prove(IReadOnlyList<IReadOnlyList<int>> tubes)
    {
        if (tubes.Count is 0 or > VisitedBoards.MaxTubes)
            throw new ArgumentException($"A board has 1..{VisitedBoards.MaxTubes} tubes.", nameof(tubes));
        Span<char> start = stackalloc char[tubes.Count];
        var balls = 0;
        for (var tube = 0; tube < tubes.Count; tube++)
        {
            start[tube] = DigitTube.FromBalls(tubes[tube]);
            balls += tubes[tube].Count;
        }
        start.Sort();
        var goal = new Goal(balls / DigitTube.Capacity, ColoursOf(tubes));
        if (goal.PoursLeftAtLeast(start) == 0)
            return new ProofResult(ProofOutcome.Shortest, 0);
        return Shortest(start, goal) ?? DepthFirst(start);
    }

    /// <summary>The shortest line, or null when the search would store more boards than its limit allows.</summary>
    private ProofResult? Shortest(ReadOnlySpan<char> start, Goal goal)
    {
        visited.Reset(start.Length);
        queue.Clear();
        visited.TryAdd(start, out var startIndex);
        visited.DepthOf(startIndex) = 0;
        queue.Push(goal.PoursLeftAtLeast(start), startIndex, 0);
        Span<char> state = stackalloc char[start.Length];
        Span<int> accepts = stackalloc int[start.Length];
        Span<char> child = stackalloc char[start.Length];
        ReadOnlySpan<TubeFacts> facts = DigitTube.Facts;
        while (queue.TryPop(out var index, out var depth))
        {
            if (visited.DepthOf(index) < depth)
                continue;
            if (visited.Count > shortestStateLimit)
                return null;
            visited.Read(index, state);
            Describe(facts, state, accepts);
            for (var from = 0; from < state.Length; from++)
            {
                // A tube equal to the one before it gives the boards its twin gives, as a source and (unless the twin is the source) as a target.
                if (facts[state[from]].IsSettled || (from > 0 && state[from - 1] == state[from]))
                    continue;
                for (var to = 0; to < state.Length; to++)
                {
                    if (to > 0 && to - 1 != from && state[to - 1] == state[to])
                        continue;
                    if (!TryPour(facts, state, accepts, from, to, child))
                        continue;
                    var left = goal.PoursLeftAtLeast(facts, child);
                    if (left == 0)
                        return new ProofResult(ProofOutcome.Shortest, depth + 1);
                    visited.TryAdd(child, out var childIndex);
                    ref var known = ref visited.DepthOf(childIndex);
                    if (known <= depth + 1)
                        continue;
                    known = depth + 1;
                    queue.Push(depth + 1 + left, childIndex, depth + 1);
                }
            }
        }
        return new ProofResult(ProofOutcome.Unsolvable, 0);
    }

    private ProofResult DepthFirst(ReadOnlySpan<char> start)
    {
        visited.Reset(start.Length);
        visited.TryAdd(start, out var startIndex);
        var pathLength = 0;
        path[pathLength++] = (startIndex, 0);
        Span<char> state = stackalloc char[start.Length];
        Span<int> accepts = stackalloc int[start.Length];
        Span<char> child = stackalloc char[start.Length];
        ReadOnlySpan<TubeFacts> facts = DigitTube.Facts;
        while (pathLength > 0)
        {
            var (index, nextMove) = path[--pathLength];
            visited.Read(index, state);
            Describe(facts, state, accepts);
            // Pour number move takes tube move / length onto tube move % length; a settled source is passed over whole.
            for (var move = nextMove; move < state.Length * state.Length; move++)
            {
                var from = move / state.Length;
                if (facts[state[from]].IsSettled)
                {
                    move = (from + 1) * state.Length - 1;
                    continue;
                }
                if (!TryPour(facts, state, accepts, from, move % state.Length, child) || !visited.TryAdd(child, out var added))
                    continue;
                if (IsWon(child))
                    return new ProofResult(ProofOutcome.Solvable, pathLength + 1);
                if (visited.Count > depthFirstStateLimit)
                    return new ProofResult(ProofOutcome.Undecided, 0);
                if (pathLength + 2 > path.Length)
                    Array.Resize(ref path, path.Length * 2);
                path[pathLength++] = (index, move + 1);
                path[pathLength++] = (added, 0);
                break;
            }
        }
        return new ProofResult(ProofOutcome.Unsolvable, 0);
    }

    /// <summary>Writes for each tube the top colour it takes: 0 when empty (any colour), -1 when full (none).</summary>
    private static void Describe(ReadOnlySpan<TubeFacts> facts, ReadOnlySpan<char> state, Span<int> accepts)
    {
        for (var tube = 0; tube < state.Length; tube++)
        {
            var tubeFacts = facts[state[tube]];
            accepts[tube] = tubeFacts.Count == 0 ? 0 : tubeFacts.Count == DigitTube.Capacity ? -1 : tubeFacts.Top;
        }
    }

    /// <summary>Writes the board after pouring tube <paramref name="from"/> onto tube <paramref name="to"/>, tubes sorted; false when the pour is refused.</summary>
    /// <remarks>A settled source is never passed in: pouring it can only move a finished tube into an empty one.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool TryPour(ReadOnlySpan<TubeFacts> facts, ReadOnlySpan<char> state, ReadOnlySpan<int> accepts, int from, int to, Span<char> child)
    {
        if (from == to || (accepts[to] != 0 && accepts[to] != facts[state[from]].Top))
            return false;
        if (!DigitTube.Pour(facts, state[from], state[to], out var fromAfter, out var toAfter))
            return false;
        state.CopyTo(child);
        child[from] = fromAfter;
        child[to] = toAfter;
        SortNearlySorted(child);
        return true;
    }

    /// <summary>Insertion sort: a pour changes two tubes of a sorted board.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void SortNearlySorted(Span<char> board)
    {
        for (var i = 1; i < board.Length; i++)
        {
            var tube = board[i];
            var j = i - 1;
            for (; j >= 0 && board[j] > tube; j--)
                board[j + 1] = board[j];
            board[j + 1] = tube;
        }
    }

    private static int ColoursOf(IReadOnlyList<IReadOnlyList<int>> tubes)
    {
        var colours = 0;
        for (var tube = 0; tube < tubes.Count; tube++)
        {
            for (var slot = 0; slot < tubes[tube].Count; slot++)
                colours |= 1 << tubes[tube][slot];
        }
        return colours;
    }

    private static bool IsWon(ReadOnlySpan<char> state)
    {
        ReadOnlySpan<TubeFacts> facts = DigitTube.Facts;
        foreach (var tube in state)
        {
            if (!facts[tube].IsSettled)
                return false;
        }
        return true;
    }

    /// <summary>What a won board of these balls looks like: one run per four balls, every colour at a tube's bottom.</summary>
    private readonly record struct Goal(int WonRuns, int Colours)
    {
        public int PoursLeftAtLeast(ReadOnlySpan<char> board) => PoursLeftAtLeast(DigitTube.Facts, board);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public int PoursLeftAtLeast(ReadOnlySpan<TubeFacts> facts, ReadOnlySpan<char> board)
        {
            var runs = 0;
            var bottoms = 0;
            foreach (var tube in board)
            {
                runs += facts[tube].Runs;
                bottoms |= DigitTube.BottomBit(tube);
            }
            return runs - WonRuns + BitOperations.PopCount((uint)(Colours & ~bottoms));
        }
    }
}
