/*
 * Feeds JSON text through LevelFileReader and LevelCheck and compares the verdict with the
 * expected reason or move count. The ids come in fours, one tube each from top to bottom, with 0
 * for an empty slot. The shared check uses small search limits, which are enough for these tiny
 * boards; one test builds its own to see what depth-first search alone reports.
 */
using Tubeshift.Tools.Levels.Format;
using Tubeshift.Tools.Levels.Verification;

namespace Tubeshift.Levels.Tests;

public class LevelCheckTests
{
    private static readonly LevelCheck check = new(new IndependentSolver(10_000, 100_000));

    /// <summary>
    /// Rows aim at one fault each: colour 13 occurs exactly four times, so only its range is wrong.
    /// In the unsolvable row the sole good pour moves the 1s to the empty tube, leaving 2,2,1 twice
    /// and 1,1, where no further pour can finish a colour.
    /// </summary>
    [Theory]
    [InlineData("{not json", "not a JSON object")]
    [InlineData("", "not a JSON object")]
    [InlineData("[0,0,1,1]", "not a JSON object")]
    [InlineData("{\"ids\":[\"a\",0,1,1]}", "not a JSON object")]
    [InlineData("{\"ids\":[0,0,1.5,1]}", "not a JSON object")]
    [InlineData("{\"ids\":null}", "is null")]
    [InlineData("{\"moves\":[1]}", "no \"ids\" member")]
    [InlineData("{\"ids\":[]}", "not a positive multiple of 4")]
    [InlineData("{\"ids\":[0,0,1,1,0,0,1]}", "not a positive multiple of 4")]
    [InlineData("{\"ids\":[0,1,0,1,0,0,1,1]}", "empty slot below a ball")]
    [InlineData("{\"ids\":[0,0,1,1,0,1,1,1]}", "colour 1 occurs 5 times")]
    [InlineData("{\"ids\":[0,0,1,1,0,0,0,1,0,0,0,0]}", "colour 1 occurs 3 times")]
    [InlineData("{\"ids\":[0,0,0,0]}", "no balls")]
    [InlineData("{\"ids\":[0,0,13,13,0,0,13,13]}", "outside 1..12")]
    [InlineData("{\"ids\":[0,0,-1,-1,0,0,-1,-1]}", "outside 1..12")]
    [InlineData("{\"ids\":[1,2,1,2,2,1,2,1]}", "leave no spare tube")]
    [InlineData("{\"ids\":[1,2,2,1,1,2,2,1,0,0,0,0]}", "unsolvable")]
    [InlineData("{\"ids\":[1,1,1,1,0,0,0,0]}", "already solved")]
    [InlineData("{\"ids\":[0,0,1,1,0,0,1,1],\"moves\":[2]}", "\"moves\" says 2, the shortest solution takes 1")]
    [InlineData("{\"ids\":[0,0,1,1,0,0,1,1],\"moves\":[0]}", "not a single positive number")]
    [InlineData("{\"ids\":[0,0,1,1,0,0,1,1],\"moves\":[1,2]}", "not a single positive number")]
    public void RejectsABadFileWithItsReason(string content, string reason)
    {
        var verdict = check.Check("lv_x.json", LevelFileReader.Parse(content));

        Assert.False(verdict.Passed);
        // The reason is only part of the detail, so the rest of the wording may change freely.
        Assert.Contains(reason, verdict.Detail);
    }

    /// <summary>
    /// A file without "moves" passes, and an unknown member is ignored. The last board takes four
    /// pours: the first tube's two 1s to an empty tube, the second tube's top 1 onto them, its two
    /// 2s onto the first tube, then the three 1s onto the 1 left in the second.
    /// </summary>
    [Theory]
    [InlineData("{\"ids\":[0,0,1,1,0,0,1,1],\"moves\":[1]}", "1 moves (shortest), file says 1")]
    [InlineData("{\"ids\":[0,0,1,1,0,0,1,1]}", "1 moves (shortest)")]
    [InlineData("{\"ids\":[0,0,1,1,0,0,1,1],\"colours\":[1]}", "1 moves (shortest)")]
    [InlineData("{\"ids\":[1,1,2,2,1,2,2,1,0,0,0,0,0,0,0,0]}", "4 moves (shortest)")]
    public void PassesAGoodFileWithTheMovesItFound(string content, string detail)
    {
        var verdict = check.Check("lv_x.json", LevelFileReader.Parse(content));

        Assert.True(verdict.Passed, verdict.Detail);
        Assert.Equal(detail, verdict.Detail);
    }

    [Fact]
    public void DepthFirstFindingAShorterLineThanClaimedFails()
    {
        // With a first limit of 0 the check cannot prove a shortest solution, but a found line of
        // 1 move is enough to refute a claim of 3. The message therefore says that such a solution
        // exists, not that it is the shortest.
        var depthFirstOnly = new LevelCheck(new IndependentSolver(0, 100_000));

        var verdict = depthFirstOnly.Check("lv_x.json", LevelFileReader.Parse("{\"ids\":[0,0,1,1,0,0,1,1],\"moves\":[3]}"));

        Assert.False(verdict.Passed);
        Assert.Contains("a 1-move solution exists", verdict.Detail);
    }

    [Fact]
    public void AMissingFileIsReportedAsUnreadable()
    {
        // The folder does not exist, and Read must hand back an error that Check turns into a
        // failed verdict instead of throwing.
        var verdict = check.Check("lv_x.json", LevelFileReader.Read(Path.Combine(Path.GetTempPath(), "no-such-folder-levels", "lv_1.json")));

        Assert.False(verdict.Passed);
        Assert.Contains("cannot read", verdict.Detail);
    }
}
