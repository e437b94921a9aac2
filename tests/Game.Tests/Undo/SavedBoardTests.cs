/*
 * Checks what survives a restart: the board, which balls are covered, and the undo history. Tests
 * either play a game, dispose it and start another on the same folder, or write preference values
 * by hand before the start to see how damaged or unusual ones are handled. LevelEleven builds the
 * hidden-ball game most of these use, and LogRecorder captures the errors reported while loading.
 * Other tests cover what must not survive, such as a won board, and how undo behaves with an extra
 * tube or after a retry.
 */
using Tubeshift.Engine.Core;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Levels;
using Tubeshift.Game.Tests.Harness;
using Tubeshift.Testing;

namespace Tubeshift.Game.Tests.Undo;

public sealed class SavedBoardTests
{
    /// <summary>
    /// The three filled tubes are all topped by 3 and tube 1 is empty, so each of them can pour
    /// into it in turn.
    /// </summary>
    private static readonly int[][] HiddenBoard = [[2, 1, 1, 3], [], [1, 1, 3, 3], [2, 2, 2, 3]];

    [Fact]
    public void A_restart_brings_back_the_board_its_covering_and_the_history_and_undo_takes_back_the_last_pour()
    {
        using var data = new ScratchFolder();
        int[][] afterTwo;
        bool[][] coveringAfterTwo;
        int[][] afterThree;
        bool[][] coveringAfterThree;
        using (var first = LevelEleven(data.Path).Start())
        {
            first.Pour(0, 1);
            first.Pour(3, 1);
            afterTwo = first.Board();
            coveringAfterTwo = first.Covering();
            // Tube 2 is [1, 1, 3, 3], yet only one 3 moves: the one below it is still covered, and
            // a covered ball does not join the run. Tube 1 thus ends with three balls, not four.
            first.Pour(2, 1);
            afterThree = first.Board();
            coveringAfterThree = first.Covering();
            Assert.Equal([[2, 1, 1], [3, 3, 3], [1, 1, 3], [2, 2, 2]], afterThree);
            Assert.Equal(3, first.Controller.PreviousState.Levels.Count);
        }

        using var second = LevelEleven(data.Path).Start();
        Assert.Equal(afterThree, second.Board());
        Assert.Equal(coveringAfterThree, second.Covering());
        // hiddenIndex is the number of covered balls counted from the bottom. Tube 0, [2, 1, 1],
        // has only its 2 covered, because uncovering reaches the whole run of one colour; tube 3,
        // [2, 2, 2], is fully open for the same reason.
        Assert.Equal([1, 0, 2, 0], second.Tubes.Select(t => t.hiddenIndex));
        Assert.Equal(3, second.Controller.PreviousState.Levels.Count);

        Assert.True(second.Controller.Undo());
        second.Settle();
        Assert.Equal(afterTwo, second.Board());
        Assert.Equal(2, second.Controller.PreviousState.Levels.Count);
        // Undo returns the ball but does not cover again what the pour revealed: tube 2 comes back
        // with both 3s open. That is why it is not compared with coveringAfterTwo, while tube 1
        // is.
        Assert.Equal([true, true, false, false], second.Covering()[2]);
        Assert.Equal(coveringAfterTwo[1], second.Covering()[1]);
    }

    /// <summary>
    /// Each row gives a key, its damaged value, and whether a valid board and history are stored
    /// first. The damage ranges from cut-off JSON and a missing member to a ball of 0 or a value of
    /// the wrong type.
    /// </summary>
    public static TheoryData<string, string, bool> CorruptValues => new()
    {
        { "SavedLevel", "{\"Tubes\":[{\"Balls\":[1,2", true },
        { "SavedLevel", "{}", true },
        { "SavedLevel", "{\"Tubes\":[{\"Balls\":[2,1,1]},{\"Balls\":[3,0]},{\"Balls\":[1,1,3,3]},{\"Balls\":[2,2,2,3]}]}", true },
        { "SavedUndo", "[not json", true },
        { "SavedLevelHidden", "{\"hiddenIndex\":\"3\"}", true },
        { "SavePlayerGameInfo", "{\"move_count\":\"many\"}", true },
        { "SaveLevelRandom", "{\"currentLevel\":1800}", false },
        { "SavePlayerGameInfo", "12", false },
    };

