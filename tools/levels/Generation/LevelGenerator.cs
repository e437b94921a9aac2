using Tubeshift.Tools.Levels.Solving;

namespace Tubeshift.Tools.Levels.Generation;

/// <summary>Turns a level's recipe and seed into a board: draws candidates, proves each one's shortest solution, and picks by the recipe's hardness.</summary>
internal static class LevelGenerator
{
    public const int CandidateCount = 24;

    // Only a few hundredths of the boards with a single spare tube are solvable, so fewer of them are drawn.
    public const int SingleSpareCandidateCount = 12;
    public const int AttemptLimit = 400_000;
    public const long ExpansionBudget = 2_000_000;

    private const int LessonMinMoves = 3;
    private const int LessonMaxMoves = 5;

    /// <summary>A solver with the generator's budget, for one thread to reuse across levels.</summary>
    public static ShortestSolver CreateSolver() => new(ExpansionBudget);

    public static GeneratedLevel Generate(LevelRecipe recipe, ulong seed, ShortestSolver solver)
    {
        if (recipe.Kind == LevelKind.FirstPour)
            return Finish([[1, 1], [1, 1]], 1);

        var random = new SplitMix64(seed);
        var candidates = new List<(int[][] Tubes, int Moves, int Slack)>();
        var wanted = recipe.Tubes - recipe.Colours == 1 ? SingleSpareCandidateCount : CandidateCount;
        var codes = new ushort[recipe.Tubes];
        for (var attempt = 0; attempt < AttemptLimit && candidates.Count < wanted; attempt++)
        {
            var tubes = BoardFactory.Draw(recipe, random);
            if (!TryEncode(tubes, codes))
                continue;
            if (recipe.Kind == LevelKind.RefusalLesson && !TeachesRefusal(codes))
                continue;
            var result = solver.Solve(codes);
            if (result.Outcome != SolveOutcome.Solved)
                continue;
            if (recipe.Kind == LevelKind.RefusalLesson && result.Moves is < LessonMinMoves or > LessonMaxMoves)
                continue;
            candidates.Add((tubes, result.Moves, result.Moves - ShortestSolver.LowerBound(codes)));
        }
        if (candidates.Count == 0)
            throw new InvalidOperationException($"No solvable board found for {recipe} in {AttemptLimit} attempts.");

        var ranked = candidates.OrderBy(candidate => candidate.Moves).ThenBy(candidate => candidate.Slack).ToList();
        var pick = ranked[(int)Math.Round(recipe.Hardness * (ranked.Count - 1))];
        return Finish(pick.Tubes, pick.Moves);
    }

    /// <summary>True when some tube, selected first, is refused both by a full tube of its own top colour and by a tube topped with another colour.</summary>
    public static bool TeachesRefusal(IReadOnlyList<ushort> tubes)
    {
        foreach (var source in tubes)
        {
            if (TubeCode.Count(source) == 0 || TubeCode.Count(source) == TubeCode.Capacity)
                continue;
            var fullOfSameTop = tubes.Any(tube => TubeCode.Count(tube) == TubeCode.Capacity && TubeCode.Top(tube) == TubeCode.Top(source));
            var otherTop = tubes.Any(tube => TubeCode.Count(tube) is > 0 and < TubeCode.Capacity && TubeCode.Top(tube) != TubeCode.Top(source));
            if (fullOfSameTop && otherTop)
                return true;
        }
        return false;
    }

    /// <summary>Packs a drawn board into <paramref name="codes"/>; false when a tube starts complete.</summary>
    private static bool TryEncode(int[][] tubes, ushort[] codes)
    {
        for (var i = 0; i < tubes.Length; i++)
        {
            codes[i] = TubeCode.FromBottomFirst(tubes[i]);
            if (TubeCode.IsComplete(codes[i]))
                return false;
        }
        return true;
    }

    private static GeneratedLevel Finish(int[][] tubes, int moves) => new(tubes, moves, BoardIdentity.Of(tubes));
}
