/*
 * Turns one parsed level file into a pass or fail verdict. Check runs its cheap structural tests
 * in order and stops at the first that fails, so a verdict names one fault only. A file that
 * clears them is decoded and given to the solver, and Judge weighs the proof against the claimed
 * move count. The order matters, since later stages rely on what the earlier ones ruled out.
 */
using Tubeshift.Tools.Levels.Format;

namespace Tubeshift.Tools.Levels.Verification;

/// <summary>Checks one level file: the format, the ball counts, the limits the game relies on, and, with the verifier's own search, that it is solvable and its "moves" claim holds.</summary>
internal sealed class LevelCheck(IndependentSolver solver)
{
    /// <summary>
    /// Stays below VisitedBoards.MaxTubes, 16, above which its Reset throws.
    /// </summary>
    public const int MaxTubes = 14;
    public const int BallsPerColour = 4;

    public FileVerdict Check(string name, LevelFileContent content)
    {
        if (content.Error is { } error)
            return Fail(name, error);
        if (content.Ids is not { } ids)
            return Fail(name, "no \"ids\" member");
        if (ids.Length == 0 || ids.Length % TubeGroups.GroupSize != 0)
            return Fail(name, $"\"ids\" holds {ids.Length} values, not a positive multiple of {TubeGroups.GroupSize}");
        var tubeCount = ids.Length / TubeGroups.GroupSize;
        if (tubeCount > MaxTubes)
            return Fail(name, $"{tubeCount} tubes, more than {MaxTubes}");
        if (FindBadGroup(ids) is { } badGroup)
            return Fail(name, badGroup);

        // Zeros are empty slots and are left out. Sorting by colour makes the lowest miscounted
        // colour the one reported.
        var colourCounts = ids.Where(value => value > 0).GroupBy(value => value).OrderBy(group => group.Key).ToList();
        if (colourCounts.Count == 0)
            return Fail(name, "no balls");
        var wrongCount = colourCounts.FirstOrDefault(group => group.Count() != BallsPerColour);
        if (wrongCount is not null)
            return Fail(name, $"colour {wrongCount.Key} occurs {wrongCount.Count()} times, not {BallsPerColour}");
        if (tubeCount < colourCounts.Count + 1)
            return Fail(name, $"{colourCounts.Count} colours in {tubeCount} tubes leave no spare tube");
        var claimed = content.Moves;
        // An absent claim passes, but [], [0] and [3, 4] all fail, so claimed?[0] below can't run
        // out of range.
        if (claimed is not null and not [> 0])
            return Fail(name, "\"moves\" is not a single positive number");

        var tubes = TubeGroups.Decode(ids);
        // Sorting the tubes gives boards that differ only in tube order the same string.
        var board = string.Concat(tubes.Select(tube => DigitTube.FromBalls(tube)).Order());
        var proof = solver.Prove(tubes);
        var verdict = Judge(proof, claimed?[0]);
        return verdict is null ? Pass(name, proof, claimed?[0], board) : Fail(name, verdict);
    }

    private static string? FindBadGroup(int[] ids)
    {
        for (var start = 0; start < ids.Length; start += TubeGroups.GroupSize)
        {
            var tube = start / TubeGroups.GroupSize;
            var seenBall = false;
            for (var slot = 0; slot < TubeGroups.GroupSize; slot++)
            {
                var value = ids[start + slot];
                if (value < 0 || value > DigitTube.MaxColour)
                    return $"tube {tube} holds colour {value}, outside 1..{DigitTube.MaxColour}";
                // Slots run from top to bottom: a group starting 0, 3, 0 fails at its third slot,
                // while leading zeros are free space.
                if (value == 0 && seenBall)
                    return $"tube {tube} has an empty slot below a ball";
                seenBall |= value != 0;
            }
        }
        return null;
    }

    /// <summary>
    /// Returns null when nothing disproves the file. A depth-first line is only an upper bound, so
    /// with a 25-move line a claim of 30 fails but one of 20 passes unproven.
    /// </summary>
    private static string? Judge(ProofResult proof, int? claimed) => proof.Outcome switch
    {
        ProofOutcome.Shortest when proof.Moves == 0 => "already solved",
        ProofOutcome.Unsolvable => "unsolvable",
        ProofOutcome.Undecided => "undecided: the search gave up",
        ProofOutcome.Shortest when claimed is { } moves && moves != proof.Moves =>
            $"\"moves\" says {moves}, the shortest solution takes {proof.Moves}",
        ProofOutcome.Solvable when claimed is { } moves && moves > proof.Moves =>
            $"\"moves\" says {moves} is the shortest, but a {proof.Moves}-move solution exists",
        _ => null,
    };

    private static FileVerdict Pass(string name, ProofResult proof, int? claimed, string board)
    {
        var found = proof.Outcome == ProofOutcome.Shortest
            ? $"{proof.Moves} moves (shortest)"
            : $"{proof.Moves} moves (a solution found depth-first)";
        var claim = claimed is { } moves ? $", file says {moves}" : "";
        return new FileVerdict(name, true, found + claim, board);
    }

    private static FileVerdict Fail(string name, string reason) => new(name, false, reason, null);
}
