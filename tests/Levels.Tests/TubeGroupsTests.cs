/*
 * Checks the conversion between flat ids, four per tube with the top slot first, and tubes listed
 * bottom ball first.
 */
using Tubeshift.Tools.Levels.Format;

namespace Tubeshift.Levels.Tests;

public class TubeGroupsTests
{
    /// <summary>
    /// Zeros before the first ball are dropped, but a zero below it is kept: 0, 5, 0, 7 becomes 7,
    /// 0, 5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 5, 7 }, new[] { 7, 5 })]
    [InlineData(new[] { 0, 0, 0, 0 }, new int[0])]
    [InlineData(new[] { 1, 2, 3, 4 }, new[] { 4, 3, 2, 1 })]
    [InlineData(new[] { 0, 3, 3, 9 }, new[] { 9, 3, 3 })]
    [InlineData(new[] { 0, 5, 0, 7 }, new[] { 7, 0, 5 })]
    public void DecodesAGroupBottomFirstFromTheFirstBall(int[] group, int[] bottomFirst)
    {
        var tubes = TubeGroups.Decode(group);

        Assert.Equal(bottomFirst, Assert.Single(tubes));
    }

    [Fact]
    public void IgnoresATrailingPartialGroup()
    {
        // Thirty ids make seven full groups and two left over. Each full group has its 1 in the
        // last slot, so it decodes to a tube with one ball.
        var ids = Enumerable.Range(0, 30).Select(i => i % 4 == 3 ? 1 : 0).ToArray();

        var tubes = TubeGroups.Decode(ids);

        Assert.Equal(7, tubes.Length);
        Assert.All(tubes, tube => Assert.Equal([1], tube));
    }

    [Fact]
    public void EncodesTubesTopSlotFirstWithZerosAbove()
    {
        int[][] tubes = [[7, 5], [], [4, 3, 2, 1]];

        var ids = TubeGroups.Encode(tubes);

        Assert.Equal([0, 0, 5, 7, 0, 0, 0, 0, 1, 2, 3, 4], ids);
        Assert.Equal(tubes, TubeGroups.Decode(ids));
    }
}
