/*
 * Tests level generation from single boards up to whole sets. Generated boards are compared with
 * their recipe, solved again by IndependentSolver and, for the two opening levels, checked for
 * what they teach. Tubes are arrays with the bottom ball first, and TubeCode packs such an array
 * for pouring. BoardIdentity decides when two boards count as the same, which is what keeps a set
 * free of repeats.
 */
using Tubeshift.Tools.Levels.Format;
using Tubeshift.Tools.Levels.Generation;
using Tubeshift.Tools.Levels.Solving;
using Tubeshift.Tools.Levels.Verification;

namespace Tubeshift.Levels.Tests;

public class LevelGeneratorTests
{
    public static TheoryData<string, int> CheapFiles => new()
    {
        { "Levels", 2 },
        { "Levels", 7 },
        { "Levels", 11 },
        { "Levels", 20 },
        { "Levels", 57 },
        { "Levels", 203 },
        { "GlintfallLevels", 1 },
        { "GlintfallLevels", 44 },
    };

    [Theory]
    [MemberData(nameof(CheapFiles))]
    public void SameSeedGivesTheSameBoard(string folder, int fileNumber)
    {
        var set = LevelSetDefinition.All.Single(s => s.Folder == folder);

        var first = LevelSetGenerator.GenerateFile(set, fileNumber, 0);
        var second = LevelSetGenerator.GenerateFile(set, fileNumber, 0);

        Assert.Equal(first.Tubes, second.Tubes);
        Assert.Equal(first.Moves, second.Moves);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(203)]
    public void ARedrawGivesAnotherBoard(int fileNumber)
    {
        var first = LevelSetGenerator.GenerateFile(LevelSetDefinition.Main, fileNumber, 0);
        var redrawn = LevelSetGenerator.GenerateFile(LevelSetDefinition.Main, fileNumber, 1);

        // Comparing identities is stricter than comparing tubes: a redraw that only shuffled the
        // tubes or renamed the colours would fail.
        Assert.NotEqual(first.Identity, redrawn.Identity);
    }

    [Theory]
    [MemberData(nameof(CheapFiles))]
    public void BoardMatchesItsRecipeAndTheVerifierConfirmsItsShortestSolution(string folder, int fileNumber)
    {
        var set = LevelSetDefinition.All.Single(s => s.Folder == folder);
        var recipe = set.Curve.For(fileNumber);

        var level = LevelSetGenerator.GenerateFile(set, fileNumber, 0);

        Assert.Equal(recipe.Tubes, level.Tubes.Length);
        Assert.Equal(Enumerable.Range(1, recipe.Colours), level.Tubes.SelectMany(tube => tube).Distinct().Order());
        // No tube may start out complete, and the next line asks for at least one empty tube to
        // pour into.
        Assert.DoesNotContain(level.Tubes, tube => tube.Length == 4 && tube.Distinct().Count() == 1);
        Assert.Contains(level.Tubes, tube => tube.Length == 0);
        // The large first limit lets the solver prove the shortest length, and the second is cut
        // to 1 so that the answer does not lean on the depth-first search.
        Assert.Equal(new ProofResult(ProofOutcome.Shortest, level.Moves), new IndependentSolver(2_000_000, 1).Prove(level.Tubes));
    }

    [Fact]
    public void LevelOneIsWonByPouringTheFirstTubeIntoTheSecond()
    {
        var level = LevelSetGenerator.GenerateFile(LevelSetDefinition.Main, 1, 0);
        var codes = level.Tubes.Select(tube => TubeCode.FromBottomFirst(tube)).ToArray();

        Assert.Equal([0, 0, 1, 1, 0, 0, 1, 1], TubeGroups.Encode(level.Tubes));
        Assert.Equal(1, level.Moves);
        // Both tubes hold two balls of colour 1, so one pour empties the source and brings the
        // target to four of a kind, which wins the level.
        Assert.True(TubeCode.TryPour(codes[0], codes[1], out var source, out var target));
        Assert.Equal(0, TubeCode.Count(source));
        Assert.True(TubeCode.IsComplete(target));
    }

