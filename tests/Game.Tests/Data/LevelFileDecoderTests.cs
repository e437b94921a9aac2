/*
 * Level files store tubes as groups of four slots with the top slot first, and decoding turns each
 * group round so that a tube lists its balls from the bottom.
 */
using Tubeshift.Game.Core.Data;

namespace Tubeshift.Game.Tests.Data;

public sealed class LevelFileDecoderTests
{
    /// <summary>
    /// Only zeros before the first filled slot are dropped: in 3, 0, 2, 1 the zero stays as a ball.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 5, 7 }, new[] { 7, 5 })]
    [InlineData(new[] { 0, 0, 0, 0 }, new int[0])]
    [InlineData(new[] { 1, 2, 3, 4 }, new[] { 4, 3, 2, 1 })]
    [InlineData(new[] { 0, 9, 9, 9 }, new[] { 9, 9, 9 })]
    [InlineData(new[] { 0, 0, 0, 6 }, new[] { 6 })]
    [InlineData(new[] { 3, 0, 2, 1 }, new[] { 1, 2, 0, 3 })]
    public void A_group_is_read_from_the_bottom_up_to_its_first_filled_slot(int[] group, int[] balls) =>
        Assert.Equal(balls, LevelFileDecoder.Decode(group).Tubes.Single().Balls);

    [Theory]
    [InlineData(30, 7)]
    [InlineData(28, 7)]
    [InlineData(3, 0)]
    [InlineData(0, 0)]
    public void The_tube_count_is_the_number_of_whole_groups(int values, int tubes) =>
        Assert.Equal(tubes, LevelFileDecoder.Decode(Enumerable.Range(1, values).ToArray()).Tubes.Length);
}
