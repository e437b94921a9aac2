namespace Tubeshift.Tools.Levels.Verification;

/// <summary>The verifier's own search: breadth-first for the shortest line while the board space stays small, else a plain depth-first search with a visited set.</summary>
internal sealed class IndependentSolver(int breadthFirstStateLimit, int depthFirstStateLimit)
{
    /// <summary>Searches a board given as tubes listed bottom ball first, colours 1..12.</summary>
    public ProofResult Prove(IReadOnlyList<IReadOnlyList<int>> tubes)
    {
        var tubeChars = tubes.Select(DigitTube.FromBalls).ToArray();
        Array.Sort(tubeChars);
        var start = new string(tubeChars);
        if (IsWon(start))
            return new ProofResult(ProofOutcome.Shortest, 0);
        return BreadthFirst(start) ?? DepthFirst(start);
    }

    private ProofResult? BreadthFirst(string start)
    {
        var visited = new HashSet<string>(StringComparer.Ordinal) { start };
        var seen = visited.GetAlternateLookup<ReadOnlySpan<char>>();
        var frontier = new List<string> { start };
        Span<char> child = stackalloc char[start.Length];
        for (var depth = 1; frontier.Count > 0; depth++)
        {
            var next = new List<string>();
            foreach (var state in frontier)
            {
                if (visited.Count > breadthFirstStateLimit)
                    return null;
                for (var move = 0; move < state.Length * state.Length; move++)
                {
                    if (!TryApply(state, ref move, child) || seen.Contains(child))
                        continue;
                    if (IsWon(child))
                        return new ProofResult(ProofOutcome.Shortest, depth);
                    var added = new string(child);
                    visited.Add(added);
                    next.Add(added);
                }
            }
            frontier = next;
        }
        return new ProofResult(ProofOutcome.Unsolvable, 0);
    }

    private ProofResult DepthFirst(string start)
    {
        var visited = new HashSet<string>(StringComparer.Ordinal) { start };
        var seen = visited.GetAlternateLookup<ReadOnlySpan<char>>();
        var path = new Stack<(string State, int NextMove)>();
        path.Push((start, 0));
        Span<char> child = stackalloc char[start.Length];
        while (path.TryPop(out var frame))
        {
            var (state, nextMove) = frame;
            for (var move = nextMove; move < state.Length * state.Length; move++)
            {
                if (!TryApply(state, ref move, child) || seen.Contains(child))
                    continue;
                if (IsWon(child))
                    return new ProofResult(ProofOutcome.Solvable, path.Count + 1);
                var added = new string(child);
                visited.Add(added);
                if (visited.Count > depthFirstStateLimit)
                    return new ProofResult(ProofOutcome.Undecided, 0);
                path.Push((state, move + 1));
                path.Push((added, 0));
                break;
            }
        }
        return new ProofResult(ProofOutcome.Unsolvable, 0);
    }

    /// <summary>Writes the board after pour number <paramref name="move"/> (source × tube count + target), tubes sorted; false when the pour is refused.</summary>
    /// <remarks>A settled source is passed over at once: pouring it can only move a finished tube into an empty one.</remarks>
    private static bool TryApply(string state, ref int move, Span<char> child)
    {
        int from = move / state.Length, to = move % state.Length;
        if (DigitTube.IsSettled(state[from]))
        {
            move = (from + 1) * state.Length - 1;
            return false;
        }
        if (from == to || !DigitTube.Pour(state[from], state[to], out var fromAfter, out var toAfter))
            return false;
        state.CopyTo(child);
        child[from] = fromAfter;
        child[to] = toAfter;
        child.Sort();
        return true;
    }

    private static bool IsWon(ReadOnlySpan<char> state)
    {
        foreach (var tube in state)
        {
            if (!DigitTube.IsSettled(tube))
                return false;
        }
        return true;
    }
}
