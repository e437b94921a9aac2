/*
 * Checks which level numbers count as hidden-ball or golden levels for given start and range
 * settings. The settings are static fields of GameDefine, shared by the whole test process. Each
 * test sets them and the static CurrentLevel, then asks GameController. The test class is
 * constructed anew for every case, so the old settings are saved before each one and put back in
 * Dispose.
 */
using Tubeshift.Engine.Hosting;
using Tubeshift.Game.Core;

namespace Tubeshift.Game.Tests.Levels;

public sealed class SpecialLevelRuleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly (bool, int, int, bool, int, int) saved =
        (GameDefine.HIDDEN_LEVEL_ENABLE, GameDefine.HIDDEN_START_LEVEL, GameDefine.HIDDEN_RANGE_LEVEL,
         GameDefine.GOLDEN_LEVEL_ENABLE, GameDefine.GOLDEN_START_LEVEL, GameDefine.GOLDEN_RANGE_LEVEL);

    /// <summary>
    /// With start 11 and range 10 the hits are 11, 21, 31 and so on, up to 101 and beyond. Range 0
    /// hits the start level alone, and a negative range acts like its positive value. Level 1 is
    /// not hidden even when it is the start.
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
        (GameDefine.HIDDEN_LEVEL_ENABLE, GameDefine.HIDDEN_START_LEVEL, GameDefine.HIDDEN_RANGE_LEVEL) = (enabled, start, range);
        GameController.CurrentLevel = levelNumber - 1;
        Assert.Equal(hidden, GameController.IsHiddenLevel());
    }

    /// <summary>
    /// The hidden levels here are 30, 40 and so on, so level 40 is both kinds at once. This shows
    /// that neither check excludes the other.
    /// </summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(40, true)]
    [InlineData(30, false)]
    [InlineData(19, false)]
    public void Golden_levels_follow_their_own_start_and_range(int levelNumber, bool golden)
    {
        (GameDefine.GOLDEN_LEVEL_ENABLE, GameDefine.GOLDEN_START_LEVEL, GameDefine.GOLDEN_RANGE_LEVEL) = (true, 20, 20);
        (GameDefine.HIDDEN_LEVEL_ENABLE, GameDefine.HIDDEN_START_LEVEL, GameDefine.HIDDEN_RANGE_LEVEL) = (true, 30, 10);
        GameController.CurrentLevel = levelNumber - 1;
        Assert.Equal(golden, GameController.IsGoldenLevel());
        Assert.Equal(levelNumber is 30 or 40, GameController.IsHiddenLevel());
    }

    public void Dispose()
    {
        (GameDefine.HIDDEN_LEVEL_ENABLE, GameDefine.HIDDEN_START_LEVEL, GameDefine.HIDDEN_RANGE_LEVEL,
         GameDefine.GOLDEN_LEVEL_ENABLE, GameDefine.GOLDEN_START_LEVEL, GameDefine.GOLDEN_RANGE_LEVEL) = saved;
        host.Dispose();
    }
}
