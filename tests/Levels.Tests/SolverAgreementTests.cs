/*
 * Draws seeded random boards and has separate searches solve the same ones, so that a mistake in
 * one shows up as a disagreement. The first test compares the generator's solver with the
 * verifier's shortest search, in both outcome and move count. The second compares the verifier's
 * two modes, which are selected through the state limits passed to its constructor.
 */
using Tubeshift.Tools.Levels.Generation;
using Tubeshift.Tools.Levels.Solving;
using Tubeshift.Tools.Levels.Verification;

namespace Tubeshift.Levels.Tests;

/// <summary>The generator's and the verifier's searches share no code; on the same boards they must find the same shortest solution.</summary>
public class SolverAgreementTests
{
    /// <summary>
    /// Applies to each row of both theories, so raising it lengthens them all.
    /// </summary>
    private const int boardsPerShape = 40;

    public static TheoryData<int, int, bool> Shapes => new()
    {
        // Colours, tubes, and whether the balls start spread over all tubes but one.
        { 2, 3, true },
        { 3, 5, false },
        { 4, 5, false },
        { 4, 6, true },
        { 5, 7, false },
        { 6, 7, false },
        { 6, 8, true },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void BothSearchesFindTheSameShortestSolution(int colours, int tubes, bool spread)
    {
        // Packed takes the number of spare tubes, not the total: 3 colours in 5 tubes passes 2.
        var recipe = spread ? LevelRecipe.Spread(colours, tubes, 0) : LevelRecipe.Packed(colours, tubes - colours, 0);
        // The seed comes from the shape, 203 for 2 colours in 3 tubes, so a failing board turns up
        // again on the next run.
        var random = new SplitMix64((ulong)(colours * 100 + tubes));
        var generator = new ShortestSolver(LevelGenerator.ExpansionBudget);
        var verifier = new IndependentSolver(AssetsVerifier.ShortestStateLimit, 1);

        for (var i = 0; i < boardsPerShape; i++)
        {
            var board = BoardFactory.Draw(recipe, random);
            var solved = generator.Solve(board.Select(tube => TubeCode.FromBottomFirst(tube)).ToArray());
            var proved = verifier.Prove(board);

            // Any generator outcome other than Solved is expected to match Unsolvable with zero
            // moves.
            var expected = solved.Outcome == SolveOutcome.Solved ? new ProofResult(ProofOutcome.Shortest, solved.Moves) : new ProofResult(ProofOutcome.Unsolvable, 0);
            Assert.True(expected == proved, $"{string.Join(" ", board.Select(tube => "[" + string.Join(",", tube) + "]"))}: generator {solved}, verifier {proved}");
        }
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 5)]
    public void DepthFirstAgreesOnSolvabilityAndNeverBeatsTheShortest(int colours, int tubes)
    {
        var recipe = LevelRecipe.Spread(colours, tubes, 0);
        var random = new SplitMix64((ulong)(colours * 10 + tubes));
        var shortest = new IndependentSolver(AssetsVerifier.ShortestStateLimit, 1);
        // A shortest-search limit of zero sends the proof to the depth-first search, which reports
        // Solvable rather than Shortest.
        var depthFirst = new IndependentSolver(0, AssetsVerifier.DepthFirstStateLimit);

        for (var i = 0; i < boardsPerShape; i++)
        {
            var board = BoardFactory.Draw(recipe, random);
            var proved = shortest.Prove(board);
            var found = depthFirst.Prove(board);

            // Depth-first may take a longer route, so its move count needs only to be no lower.
            // Boards that are already won, with zero moves, are not compared.
            if (proved.Outcome == ProofOutcome.Unsolvable)
                Assert.Equal(ProofOutcome.Unsolvable, found.Outcome);
            else if (proved.Moves > 0)
                Assert.True(found.Outcome == ProofOutcome.Solvable && found.Moves >= proved.Moves, $"shortest {proved}, depth-first {found}");
        }
    }
}
