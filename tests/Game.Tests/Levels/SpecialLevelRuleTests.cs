/*
 * Pins which level numbers count as hidden-ball or golden levels for a given switch, start and
 * range. Each case builds its own tunables from the defaults and passes `levelNumber - 1`, because
 * the rule takes a zero-based index.
 */
using Tubeshift.Game.Core;

namespace Tubeshift.Game.Tests.Levels;

public sealed class SpecialLevelRuleTests
{
    /// <summary>
    /// With start 11 and range 10, levels 11, 21 and 101 match. A range of 0 leaves the start
    /// alone, and -10 still accepts 31, which is 20 past 11. Level 1 is refused even as the start.
    /// </summary>
    [Theory]
    [InlineData(true, 11, 10, 10, false)]
    [InlineData(true, 11, 10, 11, true)]
    [InlineData(true, 11, 10, 12, false)]
    [InlineData(true, 11, 10, 21, true)]
    [InlineData(true, 11, 10, 101, true)]
    [InlineData(true, 11, 10, 1, false)]
    [InlineData(true, 1, 10, 1, false)]
    [InlineData(true, 1, 1, 2, true)]
    [InlineData(true, 15, 0, 15, true)]
    [InlineData(true, 15, 0, 30, false)]
    [InlineData(true, 11, -10, 31, true)]
    [InlineData(true, 11, -10, 30, false)]
    [InlineData(false, 11, 10, 11, false)]
    public void Hidden_ball_levels_follow_start_and_range(bool enabled, int start, int range, int levelNumber, bool hidden)
    {
        var tunables = GameDefine.DefaultTunables with { HIDDEN_LEVEL_ENABLE = enabled, HIDDEN_START_LEVEL = start, HIDDEN_RANGE_LEVEL = range };
        Assert.Equal(hidden, tunables.IsHiddenLevel(levelNumber - 1));
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(40, true)]
    [InlineData(30, false)]
    [InlineData(19, false)]
    public void Golden_levels_follow_their_own_start_and_range(int levelNumber, bool golden)
    {
        var tunables = GameDefine.DefaultTunables with
        {
            GOLDEN_LEVEL_ENABLE = true, GOLDEN_START_LEVEL = 20, GOLDEN_RANGE_LEVEL = 20,
            HIDDEN_LEVEL_ENABLE = true, HIDDEN_START_LEVEL = 30, HIDDEN_RANGE_LEVEL = 10,
        };
        Assert.Equal(golden, tunables.IsGoldenLevel(levelNumber - 1));
        // Level 40 is golden (20 + 20) and hidden (30 + 10) at once, so neither rule may exclude
        // the other.
        Assert.Equal(levelNumber is 30 or 40, tunables.IsHiddenLevel(levelNumber - 1));
    }
}
