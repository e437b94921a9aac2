/*
 * Checks the estimate that ranks level files by proof cost, including files that are unusable or
 * absent.
 */
using Tubeshift.Tools.Levels.Format;
using Tubeshift.Tools.Levels.Verification;

namespace Tubeshift.Levels.Tests;

public class ProofCostTests
{
    /// <summary>
    /// The ids hold four balls in two tubes: a claim of 3 moves gives 4 * 3 = 12, and no claim
    /// gives 4 * 2 = 8.
    /// </summary>
    [Theory]
    [InlineData("{\"ids\":[0,0,1,1,0,0,1,1],\"moves\":[3]}", 12)]
    [InlineData("{\"ids\":[0,0,1,1,0,0,1,1]}", 8)]
    [InlineData("{\"ids\":[0,0,1,1,0,0,1,1],\"moves\":[-2]}", 0)]
    [InlineData("{\"moves\":[3]}", 0)]
    [InlineData("not json", 0)]
    public void BallsTimesTheClaimedMovesElseTheTubes(string file, long expected) =>
        Assert.Equal(expected, ProofCost.Estimate(LevelFileReader.Parse(file)));

    [Fact]
    public void AMissingFileRanksZero() => Assert.Equal(0, ProofCost.Estimate(null));
}