    [Fact]
    public void LevelTwoOffersAFullTubeAndAnotherColourAsRefusedTargets()
    {
        var level = LevelSetGenerator.GenerateFile(LevelSetDefinition.Main, 2, 0);
        var codes = level.Tubes.Select(tube => TubeCode.FromBottomFirst(tube)).ToArray();

        Assert.InRange(level.Tubes.Length, 3, 4);
        Assert.Equal(2, level.Tubes.SelectMany(tube => tube).Max());
        Assert.InRange(level.Moves, 3, 5);
        Assert.True(LevelGenerator.TeachesRefusal(codes));
    }

    /// <summary>
    /// The first row builds the tubes 2221, 21 and 12, bottom first: a full tube and another both
    /// topped by 1, and one topped by 2. The second row has no different top, the third no full
    /// tube, so neither teaches the refusal. The top given for the empty tube has no effect.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 2, 2, 0 }, new[] { 1, 1, 2, 1 }, true)]
    [InlineData(new[] { 4, 2, 2, 0 }, new[] { 2, 2, 2, 1 }, false)]
    [InlineData(new[] { 3, 3, 2, 0 }, new[] { 1, 2, 1, 2 }, false)]
    public void RefusalLessonNeedsAFullTubeOfTheSameTopAndAnotherTop(int[] counts, int[] tops, bool teaches)
    {
        // Tube i holds counts[i] balls whose top is tops[i], filled below with the other colour.
        var codes = counts.Select((count, i) => TubeCode.FromBottomFirst(
            Enumerable.Range(0, count).Select(slot => slot == count - 1 ? tops[i] : 3 - tops[i]).ToArray())).ToArray();

        Assert.Equal(teaches, LevelGenerator.TeachesRefusal(codes));
    }

    [Fact]
    public void ASetNeverRepeatsABoard()
    {
        // All 40 files share one recipe, so equal boards are likely to turn up and the generator
        // has to replace them.
        var set = new LevelSetDefinition("Tiny", 40, 99, new FixedCurve(LevelRecipe.Packed(3, 2, 0.5)));

        var levels = LevelSetGenerator.Generate(set, set.FileCount, 4);

        Assert.Equal(levels.Length, levels.Select(level => level.Identity).Distinct().Count());
    }

    [Fact]
    public void ASetAskingForMoreBoardsThanExistFailsInsteadOfLooping()
    {
        // This smaller recipe has fewer than 40 different boards, so Generate must give up with an
        // exception once no new one can be found.
        var set = new LevelSetDefinition("Tiny", 40, 99, new FixedCurve(LevelRecipe.Packed(2, 2, 0.5)));

        Assert.Throws<InvalidOperationException>(() => LevelSetGenerator.Generate(set, set.FileCount, 4));
    }

    [Fact]
    public void IdentityIgnoresTubeOrderAndColourNames()
    {
        int[][] board = [[1, 2, 3, 1], [2, 3], [3, 1, 2, 2], [1, 3], []];
        // The same board with colours 1, 2, 3 renamed to 2, 3, 1 and the tubes moved: 1,2,3,1
        // becomes 2,3,1,2 in fourth place.
        int[][] reorderedAndRenamed = [[2, 1], [], [3, 1], [2, 3, 1, 2], [1, 2, 3, 3]];

        Assert.Equal(BoardIdentity.Of(board), BoardIdentity.Of(reorderedAndRenamed));
        // Only the second tube differs, 3,2 for 2,3: the order of balls within a tube is part of
        // the identity.
        Assert.NotEqual(BoardIdentity.Of(board), BoardIdentity.Of([[1, 2, 3, 1], [3, 2], [3, 1, 2, 2], [1, 3], []]));
    }

    /// <summary>
    /// Ignores the file number, so a set built on it draws each file from the same recipe.
    /// </summary>
    private sealed class FixedCurve(LevelRecipe recipe) : ILevelCurve
    {
        public LevelRecipe For(int fileNumber) => recipe;
    }
}
