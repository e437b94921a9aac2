using Microsoft.Data.Sqlite;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Data;
using Tubeshift.Game.Tests.Data;
using Tubeshift.Game.Tests.Harness;
using Tubeshift.Testing;

namespace Tubeshift.Game.Tests.Undo;

/// <summary>What play leaves in the preference file is the stored form of the board, covering and history, and a restart reads it back whole.</summary>
public sealed class SavedFormatTests
{
    public static TheoryData<string, int, int[][], Action<TestGame>> Plays => new()
    {
        {
            "pours, an undo and another pour on a hidden-ball level",
            11, [[2, 1, 1, 3], [], [1, 1, 3, 3], [2, 2, 2, 3]],
            static game =>
            {
                game.Pour(0, 1);
                game.Pour(3, 1);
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
            level = SavedText.Serialised(controller.Snapshot());
            history = SavedText.Serialised(controller.PreviousState);
            var hidden = GameController.IsHiddenLevel();
            var covering = SavedText.Serialised(new LevelHidden { hiddenIndex = [.. game.Tubes.Select(t => hidden ? t.hiddenIndex : 0)] });
            var file = ReadTexts(Path.Combine(data.Path, "prefs.sqlite"));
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

    private static TestGame Game(string data, int levelNumber, int[][] board) =>
        new(new GameSetup().Level(GameController.LevelFileNumber(levelNumber - 1), board), data, context =>
        {
            if (!context.Prefs.HasKey("CurrentLevel"))
            {
                context.Prefs.SetInt("CurrentLevel", levelNumber - 1);
            }
        });

    // The rows as SQLite holds them: every saved record must be stored as text, not as a blob of its bytes.
    private static Dictionary<string, string> ReadTexts(string path)
    {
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
