/*
 * Compares the rows in the SQLite preference file with the serialised form of the live game's
 * records. One theory plays a short scenario, reads the file while the game is still open, and
 * then restarts to compare the same records again. A longer test checks the file after each step
 * of one continuous game, using the nested SavedForms helper. Both read through ReadTexts, which
 * returns text rows only, so a record stored in another form counts as missing.
 */
using Microsoft.Data.Sqlite;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Data;
using Tubeshift.Game.Core.Levels;
using Tubeshift.Game.Tests.Data;
using Tubeshift.Game.Tests.Harness;
using Tubeshift.Testing;

namespace Tubeshift.Game.Tests.Undo;

/// <summary>What play leaves in the preference file is the stored form of the board, covering and history, and a restart reads it back whole.</summary>
public sealed class SavedFormatTests
{
    // Level 10 (its extra-tube spotlight already seen) is won in two pours; level 11 hides balls and has room to pour back and forth.
    private static readonly int[][] TwoPoursToWin = [[1, 1, 1], [2, 2, 2, 1], [2], []];
    /// <summary>
    /// Five tubes with two empty ones. Level 10 has four, and that difference is used to tell when
    /// the new board has arrived.
    /// </summary>
    private static readonly int[][] HiddenBoard = [[1, 2, 3, 1], [2, 3, 1, 2], [3, 1, 2, 3], [], []];
    /// <summary>
    /// The rows that Check accounts for; other preferences in the file are left out of its
    /// comparison.
    /// </summary>
    private static readonly string[] SavedKeys = ["SavedLevel", "SavedLevelHidden", "SavedUndo"];

