/*
 * Checks how a level index becomes a board: through the mapped file, through a remembered random
 * choice past the fixed sequence, or by skipping to the next index when a level cannot be played.
 * The tests set the stored level before the game is built, then read the outcome from
 * GameController's static members, the board and the recorded error lines. The restart test runs
 * two games in turn on one data folder, while the rule test calls CheckLevel directly on boards
 * made in memory.
 */
using Tubeshift.Engine.Core;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Data;
using Tubeshift.Game.Core.Levels;
using Tubeshift.Game.Tests.Harness;
using Tubeshift.Testing;

namespace Tubeshift.Game.Tests.Levels;

public sealed class LevelSourceTests
{
    [Fact]
    public void Past_the_fixed_sequence_a_random_earlier_level_is_chosen_and_kept_for_restarts_and_retries()
    {
        // Owned by the test because both games need it; a TestGame deletes only a data folder it
        // created itself.
        using var data = new ScratchFolder();
        int[][] board;
        int chosen;
        // The block disposes the first game before the second opens the same folder, as a restart
        // would.
        using (var first = Shipped(data.Path, 1800).Start())
        {
            var record = GameController.SaveLevelRandom!;
            Assert.Equal(1800, record.currentLevel);
            Assert.InRange(record.levelRandom, LevelSource.RandomLevelMin, LevelSource.FixedLevelCount - 1);
            chosen = record.levelRandom;
            board = first.Board();
            // The expected board is decoded straight from the repository's file, independently of
            // the controller's loading.
            Assert.Equal(ShippedBoard(LevelSource.LevelFileNumber(chosen)), board);

            first.Controller.ClickRetry();
            // Waits for the retry to be counted, since NewBoard alone could be satisfied by the
            // old tubes.
            first.RunUntil(() => first.Controller.Statistics.playGameInfo.click_replay_count == 1, 400, "the retried board");
            first.NewBoard();
            Assert.Equal(board, first.Board());
            Assert.Equal(chosen, GameController.SaveLevelRandom!.levelRandom);
        }

        using var second = Shipped(data.Path, 1800).Start();
        Assert.Equal(board, second.Board());

        // Index 1801 gets a record of its own. Its choice is not required to differ from the
        // earlier one, only to match the board dealt.
        second.Controller.Next(1);
        second.NewBoard();
        var next = GameController.SaveLevelRandom!;
        Assert.Equal(1801, next.currentLevel);
        Assert.Equal(ShippedBoard(LevelSource.LevelFileNumber(next.levelRandom)), second.Board());
    }

    [Fact]
    public void A_won_level_advances_the_index_and_the_next_board_comes_from_the_mapped_file()
    {
        // File 21 is a decoy: the win leads to index 20, which maps to file 26, so a loader that
        // used index + 1 would pick the wrong board.
        var setup = new GameSetup().Level(21, [[9, 9, 9, 9]]).Level(26, [[3, 3], [3, 3], [4, 4, 4, 4]]);
        using var game = TestGame.AtLevel(20, [[1, 1, 1], [1], [2, 2, 2, 2]], setup).Start();
        game.Tap(1);
        game.Tap(0);
        // The index advances at the win itself, before NextGame asks for the next board.
        game.RunUntil(() => GameController.CurrentLevel == 20, 200, "the win");
        game.Controller.NextGame(1);
        // The old board also has three tubes with a full third one, so only colour 4 at its bottom
        // tells the new board apart.
        game.RunUntil(() => game.Tubes.Count == 3 && game.Board()[2].Length == 4 && game.Board()[2][0] == 4, 400, "the next board");
        Assert.Equal([[3, 3], [3, 3], [4, 4, 4, 4]], game.Board());
        // The label shows the index plus one, not the number of the file.
        Assert.Equal("LJ 21", game.Controller.TxtLevel!.Content);
    }

    /// <summary>
    /// Slots are listed top first, four to a tube, so 1,0,1,1 puts a gap beneath the top ball. A
    /// null text means the file is not written.
    /// </summary>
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
        var setup = new GameSetup().Level(6, [[2, 2, 2], [2]]);
        if (text != null)
        {
            setup.RawLevels[5] = text;
        }

