using Tubeshift.Tools.Levels.Solving;
using Tubeshift.Tools.Levels.Verification;

namespace Tubeshift.Levels.Tests;

/// <summary>The pour rule as the generator's solver and the verifier's solver each implement it; tubes are written bottom ball first.</summary>
public class PourRulesTests
{
    public static TheoryData<int[], int[], int[]?, int[]?> Pours => new()
    {
        // The whole top run moves onto a matching colour.
        { [1, 2, 2], [2], [1], [2, 2, 2] },
        // The run moves as far as the target has room: one pour, two balls stay behind.
        { [1, 1, 1], [2, 2, 1], [1, 1], [2, 2, 1, 1] },
        // Into an empty tube the whole run fits.
        { [2, 1, 1], [], [2], [1, 1] },
        { [3], [3, 3], [], [3, 3, 3] },
        // Refused: a full target, another colour on top, an empty source.
        { [1], [2, 2, 2, 1], null, null },
        { [1], [2], null, null },
        { [], [1], null, null },
    };

    [Theory]
    [MemberData(nameof(Pours))]
    public void GeneratorSolverPoursByTheGameRules(int[] source, int[] target, int[]? sourceAfter, int[]? targetAfter)
    {
        var poured = TubeCode.TryPour(TubeCode.FromBottomFirst(source), TubeCode.FromBottomFirst(target), out var newSource, out var newTarget);

        Assert.Equal(sourceAfter is not null, poured);
        if (poured)
        {
            Assert.Equal(sourceAfter, TubeCode.ToBottomFirst(newSource));
            Assert.Equal(targetAfter, TubeCode.ToBottomFirst(newTarget));
        }
    }

    [Theory]
    [MemberData(nameof(Pours))]
    public void VerifierSolverPoursByTheGameRules(int[] source, int[] target, int[]? sourceAfter, int[]? targetAfter)
    {
        var poured = DigitTube.Pour(DigitTube.Facts, DigitTube.FromBalls(source), DigitTube.FromBalls(target), out var newSource, out var newTarget);

        Assert.Equal(sourceAfter is not null, poured);
        if (poured)
        {
            Assert.Equal(sourceAfter, DigitTube.Balls(newSource));
            Assert.Equal(targetAfter, DigitTube.Balls(newTarget));
        }
    }

    public static TheoryData<int[][], int?> Boards => new()
    {
        { [[1, 1], [1, 1]], 1 },
        { [[1, 1, 1, 1], []], 0 },
        // Both tops refuse each other: the run of 1s must go to the empty tube first.
        { [[2, 1, 1, 1], [1, 2, 2, 2], []], 3 },
        { [[1, 2, 1, 2], [2, 1, 2, 1], []], 7 },
        // Every pour merges two runs at best; these need every pour to.
        { [[1], [1], [1], [1]], 3 },
        { [[1, 2], [1, 2], [2, 1], [2, 1]], 6 },
        // No spare room at all.
        { [[1, 2, 1, 2], [2, 1, 2, 1]], null },
        // Every line ends with both tubes topped by a lone ball of the other's colour.
        { [[1, 2, 2, 1], [1, 2, 2, 1], []], null },
    };

    [Fact]
    public void GeneratorSolverRefusesABoardWithoutFourBallsPerColour()
    {
        ushort[] board = [TubeCode.FromBottomFirst([1, 2]), TubeCode.FromBottomFirst([2, 1]), 0];

        Assert.Throws<ArgumentException>(() => new ShortestSolver(100).Solve(board));
    }

    [Fact]
    public void VerifierNeverCallsPartialColoursWon()
    {
        var result = new IndependentSolver(100, 100).Prove([[1, 2], [2, 1], []]);

        Assert.Equal(ProofOutcome.Unsolvable, result.Outcome);
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void GeneratorSolverFindsTheShortestSolution(int[][] board, int? shortest)
    {
        var result = new ShortestSolver(100_000).Solve(board.Select(tube => TubeCode.FromBottomFirst(tube)).ToArray());

        Assert.Equal(shortest is null ? SolveOutcome.Unsolvable : SolveOutcome.Solved, result.Outcome);
        Assert.Equal(shortest ?? 0, result.Moves);
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void VerifierFindsTheShortestSolution(int[][] board, int? shortest)
    {
        var result = new IndependentSolver(100_000, 100_000).Prove(board);

        Assert.Equal(shortest is null ? ProofOutcome.Unsolvable : ProofOutcome.Shortest, result.Outcome);
        Assert.Equal(shortest ?? 0, result.Moves);
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void VerifierDepthFirstDecidesSolvability(int[][] board, int? shortest)
    {
        var result = new IndependentSolver(0, 100_000).Prove(board);

        if (shortest is null)
            Assert.Equal(ProofOutcome.Unsolvable, result.Outcome);
        else if (shortest > 0)
            Assert.True(result is { Outcome: ProofOutcome.Solvable } && result.Moves >= shortest, $"found {result}");
    }
}
