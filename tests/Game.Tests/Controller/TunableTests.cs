/*
 * Starts a test game with chosen remote configuration values and checks what the static GameDefine
 * members hold afterwards. The values go into GameSetup before Start, because starting the game is
 * what carries them over.
 */
using Tubeshift.Game.Core;
using Tubeshift.Game.Tests.Harness;

namespace Tubeshift.Game.Tests.Controller;

public sealed class TunableTests
{
    [Theory]
    [InlineData(40, 40)]
    [InlineData(10, 10)]
    [InlineData(9, 25)]
    [InlineData(-3, 25)]
    public void The_ball_speed_comes_from_remote_configuration_with_slow_values_replaced(long remote, int speed)
    {
        // A value of 10 is kept and 9 becomes 25, so the replacement is the fixed speed 25 and not
        // the nearest accepted value.
        using var game = TestGame.AtLevel(4, [[1, 1, 1], [1]], new GameSetup().With("game_play_speed_move_ball", remote)).Start();
        Assert.Equal(speed, GameDefine.SPEED_MOVE_BALL);
    }

    [Fact]
    public void Every_game_start_reads_the_tunables_into_the_constants()
    {
        var setup = new GameSetup()
            .With("game_play_coin_per_tube", 7).With("game_play_coin_per_level", 55).With("game_play_undo_price", 90)
            .With("game_play_hidden_level_enable", false).With("game_play_golden_level_start", 6).With("game_play_golden_level_range", 0);
        using var game = TestGame.AtLevel(6, [[1, 1, 1], [1], [2, 2, 2, 2]], setup).Start();
        Assert.Equal((7, 55, 90, false, 6, 0), (GameDefine.COIN_PER_TUBE, GameDefine.COIN_PER_LEVEL, GameDefine.BOOSTER_UNDO_PRICE,
            GameDefine.HIDDEN_LEVEL_ENABLE, GameDefine.GOLDEN_START_LEVEL, GameDefine.GOLDEN_RANGE_LEVEL));
        // Level 6 is the configured golden start, and it counts as golden even with a range of 0.
        Assert.True(GameController.GoldenLevel);
    }
}
