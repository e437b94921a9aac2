using Tubeshift.Engine.Core;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Data;
using Tubeshift.Game.Tests.Harness;
using Tubeshift.Testing;

namespace Tubeshift.Game.Tests.Levels;

public sealed class LevelSourceTests
{
    [Fact]
    public void Past_the_fixed_sequence_a_random_earlier_level_is_chosen_and_kept_for_restarts_and_retries()
    {
        using var data = new ScratchFolder();
        int[][] board;
        int chosen;
        using (var first = Shipped(data.Path, 1800).Start())
        {
            var record = GameController.SaveLevelRandom!;
            Assert.Equal(1800, record.currentLevel);
            Assert.InRange(record.levelRandom, GameController.RandomLevelMin, GameController.FixedLevelCount - 1);
            chosen = record.levelRandom;
            board = first.Board();
            Assert.Equal(ShippedBoard(GameController.LevelFileNumber(chosen)), board);

            first.Controller.ClickRetry();
            first.RunUntil(() => first.Controller.playGameInfo.click_replay_count == 1, 400, "the retried board");
            first.NewBoard();
            Assert.Equal(board, first.Board());
            Assert.Equal(chosen, GameController.SaveLevelRandom!.levelRandom);
        }

        using var second = Shipped(data.Path, 1800).Start();
        Assert.Equal(board, second.Board());

        second.Controller.Next(1);
        second.NewBoard();
        var next = GameController.SaveLevelRandom!;
        Assert.Equal(1801, next.currentLevel);
        Assert.Equal(ShippedBoard(GameController.LevelFileNumber(next.levelRandom)), second.Board());
    }

    [Fact]
    public void A_won_level_advances_the_index_and_the_next_board_comes_from_the_mapped_file()
    {
        var setup = new GameSetup().Level(21, [[9, 9, 9, 9]]).Level(26, [[3, 3], [3, 3], [4, 4, 4, 4]]);
        using var game = TestGame.AtLevel(20, [[1, 1, 1], [1], [2, 2, 2, 2]], setup).Start();
        game.Tap(1);
        game.Tap(0);
        game.RunUntil(() => GameController.CurrentLevel == 20, 200, "the win");
        game.Controller.NextGame(1);
        game.RunUntil(() => game.Tubes.Count == 3 && game.Board()[2].Length == 4 && game.Board()[2][0] == 4, 400, "the next board");
        Assert.Equal([[3, 3], [3, 3], [4, 4, 4, 4]], game.Board());
        Assert.Equal("LJ 21", game.Controller.TxtLevel!.Content);
    }

    public static TheoryData<string, string?> UnreadableFiles => new()
    {
        { "a missing file", null },
        { "text that is not JSON", "{\"ids\":[1,1,1," },
        { "JSON without ids", "{\"moves\":[3]}" },
        { "ids of the wrong type", "{\"ids\":\"1,1,1,1\"}" },
        { "an empty slot under a ball", "{\"ids\":[1,0,1,1,0,0,0,1]}" },
        { "a negative colour id", "{\"ids\":[0,0,0,-2,1,1,1,1]}" },
        { "tubes without a ball", "{\"ids\":[0,0,0,0,0,0,0,0]}" },
        { "no tube at all", "{\"ids\":[]}" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_level_file_is_skipped_to_the_next_index_with_an_error_line(string why, string? text)
    {
        using var log = new LogRecorder();
        var setup = new GameSetup().Level(6, [[2, 2, 2, 2], []]);
        if (text != null)
        {
            setup.RawLevels[5] = text;
        }

        using var game = new TestGame(setup, null, c => c.Prefs.SetInt("CurrentLevel", 4)).Start();
        Assert.True(GameController.CurrentLevel == 5, why);
        Assert.Equal([[2, 2, 2, 2], []], game.Board());
        Assert.Contains(log.Errors, e => e.Contains("Levels/lv_5", StringComparison.Ordinal));
    }

    [Fact]
    public void An_invalid_level_is_skipped_at_game_start_with_the_map_error()
    {
        using var log = new LogRecorder();
        var setup = new GameSetup().Level(8, [[1, 1, 1], [2, 2, 2, 2], [1, 1]]).Level(9, [[2, 2, 2, 2], []]);
        using var game = new TestGame(setup, null, c => c.Prefs.SetInt("CurrentLevel", 7)).Start();
        Assert.Equal(8, GameController.CurrentLevel);
        Assert.Contains("Map Error: 8", log.Errors);
    }

    [Fact]
    public void A_game_without_any_readable_level_keeps_its_level_index()
    {
        using var log = new LogRecorder();
        using var game = new TestGame(new GameSetup(), null, c => c.Prefs.SetInt("CurrentLevel", 3));
        game.Host.RunFor(8);
        Assert.Equal(3, GameController.CurrentLevel);
        Assert.Empty(game.Tubes);
        Assert.Contains(log.Errors, e => e.StartsWith("No playable level found", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(new[] { 1, 1, 2, 2, 2, 1, 1, 2 }, true)]
    [InlineData(new int[0], true)]
    [InlineData(new[] { 1, 1, 1, 2, 2, 2, 2, 2 }, false)]
    [InlineData(new[] { 0, 0, 1, 1, 1, 1 }, true)]
    public void A_board_is_valid_when_each_colour_occurs_four_times(int[] balls, bool valid)
    {
        using var game = TestGame.AtLevel(3, [[1, 1, 1, 1]]);
        var level = new Level { Tubes = [new TubeDescriptor { Balls = balls }] };
        Assert.Equal(valid, game.Controller.CheckLevel(level));
    }

    private static TestGame Shipped(string data, int index) =>
        new(new GameSetup { ShippedLevels = true }, data, context =>
        {
            if (!context.Prefs.HasKey("CurrentLevel"))
            {
                context.Prefs.SetInt("CurrentLevel", index);
            }
        });

    private static int[][] ShippedBoard(int file)
    {
        var text = AssetFolder.ReadRepositoryText($"Levels/lv_{file}.json")!;
        var ids = BoardJson.ReadLevelFileIds(text, "shipped level")!;
        return [.. LevelFileDecoder.Decode(ids).Tubes.Select(t => t.Balls)];
    }
}