    [Theory]
    [MemberData(nameof(CorruptValues))]
    public void A_corrupt_stored_value_is_reported_and_read_as_absent(string key, string value, bool withSavedBoard)
    {
        // Must exist before the game starts, since the stored values are read and reported during
        // the start.
        using var log = new LogRecorder();
        using var game = LevelEleven(null, context =>
        {
            if (withSavedBoard)
            {
                context.Prefs.SetString("SavedLevel", """{"Tubes":[{"Balls":[2,1,1]},{"Balls":[3]},{"Balls":[1,1,3,3]},{"Balls":[2,2,2,3]}]}""");
                context.Prefs.SetString("SavedUndo", """{"Levels":[{"Tubes":[{"Balls":[2,1,1,3]},{"Balls":[]},{"Balls":[1,1,3,3]},{"Balls":[2,2,2,3]}]}]}""");
            }

            // Written last, so it replaces the valid value when the key under test is SavedLevel
            // or SavedUndo.
            context.Prefs.SetString(key, value);
        }).Start();

        Assert.Contains(log.Errors, e => e.Contains($"\"{key}\"", StringComparison.Ordinal));
        // Damage to another key leaves the saved board usable; only a bad SavedLevel brings back
        // the dealt one.
        var restored = withSavedBoard && key != "SavedLevel";
        Assert.Equal(restored ? [[2, 1, 1], [3], [1, 1, 3, 3], [2, 2, 2, 3]] : HiddenBoard, game.Board());
        // The history depends on the board: with SavedLevel unreadable the intact SavedUndo is
        // dropped too, giving 0 instead of 1.
        Assert.Equal(restored && key != "SavedUndo" ? 1 : 0, game.Controller.PreviousState.Levels.Count);
        Assert.Equal(10, GameController.CurrentLevel);
        if (key == "SavedLevelHidden")
        {
            // With no stored covering it is rebuilt with just the top ball of each tube open:
            // three balls give 2, one gives 0, four give 3.
            Assert.Equal([2, 0, 3, 3], game.Tubes.Select(t => t.hiddenIndex));
        }

        if (key == "SaveLevelRandom")
        {
            // The rejected record is also overwritten with a zeroed one, not merely ignored.
            Assert.Equal("""{"currentLevel":0,"levelRandom":0}""", game.Host.Context.Prefs.GetString("SaveLevelRandom"));
        }
    }

