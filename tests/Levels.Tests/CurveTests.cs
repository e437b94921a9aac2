/*
 * Checks the difficulty curves by asking them for recipes, without generating a board. Two tests
 * cover every file of both sets, and two look at the opening and the later special levels of the
 * main set. Recipes depend on the file number, which counts from 1.
 */
using Tubeshift.Tools.Levels.Generation;

namespace Tubeshift.Levels.Tests;

public class CurveTests
{
    public static TheoryData<string> Sets => new() { "Levels", "GlintfallLevels" };

    [Theory]
    [MemberData(nameof(Sets))]
    public void EveryFileStaysWithinTheBoardLimitsOfTheGame(string folder)
    {
        var set = LevelSetDefinition.All.Single(s => s.Folder == folder);

        foreach (var fileNumber in Enumerable.Range(1, set.FileCount))
        {
            var recipe = set.Curve.For(fileNumber);
            Assert.InRange(recipe.Colours, 1, 12);
            // The lower bound leaves at least one tube more than there are colours.
            Assert.InRange(recipe.Tubes, recipe.Colours + 1, 14);
            Assert.InRange(recipe.Hardness, 0, 1);
        }
    }

    [Fact]
    public void TheGameSetOpensGently()
    {
        var curve = LevelSetDefinition.Main.Curve;

        Assert.Equal(LevelKind.FirstPour, curve.For(1).Kind);
        Assert.Equal(LevelKind.RefusalLesson, curve.For(2).Kind);
        // The second argument of Range is a count, so this covers files 3 to 10, right up to the
        // step down at file 11.
        Assert.All(Enumerable.Range(3, 8), file => Assert.InRange(curve.For(file).Colours, 2, 4));
        Assert.True(curve.For(11).Colours < curve.For(10).Colours, "the first hidden-ball level is a step down");
        Assert.True(curve.For(20).Hardness < curve.For(19).Hardness, "the first golden level is a step down");
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void ColoursNeverFallFarBehindTheRunningMaximum(string folder)
    {
        var set = LevelSetDefinition.All.Single(s => s.Folder == folder);
        var recipes = Enumerable.Range(1, set.FileCount).Select(set.Curve.For).ToList();

        for (var i = 1; i < recipes.Count; i++)
        {
            // Index i is file i + 1, and Take(i) covers the files before it. After a highest count
            // of 9, a file with 5 colours passes and one with 4 fails.
            var highest = recipes.Take(i).Max(recipe => recipe.Colours);
            Assert.True(recipes[i].Colours >= highest - 4, $"file {i + 1} drops to {recipes[i].Colours} colours after {highest}");
        }
        // The last tenth of the set must reach all 12 colours; for 1000 files that means files 901
        // to 1000.
        Assert.Equal(12, recipes.Skip(recipes.Count * 9 / 10).Max(recipe => recipe.Colours));
    }

    [Fact]
    public void HiddenBallAndGoldenLevelsPastTheClimbNeverGetASingleSpareTube()
    {
        var curve = LevelSetDefinition.Main.Curve;
        // The + 1 makes the range include LastFileNumber itself.
        var special = Enumerable.Range(MainCurve.SteadyFrom, LevelNumbering.LastFileNumber - MainCurve.SteadyFrom + 1)
            .Where(file => LevelNumbering.IsHiddenBallFile(file) || LevelNumbering.IsGoldenFile(file)).ToList();

        // Assert.All passes on an empty list, so without this line the test could succeed having
        // checked nothing.
        Assert.NotEmpty(special);
        Assert.All(special, file => Assert.True(curve.For(file).Tubes - curve.For(file).Colours >= 2, $"file {file}"));
    }
}