        // Index 4 reads file 5, the damaged or missing one; the skip must end at index 5 and file
        // 6.
        using var game = new TestGame(setup, null, c => c.Prefs.SetInt("CurrentLevel", 4)).Start();
        Assert.True(GameController.CurrentLevel == 5, why);
        Assert.Equal([[2, 2, 2], [2]], game.Board());
        Assert.Contains(log.Errors, e => e.Contains("Levels/lv_5", StringComparison.Ordinal));
    }

    [Fact]
    public void An_invalid_level_is_skipped_at_game_start_with_the_map_error()
    {
        using var log = new LogRecorder();
        // Colour 1 has three balls in the first tube and two in the last, hence the five in the
        // message; colour 2 is correct with four.
        var setup = new GameSetup().Level(8, [[1, 1, 1], [2, 2, 2, 2], [1, 1]]).Level(9, [[2, 2, 2], [2]]);
        using var game = new TestGame(setup, null, c => c.Prefs.SetInt("CurrentLevel", 7)).Start();
        Assert.Equal(8, GameController.CurrentLevel);
        Assert.Contains("Map Error: 8: level file 'Levels/lv_8' is not playable: colour 1 occurs 5 times, not 4.", log.Errors);
    }

    [Fact]
    public void A_game_without_any_readable_level_keeps_its_level_index()
    {
        using var log = new LogRecorder();
        using var game = new TestGame(new GameSetup(), null, c => c.Prefs.SetInt("CurrentLevel", 3));
        // Runs for a fixed time instead of calling Start, which waits for tubes that never come
        // here and would throw a timeout.
        game.Host.RunFor(8);
        Assert.Equal(3, GameController.CurrentLevel);
        Assert.Empty(game.Tubes);
        Assert.Contains(log.Errors, e => e.StartsWith("No playable level found", StringComparison.Ordinal));
    }

    /// <summary>
    /// A null fault marks a playable board. In the partial-pour case the only move is from the
    /// second tube to the third: two balls of colour 3 are on top, but there is one free slot. In
    /// the case with two wrong colours, the first is the one reported.
    /// </summary>
    public static TheoryData<string, int[][], string?> Boards => new()
    {
        { "four of each colour with a pour to make", [[1, 1, 2, 2], [2, 2, 1, 1], []], null },
        { "a partial pour is still a pour", [[1, 4, 2, 4], [4, 4, 3, 3], [3, 2, 3], [2, 1, 2], [1, 1]], null },
        { "twelve colours in fourteen tubes", [[1, 1, 1, 2], [2, 2, 2, 1], .. Enumerable.Range(3, 10).Select(static c => new[] { c, c, c, c }), [], []], null },
        { "a colour three times and another five", [[1, 1, 1, 2], [2, 2, 2, 2], []], "colour 1 occurs 3 times, not 4" },
        { "colour 13", [[13, 13, 13, 13], [1, 1, 1], [1]], "colour id 13 is outside 1 to 12" },
        { "already solved", [[1, 1, 1, 1], [], [2, 2, 2, 2]], "it is already solved" },
        { "no empty tube and no matching top", [[1, 2, 1, 2], [2, 1, 2, 1]], "it has no legal pour" },
        { "fifteen tubes", [[1, 1, 1], [1], .. Enumerable.Repeat(Array.Empty<int>(), 13)], "it has 15 tubes, more than 14" },
        { "five balls in a tube", [[1, 1, 1, 1, 2], [2, 2, 2], []], "tube 1 holds 5 balls, more than its 4" },
        { "no ball at all", [[], []], "it holds no ball" },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_dealt_board_keeps_the_rules_of_a_level_or_is_reported_with_the_map_error(string why, int[][] tubes, string? fault)
    {
        using var log = new LogRecorder();
        using var game = TestGame.AtLevel(3, [[1, 1, 1], [1]]);
        // Builds the level directly rather than through a file, because ToIds cannot express a
        // tube of five balls.
        var level = new Level { Tubes = [.. tubes.Select(static t => new TubeDescriptor { Balls = t })] };
        // The verdict and the log must agree: a playable board passes without an error line, and a
        // faulty one fails with exactly one.
        Assert.True((fault == null) == game.Controller.CheckLevel(level), why);
        Assert.Equal(fault == null ? [] : [$"Map Error: 3: the board is not playable: {fault}."], log.Errors);
    }

    private static TestGame Shipped(string data, int index) =>
        new(new GameSetup { ShippedLevels = true }, data, context =>
        {
            // The index is stored only in a fresh data folder, so a second game on the same folder
            // resumes from what the first one saved.
            if (!context.Prefs.HasKey("CurrentLevel"))
            {
                context.Prefs.SetInt("CurrentLevel", index);
            }
        });

    /// <summary>
    /// Returns the balls in the same order as TestGame.Board, so the two can be compared directly;
    /// the file must exist in the repository.
    /// </summary>
    private static int[][] ShippedBoard(int file)
    {
        var text = AssetFolder.ReadRepositoryText($"Levels/lv_{file}.json")!;
        var ids = BoardJson.ReadLevelFileIds(text, "shipped level")!;
        return [.. LevelFileDecoder.Decode(ids).Tubes.Select(t => t.Balls)];
    }
}