    [Fact]
    public void A_stored_value_of_the_wrong_kind_is_read_as_absent()
    {
        using var log = new LogRecorder();
        // The key holds an integer where text is expected, so the failure comes before any JSON is
        // parsed.
        using var game = LevelEleven(null, context => context.Prefs.SetInt("SavedLevel", 5)).Start();
        Assert.Equal(HiddenBoard, game.Board());
        Assert.Contains(log.Errors, e => e.Contains("\"SavedLevel\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_saved_board_that_fails_validation_starts_the_next_level_index()
    {
        using var log = new LogRecorder();
        var setup = new GameSetup().Level(LevelSource.LevelFileNumber(4), [[5, 5, 5], [5]]);
        // This value parses, but its second tube holds five balls, one more than fills a tube.
        // Unlike an unreadable value, which replays the same level, it moves the index on from 3
        // to 4.
        using var game = TestGame.AtLevel(4, [[1, 1, 1], [1]], setup, c => c.Prefs.SetString("SavedLevel", """{"Tubes":[{"Balls":[1,1,1]},{"Balls":[2,2,2,2,2]}]}""")).Start();
        Assert.Equal(4, GameController.CurrentLevel);
        Assert.Equal([[5, 5, 5], [5]], game.Board());
        Assert.Contains(log.Errors, e => e.StartsWith("Map Error: 4: stored \"SavedLevel\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Winning_deletes_the_saved_board_so_a_restart_starts_the_next_level()
    {
        using var data = new ScratchFolder();
        var setup = new GameSetup().Level(1, [[1], [1, 1, 1]]).Level(2, [[2, 2], [2, 2], []]);
        using (var first = new TestGame(setup, data.Path).Start())
        {
            // A single pour completes the only colour and wins.
            first.Pour(0, 1);
            Assert.Equal(1, GameController.CurrentLevel);
            Assert.False(first.Host.Context.Prefs.HasKey("SavedLevel"));
            Assert.False(first.Host.Context.Prefs.HasKey("SavedLevelHidden"));
        }

        using var second = new TestGame(setup, data.Path).Start();
        Assert.Equal([[2, 2], [2, 2], []], second.Board());
        Assert.Empty(second.Controller.PreviousState.Levels);
    }

    [Fact]
    public void A_restored_board_without_balls_is_replaced_by_the_current_level()
    {
        var setup = new GameSetup().Level(LevelSource.LevelFileNumber(20), [[4, 4, 4], [4]]);
        using var game = TestGame.AtLevel(20, [[1, 1, 1, 1]], setup, c =>
        {
            // Replaces the index chosen by AtLevel with 20, whose board is the one of 4s, so the
            // result shows which level was loaded.
            c.Prefs.SetInt("CurrentLevel", 20);
            c.Prefs.SetString("SavedLevel", """{"Tubes":[{"Balls":[]},{"Balls":[]}]}""");
        }).Start();
        game.NewBoard();
        Assert.Equal([[4, 4, 4], [4]], game.Board());
        Assert.Equal(20, GameController.CurrentLevel);
    }

    [Fact]
    public void Undo_after_pouring_into_the_extra_tube_empties_it_and_keeps_it_on_the_board()
    {
        using var game = TestGame.AtLevel(12, [[1, 2, 2], [2, 1, 1], [1, 2]]).Start();
        game.Pour(0, 2);
        // Raised by hand because AddTube is called directly here, without going through the
        // button.
        game.Controller.MoreTube++;
        game.Controller.AddTube();
        game.RunUntil(() => game.Tubes.Count == 4, 200, "the extra tube");
        game.Settle();
        // The snapshot from the first pour was taken with three tubes. It has to gain the fourth,
        // or undoing to it would remove the extra tube.
        Assert.All(game.Controller.PreviousState.Levels, snapshot => Assert.Equal(4, snapshot.Tubes.Length));

        // Tube 1 is topped by two 1s, but the extra tube has room for one ball, so [2, 1, 1]
        // becomes [2, 1].
        game.Pour(1, 3);
        Assert.Equal([[1], [2, 1], [1, 2, 2, 2], [1]], game.Board());
        Assert.True(game.Controller.Undo());
        Assert.Equal([[1], [2, 1, 1], [1, 2, 2, 2], []], game.Board());
        Assert.Equal(1, game.Tubes[3].maxBall);
    }

    [Fact]
    public void Every_new_board_resets_the_undo_count_also_on_retry()
    {
        using var game = TestGame.AtLevel(4, [[1, 2], [2, 1], [1, 1, 2, 2]], new GameSetup().With("undo_default", 2)).Start();
        Assert.Equal(2, game.Host.Context.Prefs.GetInt("nUndo"));
        // Spent by hand, so that a later value of 2 can come only from the retried board.
        game.Host.Context.Prefs.SetInt("nUndo", 0);
        game.Controller.ClickRetry();
        game.RunUntil(() => game.Host.Context.Prefs.GetInt("nUndo") == 2, 400, "the retried board");
    }

    /// <summary>
    /// Passing the same folder twice gives a restart. The level index is set only when absent, so a
    /// restart keeps the stored one, and the caller's own preferences are applied last.
    /// </summary>
    private static TestGame LevelEleven(string? data, Action<EngineContext>? prefs = null)
    {
        var setup = new GameSetup().Level(LevelSource.LevelFileNumber(10), HiddenBoard);
        return new TestGame(setup, data, context =>
        {
            if (!context.Prefs.HasKey("CurrentLevel"))
            {
                context.Prefs.SetInt("CurrentLevel", 10);
            }

            prefs?.Invoke(context);
        });
    }
}