    /// <summary>
    /// Each play receives a started game and must leave at least one snapshot in the history,
    /// because the test rejects an empty one.
    /// </summary>
    public static TheoryData<string, int, int[][], Action<TestGame>> Plays => new()
    {
        {
            "pours, an undo and another pour on a hidden-ball level",
            11, [[2, 1, 1, 3], [], [1, 1, 3, 3], [2, 2, 2, 3]],
            static game =>
            {
                game.Pour(0, 1);
                game.Pour(3, 1);
                // The history goes from 2 snapshots to 1 here and back to 2 with the next pour, so
                // the saved text must reflect a removal as well as additions.
                Assert.True(game.Controller.Undo());
                game.Settle();
                game.Pour(2, 1);
            }
        },
        {
            "a golden level whose completed tube was collected",
            20, [[1, 1, 1], [1], [2, 2, 3, 3], [3, 3, 2, 2], []],
            static game =>
            {
                game.Pour(1, 0);
                // The full tube empties some time after the pour. Waiting for it puts the next
                // pour, and the save that follows, after the collection, so the stored board must
                // show tube 0 empty.
                game.RunUntil(() => game.Tubes[0].BallObjects.Count == 0, 2000, "the golden tube's collection");
                game.Settle();
                game.Pour(2, 4);
            }
        },
        {
            "the extra tube added after a pour and poured into",
            12, [[1, 2, 2], [2, 1, 1], [1, 2]],
            static game =>
            {
                game.Pour(0, 2);
                game.Controller.MoreTube++;
                game.Controller.AddTube();
                game.RunUntil(() => game.Tubes.Count == 4, 200, "the extra tube");
                game.Settle();
                // The extra tube takes one ball, so the saved board and history both have to
                // describe a fourth tube.
                game.Pour(1, 3);
            }
        },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void The_file_holds_the_stored_form_and_a_restart_restores_the_same_records(string why, int levelNumber, int[][] board, Action<TestGame> play)
    {
        using var data = new ScratchFolder();
        string level;
        string history;
        int[][] played;
        using (var game = Game(data.Path, levelNumber, board).Start())
        {
            play(game);
            var controller = game.Controller;
            Assert.NotEmpty(controller.PreviousState.Levels);
            // Taken from the live controller before disposal, and used twice: against the file now
            // and against the restarted game later.
            level = SavedText.Serialised(controller.Snapshot());
            history = SavedText.Serialised(controller.PreviousState);
            var hidden = GameController.IsHiddenLevel();
            // On levels without hidden balls the record is still written, with a 0 for each tube.
            var covering = SavedText.Serialised(new LevelHidden { hiddenIndex = [.. game.Tubes.Select(t => hidden ? t.hiddenIndex : 0)] });
            // The game is still running, so this passes only if the saves reach the file during
            // play and not just on disposal.
            var file = ReadTexts(Path.Combine(data.Path, "prefs.sqlite"));
            // Assert.True is used so that a failure names the scenario; a record that was not
            // stored as text fails at the lookup instead.
            Assert.True(level == file["SavedLevel"], why);
            Assert.Equal(covering, file["SavedLevelHidden"]);
            Assert.Equal(history, file["SavedUndo"]);
            played = game.Board();
        }

        using var restarted = Game(data.Path, levelNumber, board).Start();
        Assert.Equal(played, restarted.Board());
        Assert.Equal(level, SavedText.Serialised(restarted.Controller.Snapshot()));
        Assert.Equal(history, SavedText.Serialised(restarted.Controller.PreviousState));
    }

    [Fact]
    public void Every_save_of_a_game_across_undo_restart_retry_and_a_new_level_is_the_stored_form()
    {
        using var data = new ScratchFolder();
        var setup = new GameSetup().Level(LevelSource.LevelFileNumber(9), TwoPoursToWin).Level(LevelSource.LevelFileNumber(10), HiddenBoard);
        using (var game = new TestGame(setup, data.Path, static c =>
        {
            c.Prefs.SetInt("CurrentLevel", 9);
            c.Prefs.SetInt("TutLevel10", 1);
        }).Start())
        {
            var saves = new SavedForms(game, data.Path);
            // The 1 on tube 1 completes tube 0. The single 2 then completes tube 1, so the second
            // pour wins.
            saves.AfterPour(1, 0, "the first pour of level 10", 1);
            saves.AfterPour(2, 1, "the winning pour keeps only the history", 2, wins: true);
            Assert.Equal(10, GameController.CurrentLevel);

            game.Controller.NextGame(1);
            // The history empties and the tube count goes from four to five as level 11 replaces
            // level 10; both are awaited so that the checks do not see the old board.
            game.RunUntil(() => game.Controller.PreviousState.Levels.Count == 0 && game.Tubes.Count == 5, 2000, "level 11");
            game.Settle();
            saves.Check("a new level saves only its covering as dealt", board: false, history: false, dealt: true);
            saves.AfterPour(0, 3, "a pour uncovering a ball", 1);
            saves.AfterPour(1, 4, "a pour into the other empty tube", 2);
            // Tube 1 is [2, 3, 1] by now and tube 3 holds the 1 from tube 0, so the colours match.
            saves.AfterPour(1, 3, "a pour onto its colour", 3);
            saves.AfterUndo("an undo of the newest pour", 2);
            saves.AfterPour(1, 3, "the same pour again after the undo", 3);
            // Tube 1 is down to [2, 3], and its 3 fills tube 0 from [1, 2, 3] to [1, 2, 3, 3].
            saves.AfterPour(1, 0, "a pour filling a tube", 4);
            saves.AfterUndo("an undo", 3);
            saves.AfterUndo("a second undo in a row", 2);
        }

        using (var game = new TestGame(setup, data.Path).Start())
        {
            // A new checker is needed because each one is bound to a single game, and the previous
            // game has been disposed.
            var saves = new SavedForms(game, data.Path);
            Assert.Equal(2, game.Controller.PreviousState.Levels.Count);
            saves.Check("a restart plays on from the saved board and history", board: true, history: true);
            saves.AfterPour(1, 3, "the first pour after a restart", 3);
            saves.AfterUndo("an undo after a restart", 2);
            // Two snapshots came from the file. This undo uses one of them, which shows that
            // restored history can be played back, not only displayed.
            saves.AfterUndo("an undo of a pour made before the restart", 1);

            game.Controller.ClickRetry();
            // Waits for the stored board to go as well as the history, since the check that
            // follows requires the row to be absent.
            game.RunUntil(() => game.Controller.PreviousState.Levels.Count == 0 && !game.Host.Context.Prefs.HasKey("SavedLevel"), 2000, "the retried board");
            game.Settle();
            saves.Check("a retry deletes the saved board and history and saves the covering as dealt", board: false, history: false, dealt: true);
            saves.AfterPour(0, 3, "the first pour of the retried board", 1);
            // With every pour undone the board and an empty history are still stored, unlike after
            // a retry, where both rows are gone.
            saves.AfterUndo("an undo back to the dealt board", 0);
            saves.AfterPour(0, 4, "a pour after undoing every pour", 1);
        }
    }

    private static TestGame Game(string data, int levelNumber, int[][] board) =>
        new(new GameSetup().Level(LevelSource.LevelFileNumber(levelNumber - 1), board), data, context =>
        {
            if (!context.Prefs.HasKey("CurrentLevel"))
            {
                context.Prefs.SetInt("CurrentLevel", levelNumber - 1);
            }
        });

    // Checks the file after each step against the serialiser's form of the live board, covering and history.
    private sealed class SavedForms(TestGame game, string data)
    {
        public void AfterPour(int from, int to, string step, int snapshots, bool wins = false)
        {
            game.Pour(from, to);
            // Catches a pour that was refused or an outdated step list, which would otherwise pass
            // because the file still matches an unchanged game.
            Assert.True(game.Controller.PreviousState.Levels.Count == snapshots, $"{step}: the pour did not land");
            // A winning pour removes the board and its covering, so only the history row is
            // expected.
            Check(step, board: !wins, history: true);
        }

        public void AfterUndo(string step, int snapshots)
        {
            Assert.True(game.Controller.Undo(), step);
            game.Settle();
            Assert.Equal(snapshots, game.Controller.PreviousState.Levels.Count);
            Check(step, board: true, history: true);
        }

        /// <summary>
        /// Builds the exact set of rows expected. A key left out must be absent from the file, so
        /// leftovers fail just as missing rows do. The dealt flag matters only when no board is
        /// expected.
        /// </summary>
        public void Check(string step, bool board, bool history, bool dealt = false)
        {
            var controller = game.Controller;
            var hidden = GameController.IsHiddenLevel();
            var expected = new Dictionary<string, string>();
            if (board)
            {
                expected["SavedLevel"] = SavedText.Serialised(controller.Snapshot());
                expected["SavedLevelHidden"] = SavedText.Serialised(new LevelHidden { hiddenIndex = [.. game.Tubes.Select(t => hidden ? t.hiddenIndex : 0)] });
            }
            else if (dealt)
            {
                // No pour has been made, so the expected covering is derived from the dealt board
                // instead of being read from the tubes.
                expected["SavedLevelHidden"] = SavedText.Serialised(controller.CreateLevelHiddenData(controller.Snapshot()));
            }

            if (history)
            {
                expected["SavedUndo"] = SavedText.Serialised(controller.PreviousState);
            }

            var file = ReadTexts(Path.Combine(data, "prefs.sqlite")).Where(static row => SavedKeys.Contains(row.Key));
            // Both sides are sorted by key because row order carries no meaning; the comparison
            // then covers keys and values together.
            Assert.True(expected.OrderBy(static r => r.Key).SequenceEqual(file.OrderBy(static r => r.Key)), $"{step}: the file holds {string.Join(" ", file)}");
        }
    }

    // The rows as SQLite holds them: every saved record must be stored as text, not as a blob of its bytes.
    private static Dictionary<string, string> ReadTexts(string path)
    {
        // Read-only mode keeps the check from altering the file under test, and without pooling
        // the handle is released on dispose, so it does not linger on the scratch folder.
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs WHERE typeof(value) = 'text';";
        using var reader = command.ExecuteReader();
        var rows = new Dictionary<string, string>();
        while (reader.Read())
        {
            rows[reader.GetString(0)] = reader.GetString(1);
        }

        return rows;
    }
}
