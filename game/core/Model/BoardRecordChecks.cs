using Tubeshift.Game.Core.Data;

namespace Tubeshift.Game.Core.Model;

/// <summary>
/// The rules a board record must keep before it is played: a dealt level, a saved board, its undo history and its
/// covering. Each check reads the record into the board model and answers why it breaks them, or null when it keeps them.
/// </summary>
public static class BoardRecordChecks
{
    /// <summary>Highest colour id: one per ball look of the skin.</summary>
    public const int MaxColourId = 12;

    /// <summary>Most tubes a level deals (the extra tube may add one more).</summary>
    public const int MaxLevelTubes = 14;

    /// <summary>Why a dealt level is not playable: its shape, its colours, already solved, or no legal first pour.</summary>
    public static string? FindLevelFault(Level level)
    {
        if (level.Tubes.Length > MaxLevelTubes)
        {
            return $"it has {level.Tubes.Length} tubes, more than {MaxLevelTubes}";
        }

        var board = BoardState.FromRecord(level, extraTubeSize: 0);
        var fault = FindCapacityFault(board) ?? FindColourFault(board, requireBalls: true);
        if (fault != null)
        {
            return fault;
        }

        if (board.IsSolved)
        {
            return "it is already solved";
        }

        return board.HasLegalPour ? null : "it has no legal pour";
    }

    /// <summary>
    /// Why a saved board cannot be the board in play: more tubes than a level and its extra tube, a tube over its capacity
    /// (the last one holds the extra tube's size when there is one), or a colour id out of range or not four times.
    /// </summary>
    public static string? FindSavedFault(Level board, int extraTubeSize)
    {
        var allowed = MaxLevelTubes + (extraTubeSize > 0 ? 1 : 0);
        if (board.Tubes.Length > allowed)
        {
            return $"it has {board.Tubes.Length} tubes, more than {allowed}";
        }

        var state = BoardState.FromRecord(board, extraTubeSize);
        return FindCapacityFault(state) ?? FindColourFault(state, requireBalls: false);
    }

    /// <summary>
    /// Why an undo history cannot go with <paramref name="board"/>: each snapshot must be a board of the same tubes (one
    /// fewer when the extra tube came later; it then gets the empty tube the extra tube brought), within the capacities,
    /// with each colour four times and the board's colours in it (all of them, unless coins were collected on a golden level).
    /// </summary>
    /// <remarks>A snapshot that lacks only the extra tube is given its empty record in place.</remarks>
    public static string? FindHistoryFault(ListLevel history, Level board, int extraTubeSize, bool goldenLevel, bool hiddenLevel)
    {
        var boardColours = ColourCounts(BoardState.FromRecord(board, extraTubeSize));
        for (var i = 0; i < history.Levels.Count; i++)
        {
            var snapshot = history.Levels[i];
            if (snapshot.Tubes.Length == board.Tubes.Length - 1 && extraTubeSize > 0)
            {
                snapshot.Tubes = [.. snapshot.Tubes, new TubeDescriptor()];
            }

            var fault = snapshot.Tubes.Length != board.Tubes.Length
                ? $"it has {snapshot.Tubes.Length} tubes where the board has {board.Tubes.Length}"
                : FindSnapshotFault(BoardState.FromRecord(snapshot, extraTubeSize), boardColours, goldenLevel, hiddenLevel);
            if (fault != null)
            {
                return $"snapshot {i + 1}: {fault}";
            }
        }

        return null;
    }

    /// <summary>
    /// Why a covering cannot go with <paramref name="board"/>: an entry for a tube the board lacks, a negative entry, a covered
    /// top ball, covering on a level without hidden balls, or more covering than an older snapshot of the tube allows.
    /// </summary>
    public static string? FindCoveringFault(LevelHidden covering, Level board, IReadOnlyList<Level> history, bool hiddenLevel)
    {
        var entries = covering.hiddenIndex;
        if (entries.Length > board.Tubes.Length)
        {
            return $"it has {entries.Length} entries for {board.Tubes.Length} tubes";
        }

        var limits = CoveringLimits(board, history);
        for (var t = 0; t < entries.Length; t++)
        {
            if (entries[t] < 0 || entries[t] > limits[t] || (!hiddenLevel && entries[t] != 0))
            {
                return $"tube {t + 1} has {entries[t]} covered balls, where at most {(hiddenLevel ? limits[t] : 0)} can be";
            }
        }

        return null;
    }

    /// <summary>
    /// Per tube, the most balls that can be covered: all but the top ball, and no more than in any snapshot, since covering
    /// only shrinks in play (so an undo never covers a top ball).
    /// </summary>
    public static int[] CoveringLimits(Level board, IReadOnlyList<Level> history)
    {
        var limits = board.Tubes.Select(static t => TubeState.MostCovered(t.Balls.Length)).ToArray();
        foreach (var snapshot in history)
        {
            for (var t = 0; t < limits.Length && t < snapshot.Tubes.Length; t++)
            {
                limits[t] = Math.Min(limits[t], TubeState.MostCovered(snapshot.Tubes[t].Balls.Length));
            }
        }

        return limits;
    }

    /// <summary>Whether every tube of the record is empty or holds four balls of one colour with none covered (covering per tube, or none).</summary>
    public static bool IsSolved(Level board, int[]? covering) => BoardState.FromRecord(board, extraTubeSize: 0, covering).IsSolved;

    /// <summary>Whether the record holds no ball at all.</summary>
    public static bool IsEmpty(Level board) => BoardState.FromRecord(board, extraTubeSize: 0).BallCount == 0;

    private static string? FindSnapshotFault(BoardState snapshot, Dictionary<int, int> boardColours, bool goldenLevel, bool hiddenLevel)
    {
        if ((FindCapacityFault(snapshot) ?? FindColourFault(snapshot, requireBalls: false)) is { } fault)
        {
            return fault;
        }

        var colours = ColourCounts(snapshot);
        if (goldenLevel ? !boardColours.Keys.All(colours.ContainsKey) : !SameCounts(colours, boardColours))
        {
            return "its colours are not the board's";
        }

        return !hiddenLevel && snapshot.IsSolved ? "it is already solved" : null;
    }

    private static string? FindCapacityFault(BoardState board)
    {
        for (var t = 0; t < board.Count; t++)
        {
            var tube = board[t];
            if (tube.Count > tube.Capacity)
            {
                return $"tube {t + 1} holds {tube.Count} balls, more than its {tube.Capacity}";
            }
        }

        return null;
    }

    private static string? FindColourFault(BoardState board, bool requireBalls)
    {
        var counts = ColourCounts(board);
        foreach (var (colour, count) in counts.OrderBy(static c => c.Key))
        {
            if (colour < 1 || colour > MaxColourId)
            {
                return $"colour id {colour} is outside 1 to {MaxColourId}";
            }

            if (count != TubeState.BallsPerColour)
            {
                return $"colour {colour} occurs {count} times, not {TubeState.BallsPerColour}";
            }
        }

        return requireBalls && counts.Count == 0 ? "it holds no ball" : null;
    }

    private static Dictionary<int, int> ColourCounts(BoardState board)
    {
        var counts = new Dictionary<int, int>();
        foreach (var tube in board.Tubes)
        {
            foreach (var ball in tube.Balls)
            {
                counts[ball] = counts.GetValueOrDefault(ball) + 1;
            }
        }

        return counts;
    }

    private static bool SameCounts(Dictionary<int, int> a, Dictionary<int, int> b) =>
        a.Count == b.Count && a.All(pair => b.TryGetValue(pair.Key, out var count) && count == pair.Value);
}
