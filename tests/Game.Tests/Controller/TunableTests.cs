/*
 * Checks how remote configuration values become the tunables a game runs with. Each test puts
 * values into a GameSetup, and starting the game reads them. They are then looked up on the
 * controller, in the static GameController.RunningTunables, or in the JSON line that the "state"
 * script command returns.
 */
using System.Text.Json.Nodes;
using Tubeshift.Game.Core;
using Tubeshift.Game.Tests.Harness;

namespace Tubeshift.Game.Tests.Controller;

public sealed class TunableTests
{
    /// <summary>
    /// 10 is the lowest speed taken as given. Anything below it, negative values included, becomes
    /// 25.
    /// </summary>
    [Theory]
    [InlineData(40, 40)]
    [InlineData(10, 10)]
    [InlineData(9, 25)]
    [InlineData(-3, 25)]
    public void The_ball_speed_comes_from_remote_configuration_with_slow_values_replaced(long remote, int speed)
    {
        using var game = TestGame.AtLevel(4, [[1, 1, 1], [1]], new GameSetup().With("game_play_speed_move_ball", remote)).Start();
        Assert.Equal(speed, game.Controller.Tunables.SPEED_MOVE_BALL);
    }

    [Fact]
    public void Every_game_start_reads_the_tunables_into_the_games_record()
    {
        var setup = new GameSetup()
            .With("game_play_coin_per_tube", 7).With("game_play_coin_per_level", 55).With("game_play_undo_price", 90)
            .With("game_play_hidden_level_enable", false).With("game_play_golden_level_start", 6).With("game_play_golden_level_range", 0);
        using var game = TestGame.AtLevel(6, [[1, 1, 1], [1], [2, 2, 2, 2]], setup).Start();
        var tunables = GameController.RunningTunables;
        Assert.Equal((7, 55, 90, false, 6, 0), (tunables.COIN_PER_TUBE, tunables.COIN_PER_LEVEL, tunables.BOOSTER_UNDO_PRICE,
            tunables.HIDDEN_LEVEL_ENABLE, tunables.GOLDEN_START_LEVEL, tunables.GOLDEN_RANGE_LEVEL));
        // Level 6 is golden because the configured start is 6, even with a range of 0.
        Assert.True(GameController.GoldenLevel);
    }

    [Fact]
    public void Each_game_keeps_the_tunables_its_own_start_read_and_the_state_line_reports_them_with_the_constants()
    {
        using var first = TestGame.AtLevel(4, [[1, 1, 1], [1]], new GameSetup().With("game_play_coin_per_level", 55)).Start();
        using var second = TestGame.AtLevel(4, [[1, 1, 1], [1]], new GameSetup().With("game_play_coin_per_level", 45)).Start();

        // The first game is asked only after the second has started. It must still report its own
        // 55, which a record shared by both games would have replaced with 45.
        var define = JsonNode.Parse(GameScript.Run(first, "state").Lines[0])!["define"]!;
        Assert.Equal(55, (int)define["COIN_PER_LEVEL"]!);
        Assert.Equal(45, (int)JsonNode.Parse(GameScript.Run(second, "state").Lines[0])!["define"]!["COIN_PER_LEVEL"]!);
        Assert.Equal(0.65, (double)define["TIME_DELAY_FADE"]!);
        Assert.True((bool)define["HIDDEN_LEVEL_ENABLE"]!);
        Assert.Equal([0, 20, 40, 60, 80, 110, 150, 200], define["LEVEL_UNLOCK_THEME"]!.AsArray().Select(static n => (int)n!));
        // Indexing a JSON object by a missing name gives null, so this checks that the defaults
        // record is left out.
        Assert.Null(define["DefaultTunables"]);
    }
}
