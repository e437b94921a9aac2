/*
 * Builds a preference store with plain SQL, a sound game in progress with one row replaced or
 * added, and starts the game over it in this process. Two case lists supply that row: one stores
 * values in forms that do not suit the key, the other mostly readable records whose content breaks
 * a rule. The script prints the state before and after an undo, and AssertPlayable holds each
 * printed state against the board rules, so a bad undo record is caught as well as a bad board.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Tubeshift.App.Hosting;
using Tubeshift.Game.Core.Data;
using Tubeshift.Game.Core.Model;

namespace Tubeshift.App.Tests.Hosting;

/// <summary>
/// The whole game (SDK included) started headless over a store where one key holds a bad value: every time it starts,
/// deals or restores a board that keeps the board's rules, and an undo on it keeps them too.
/// </summary>
public sealed class DamagedStoredValueTests : IDisposable
{
    private const long Int = 1;
    private const long Float = 2;
    private const long Text = 3;

    // A hidden-ball board of level 11 in play, one pour made: the record keys have something to break.
    private static readonly (string Key, long Kind, object Value)[] Baseline =
    [
        ("CurrentLevel", Int, 10L),
        ("SavedLevel", Text, """{"Tubes":[{"Balls":[2,1,1]},{"Balls":[3]},{"Balls":[1,1,3,3]},{"Balls":[2,2,2,3]}]}"""),
        ("SavedLevelHidden", Text, """{"hiddenIndex":[2,0,3,3]}"""),
        ("SavedUndo", Text, """{"Levels":[{"Tubes":[{"Balls":[2,1,1,3]},{"Balls":[]},{"Balls":[1,1,3,3]},{"Balls":[2,2,2,3]}]}]}"""),
        ("ShopItems", Text, """{"themes":[1,-1,-1,-1,-1,-1,-1,-1],"tubes":[1,-1,-1,-1,-1,-1,-1,-1],"coin":90}"""),
        ("SaveLevelRandom", Text, """{"currentLevel":0,"levelRandom":0}"""),
    ];

    /// <summary>
    /// Keys whose own kind is Int. Which list a key is in decides what counts as the wrong kind for
    /// it below.
    /// </summary>
    private static readonly string[] IntKeys =
    [
        "CurrentLevel", "CurrentTube", "TutLevel10", "CurrentTubeShop", "MoreTube", "playTime", "useBoosterCount", "IsFirstPlay",
        "CurrentLevelLog", "nTube", "nUndo", "nSkip", "CurrentThemeShop", "SetEvent", "TestLevel", "SoundEnable", "VibrateEnable",
        "user_property_level", "SavedLevelIndex", "remote_value_game_play_golden_level_start", "remote_value_undo_default", "remote_value_game_play_speed_move_ball",
    ];

    private static readonly string[] TextKeys =
    [
        "SavedLevel", "SavedLevelHidden", "SavedUndo", "SaveLevelRandom", "SavePlayerGameInfo", "ShopItems", "user_property_mode",
        "log_level_start_array",
    ];

    private readonly TemporaryFolder folder = new();
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    /// <summary>
    /// Gives the 30 keys 8 bad forms apiece and the 8 text keys one more, 248 cases in all.
    /// </summary>
    public static TheoryData<string, string, object?, object?> EveryKeyBadlyStored
    {
        get
        {
            var cases = new TheoryData<string, string, object?, object?>();
            foreach (var key in IntKeys.Concat(TextKeys))
            {
                var own = IntKeys.Contains(key) ? Int : Text;
                cases.Add("NULL", key, own, null);
                // SQLite has no NaN and keeps NULL in its place, so a null under the Float kind is
                // what such a write leaves.
                cases.Add("NaN in a float row, which SQLite holds as NULL", key, Float, null);
                cases.Add("a NULL kind", key, null, 5L);
                // An Int key gets the text "12" and a Text key the number 12: readable values, but
                // of the other kind.
                cases.Add("the wrong kind", key, own == Int ? Text : Int, own == Int ? "12" : 12L);
                cases.Add("an empty text", key, Text, string.Empty);
                cases.Add("a huge number", key, Int, long.MaxValue);
                cases.Add("the largest int", key, Int, (long)int.MaxValue);
                cases.Add("the smallest int", key, Int, (long)int.MinValue);
            }

            foreach (var key in TextKeys)
            {
                // 10485760 opening brackets: read as JSON, they nest as deep as they are long and
                // none is closed.
                cases.Add("10 MB of text", key, Text, new string('[', 10 * 1024 * 1024));
            }

            return cases;
        }
    }

    /// <summary>
    /// The kind suits the key here, so the trouble lies in the content. In "a tube of six" the
    /// colours still come to four balls apiece, so the tube's length is what breaks the rule; in "a
    /// colour five times" colour 1 has 2 + 1 + 2 balls. "A covered top ball" hides 3, 1, 4 and 4
    /// balls in tubes of just those lengths, where 2, 0, 3 and 3 are the limit.
    /// </summary>
    public static TheoryData<string, string, object?, object?> RuleBreakingRecords => new()
    {
        { "colour 99", "SavedLevel", Text, """{"Tubes":[{"Balls":[99,99,99,99]},{"Balls":[3]},{"Balls":[1,1,3,3]},{"Balls":[2,2,2,3]}]}""" },
        { "a tube of six", "SavedLevel", Text, """{"Tubes":[{"Balls":[2,1,1,3,3,3]},{"Balls":[]},{"Balls":[1,1]},{"Balls":[2,2,2,3]}]}""" },
        { "a colour five times", "SavedLevel", Text, """{"Tubes":[{"Balls":[2,1,1]},{"Balls":[1]},{"Balls":[1,1,3,3]},{"Balls":[2,2,2,3]}]}""" },
        { "an already solved board", "SavedLevel", Text, """{"Tubes":[{"Balls":[1,1,1,1]},{"Balls":[]},{"Balls":[2,2,2,2]},{"Balls":[3,3,3,3]}]}""" },
        { "a board emptied by coins", "SavedLevel", Text, """{"Tubes":[{"Balls":[]},{"Balls":[]},{"Balls":[]},{"Balls":[]}]}""" },
        { "twenty tubes", "SavedLevel", Text, "{\"Tubes\":[{\"Balls\":[1,1,1]},{\"Balls\":[1]}" + string.Concat(Enumerable.Repeat(",{\"Balls\":[]}", 18)) + "]}" },
        { "a snapshot of fewer tubes", "SavedUndo", Text, """{"Levels":[{"Tubes":[{"Balls":[2,1,1,3]},{"Balls":[1,1,3,3]},{"Balls":[2,2,2,3]}]}]}""" },
        { "a snapshot with six-ball tubes", "SavedUndo", Text, """{"Levels":[{"Tubes":[{"Balls":[2,1,1,3,3,3]},{"Balls":[]},{"Balls":[1,1]},{"Balls":[2,2,2,3]}]}]}""" },
        { "a snapshot with a colour five times", "SavedUndo", Text, """{"Levels":[{"Tubes":[{"Balls":[2,1,1,3]},{"Balls":[1]},{"Balls":[1,1,3,3]},{"Balls":[2,2,2,3]}]}]}""" },
        { "a solved snapshot", "SavedUndo", Text, """{"Levels":[{"Tubes":[{"Balls":[1,1,1,1]},{"Balls":[]},{"Balls":[2,2,2,2]},{"Balls":[3,3,3,3]}]}]}""" },
        { "a covered top ball", "SavedLevelHidden", Text, """{"hiddenIndex":[3,1,4,4]}""" },
        { "covering a snapshot could not have", "SavedLevelHidden", Text, """{"hiddenIndex":[2,0,3,3,7]}""" },
        { "negative covering", "SavedLevelHidden", Text, """{"hiddenIndex":[-4,-4,-4,-4]}""" },
        { "a negative extra tube", "MoreTube", Int, -3L },
        { "a negative level", "CurrentLevel", Int, -5L },
        { "a level past every file", "CurrentLevel", Int, 2_000_000L },
        { "a random choice past the fixed sequence", "SaveLevelRandom", Text, """{"currentLevel":1800,"levelRandom":99999}""" },
        { "a negative random choice", "SaveLevelRandom", Text, """{"currentLevel":-1,"levelRandom":-1}""" },
        { "the largest balance", "ShopItems", Text, """{"themes":[1,-1,-1,-1,-1,-1,-1,-1],"tubes":[1,-1,-1,-1,-1,-1,-1,-1],"coin":2147483647}""" },
        { "a shop record without its lists", "ShopItems", Text, """{"coin":-100}""" },
        { "negative statistics", "SavePlayerGameInfo", Text, """{"level":-1,"num_ball":-1,"num_tube_start":-1,"num_tube_end":-1,"time_finish":-1,"move_count":-1,"click_undo_count":-1,"click_reward_count":-1,"click_replay_count":-1}""" },
        { "a list that is not one", "log_level_start_array", Text, "1,,x,99999999999" },
    };

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(EveryKeyBadlyStored))]
    [MemberData(nameof(RuleBreakingRecords))]
    public void The_game_starts_on_a_board_that_keeps_the_rules(string what, string key, object? kind, object? value)
    {
        WriteStore(key, kind, value);
        // The state is asked for twice because the undo can bring a stored snapshot onto the
        // board, which the first state would not show.
        var script = folder.Write("check.txt", "wait 8\nstate\nundo\nwait 1\nstate\n");

        var code = AppLauncher.Run(["--headless", "--data-dir", folder.Path, "--script", script], TextReader.Null, output, errors);

        Assert.True(code is 0 or 2, $"{key} holding {what}: exit {code}: {errors}");
        // Parses each output line, so a line that is not JSON fails the test too.
        var states = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(static l => JsonNode.Parse(l)!).ToList();
        // Without a state the loop below would check nothing and pass.
        Assert.NotEmpty(states);
        foreach (var state in states)
        {
            AssertPlayable(state, $"{key} holding {what}");
        }
    }

    /// <summary>
    /// Rebuilds the printed tubes into a Level so that the game's own BoardRecordChecks can judge
    /// them, and adds the rules on capacity and covering. Capacity and hidden counts belong to the
    /// tube with the same index.
    /// </summary>
    private static void AssertPlayable(JsonNode state, string why)
    {
        var tubes = state["tubes"]!.AsArray().Select(static t => t!.AsArray().Select(static b => (int)b!).ToArray()).ToArray();
        var capacity = state["capacity"]!.AsArray().Select(static c => (int)c!).ToArray();
        var hidden = state["hidden"]!.AsArray().Select(static h => (int)h!).ToArray();
        var extraTube = (int)state["moreTube"]!;
        var board = new Level { Tubes = [.. tubes.Select(static t => new TubeDescriptor { Balls = t })] };

        Assert.True(tubes.Length > 0, $"{why}: no board");
        Assert.True(BoardRecordChecks.FindSavedFault(board, extraTube) is null, $"{why}: {BoardRecordChecks.FindSavedFault(board, extraTube)}");
        Assert.False(BoardRecordChecks.IsEmpty(board), $"{why}: an empty board");
        Assert.True(capacity.All(static c => c is >= 1 and <= 4), $"{why}: capacities {string.Join(",", capacity)}");
        // A tube of 3 balls may hide at most 2, so that its top ball shows; for an empty tube the
        // limit is Max(0, -1), which is 0.
        Assert.True(tubes.Select((t, i) => t.Length <= capacity[i] && hidden[i] <= Math.Max(0, t.Length - 1)).All(static ok => ok), $"{why}: a tube over its capacity or a covered top ball");
        // A solved board is accepted while pourComplete is true; once it is false, the board must
        // still leave something to play.
        Assert.True((bool)state["pourComplete"]! == false || !BoardRecordChecks.IsSolved(board, hidden), $"{why}: a solved board open to play");
    }

    /// <summary>
    /// Creates the table itself, so the folder must not hold a store yet. Pooling is off so that
    /// the file is released before the game opens it.
    /// </summary>
    private void WriteStore(string key, object? kind, object? value)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(folder.Path, "prefs.sqlite")};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // kind and value have no declared type, so SQLite converts nothing: the text "12" stays a
        // text, and a kind may be NULL.
        command.CommandText = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind, value) WITHOUT ROWID;";
        command.ExecuteNonQuery();
        command.CommandText = "INSERT OR REPLACE INTO prefs VALUES ($key, $kind, $value);";
        // The bad row goes last, so that INSERT OR REPLACE puts it in place of the baseline row
        // with the same key, as -5 replaces CurrentLevel's 10. A key outside the baseline becomes
        // a row of its own.
        var rows = Baseline.Select(static b => (b.Key, (object?)b.Kind, (object?)b.Value)).Append((key, kind, value));
        foreach (var (name, k, v) in rows)
        {
            // One command serves all the rows, so the previous row's parameters must go before the
            // same names are added again.
            command.Parameters.Clear();
            command.Parameters.AddWithValue("$key", name);
            // The provider refuses a parameter whose value is null; DBNull is what becomes SQL
            // NULL.
            command.Parameters.AddWithValue("$kind", k ?? DBNull.Value);
            command.Parameters.AddWithValue("$value", v ?? DBNull.Value);
            command.ExecuteNonQuery();
        }
    }
}
