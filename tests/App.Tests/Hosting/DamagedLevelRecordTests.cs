/*
 * Damages the row that holds the player's level, starts the game over that store and checks which
 * level and board come up. The tests prepare the store through PreferenceStore or by copying the
 * folder the shared fixture played, and most then spoil the row with plain SQL. Run starts the
 * game in this process and answers its last printed state and logged errors; the kill test uses
 * real processes, since its game must die midway. Stores are closed before a start or a copy. The
 * row and the state count levels from 0, messages from 1, so index 49 is level 50.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Tubeshift.App.Hosting;
using Tubeshift.Engine.Storage;
using Tubeshift.Testing;

namespace Tubeshift.App.Tests.Hosting;

/// <summary>
/// The whole game started headless over a store whose "CurrentLevel" row is damaged: the player's level comes back from
/// the records that still know it, the saved board is restored only onto its own level, and the start that found the
/// damage keeps the backup taken before it.
/// </summary>
public sealed class DamagedLevelRecordTests : IClassFixture<DamagedLevelRecordTests.PlayedToLevel50>, IDisposable
{
    private const long Int = 1;
    private const long Float = 2;
    private const long Text = 3;
    private const string Started = "wait 8";
    /// <summary>
    /// One pour from solved: colour 1 lies 3 and 1 in the first two tubes and colour 2 is complete.
    /// Tests that tie it to its level store SavedLevelIndex 40 beside it.
    /// </summary>
    private const string Level41Board = """{"Tubes":[{"Balls":[1,1,1]},{"Balls":[1]},{"Balls":[2,2,2,2]},{"Balls":[]}]}""";

    private readonly PlayedToLevel50 played;
    private readonly TemporaryFolder folder = new();

    public DamagedLevelRecordTests(PlayedToLevel50 played)
    {
        this.played = played;
    }

    private string PrefsPath => Path.Combine(folder.Path, "prefs.sqlite");

    private string BackupPath => PrefsPath + ".backup";

    /// <summary>
    /// Kind and value of the damaged row, where the kind "missing" asks for no row. (1L &lt;&lt;
    /// 32) + 49 is 4294967345, which cut to 32 bits gives 49, the very level expected; that is why
    /// the test demands the recovery message as well as the level.
    /// </summary>
    public static TheoryData<string, object?, object?> DamagedRows => new()
    {
        { "a NULL value", Int, null },
        { "a blob", Int, new byte[] { 49, 0, 0, 0 } },
        { "an empty blob", Int, Array.Empty<byte>() },
        { "a text in an int row", Int, "49" },
        { "a real in an int row", Int, 49.0 },
        { "a float row", Float, 49.0 },
        { "a float row with a fraction", Float, 49.5 },
        { "a float row holding NULL, as SQLite keeps NaN", Float, null },
        { "an infinite float", Float, double.PositiveInfinity },
        { "a float past a float's range", Float, 1e300 },
        { "a text row of digits", Text, "49" },
        { "a text row of words", Text, "level fifty" },
        { "an empty text row", Text, string.Empty },
        { "a negative level", Int, -5L },
        { "the smallest int", Int, (long)int.MinValue },
        { "the largest int, one past the last level", Int, (long)int.MaxValue },
        { "a number past 32 bits", Int, long.MaxValue },
        { "a negative number past 32 bits", Int, long.MinValue },
        { "a number that wraps to the level in 32 bits", Int, (1L << 32) + 49 },
        { "an unknown kind", 7L, 49L },
        { "kind 0", 0L, 49L },
        { "a negative kind", -1L, 49L },
        { "a kind in words", "int", 49L },
        { "a kind with a fraction", 1.5, 49L },
        { "a kind as a blob", new byte[] { 1 }, 49L },
        { "no row at all", "missing", null },
    };

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Takes two starts over one damaged copy: the first must recover the level and leave the
    /// backup as it was, the second must find a repaired row and have nothing to report about it.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedRows))]
    public void A_damaged_level_row_keeps_the_players_level_and_board_and_the_backup_from_before(string what, object? kind, object? value)
    {
        played.CopyTo(folder.Path);
        var backupBefore = File.ReadAllBytes(BackupPath);
        DamageLevelRow(kind, value);

        var damaged = Run(Started, "state");
        Assert.Equal(49, Level(damaged.State));
        Assert.Equal(played.Board, Tubes(damaged.State));
        Assert.Contains(damaged.Errors, e => e.Contains("\"CurrentLevel\"", StringComparison.Ordinal) && e.Contains("level 50 is recovered from the saved board", StringComparison.Ordinal));
        Assert.Equal(backupBefore, File.ReadAllBytes(BackupPath));

        var restarted = Run(Started, "state");
        Assert.Equal(49, Level(restarted.State));
        Assert.Equal(played.Board, Tubes(restarted.State));
        Assert.DoesNotContain(restarted.Errors, static e => e.Contains("CurrentLevel", StringComparison.Ordinal));
        // After the start that found nothing wrong, the backup must hold the saved board's index;
        // SQLite integers are read back as long, hence 49L.
        Assert.Equal(49L, ReadRows(BackupPath)["SavedLevelIndex"]);
        Assert.True(damaged.Code == 0 && restarted.Code == 0, what);
    }

    /// <summary>
    /// Records added to a store whose backup knows index 29, with the index and source that must
    /// win. The log and the statistics count from 1, so 41 gives 40; the random choice and
    /// SavedLevelIndex are taken as they are. In "the latest of them" the log's 35 beats the
    /// backup's 29 and the random choice's 0; in the last case the board's 40 wins although the
    /// log's 60 would give 59.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>, int, string> Sources => new()
    {
        { "the backup alone", static _ => { }, 29, "the backup taken at an earlier start" },
        { "the play statistics", static p => p.SetString("SavePlayerGameInfo", """{"level":41,"num_ball":0,"num_tube_start":0,"num_tube_end":0,"time_finish":0,"move_count":3,"click_undo_count":0,"click_reward_count":0,"click_replay_count":0}"""), 40, "the play statistics" },
        { "the level log", static p => p.SetInt("CurrentLevelLog", 41), 40, "the level log" },
        { "the random level choice", static p => p.SetString("SaveLevelRandom", """{"currentLevel":1900,"levelRandom":600}"""), 1900, "the random level choice" },
        { "the latest of them", static p => { p.SetInt("CurrentLevelLog", 36); p.SetString("SaveLevelRandom", """{"currentLevel":0,"levelRandom":0}"""); }, 35, "the level log" },
        { "the saved board before any other", static p => { p.SetInt("CurrentLevelLog", 60); p.SetString("SavedLevel", Level41Board); p.SetInt("SavedLevelIndex", 40); }, 40, "the saved board" },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void A_level_row_read_as_absent_is_recovered_from_the_records_that_know_the_level(string what, Action<PreferenceStore> records, int level, string source)
    {
        // Puts a level into the backup first: a result other than 29 then shows that a record in
        // the store was preferred to it.
        WriteBackupAtLevel(29);
        using (var prefs = PreferenceStore.Open(PrefsPath))
        {
            records(prefs);
        }

        DamageLevelRow(Int, null);
        var run = Run(Started, "state");

        Assert.True(level == Level(run.State), $"{what}: level {Level(run.State)}");
        Assert.Contains(run.Errors, e => e.Contains($"level {level + 1} is recovered from {source}", StringComparison.Ordinal));
    }

    /// <summary>
    /// Stores a text under the key in an otherwise fresh folder, so no other record can supply a
    /// level and the game falls back to index 0.
    /// </summary>
    [Fact]
    public void With_no_record_that_knows_the_level_play_goes_on_from_level_1_and_says_so()
    {
        using (var prefs = PreferenceStore.Open(PrefsPath))
        {
            prefs.SetString("CurrentLevel", "fifty");
        }

        var run = Run(Started, "state");

        Assert.Equal(0, Level(run.State));
        Assert.Contains(run.Errors, static e => e.Contains("Stored \"CurrentLevel\" holds the text 'fifty'", StringComparison.Ordinal) && e.Contains("play goes on from level 1", StringComparison.Ordinal));
    }

    /// <summary>
    /// Leaves SavedLevelIndex unwritten: the log's 41 recovers index 40, but nothing ties the board
    /// to that level, so the tubes must differ from the stored ones.
    /// </summary>
    [Fact]
    public void A_saved_board_that_names_no_level_is_not_laid_under_a_recovered_level()
    {
        using (var prefs = PreferenceStore.Open(PrefsPath))
        {
            prefs.SetInt("CurrentLevelLog", 41);
            prefs.SetString("SavedLevel", Level41Board);
        }

        DamageLevelRow(Int, null);
        var run = Run(Started, "state");

        Assert.Equal(40, Level(run.State));
        Assert.NotEqual([[1, 1, 1], [1], [2, 2, 2, 2], []], Tubes(run.State));
        Assert.Contains(run.Errors, static e => e.Contains("the saved board names no level, so it is not restored", StringComparison.Ordinal));
    }

    /// <summary>
    /// Here the level row is sound and the board is the odd one: index 5 is level 6, the board's
    /// index 40 is level 41, and the row wins.
    /// </summary>
    [Fact]
    public void A_saved_board_of_another_level_is_not_restored_and_the_current_level_starts_afresh()
    {
        using (var prefs = PreferenceStore.Open(PrefsPath))
        {
            prefs.SetInt("CurrentLevel", 5);
            prefs.SetString("SavedLevel", Level41Board);
            prefs.SetInt("SavedLevelIndex", 40);
        }

        var run = Run(Started, "state");

        Assert.Equal(5, Level(run.State));
        Assert.NotEqual([[1, 1, 1], [1], [2, 2, 2, 2], []], Tubes(run.State));
        Assert.Contains(run.Errors, static e => e.Contains("\"SavedLevel\" is a board of level 41, not of level 6", StringComparison.Ordinal));
    }

    /// <summary>
    /// Counts the preference writes of an undisturbed start, then repeats the start once per write
    /// with a kill set at that write, and starts again over what is left. Wherever the kill falls,
    /// the second start must reach index 40 and must not lay down the board that names no level.
    /// </summary>
    [Fact]
    public async Task A_kill_at_any_write_of_the_recovering_start_leaves_the_damage_for_the_next_start_to_recover()
    {
        using (var prefs = PreferenceStore.Open(PrefsPath))
        {
            prefs.SetInt("CurrentLevelLog", 41);
            prefs.SetString("SavedLevel", Level41Board);
        }

        DamageLevelRow(Int, null);
        // The counting run gets a copy, since its recovery would otherwise repair the store that
        // the later copies are made from.
        using var uncut = Copy(folder.Path);
        var composed = await AppProcess.RunScriptAsync(uncut.Path, ["state"]);
        var writes = (int)JsonNode.Parse(composed.Output.Split('\n').First(static l => l.StartsWith('{')))!["prefWrites"]!;
        // With a count of 0 the loop below would have no points, and the test would pass without
        // killing anything.
        Assert.True(writes > 0, "the start wrote nothing");

        var wrong = new List<string>();
        await Parallel.ForEachAsync(Enumerable.Range(1, writes), AppProcess.SideBySide, async (point, _) =>
        {
            using var copy = Copy(folder.Path);
            var killed = await AppProcess.RunScriptAsync(copy.Path, ["state"], new Dictionary<string, string?> { ["TUBESHIFT_TEST_KILL_AT_WRITE"] = point.ToString(System.Globalization.CultureInfo.InvariantCulture) });
            var restart = await AppProcess.RunScriptAsync(copy.Path, [Started, "state"]);
            var state = JsonNode.Parse(restart.Output.Split('\n').Last(static l => l.StartsWith('{')))!;
            // An exit code other than 137 (128 + 9) means the kill did not happen, so the point
            // proves nothing. The board can be compared as text because ToJsonString writes no
            // spaces by default.
            if (killed.ExitCode != AppProcess.KilledExitCode || Level(state) != 40 || state["tubes"]!.ToJsonString() == "[[1,1,1],[1],[2,2,2,2],[]]")
            {
                // The loop bodies run on several threads, and List does not support concurrent
                // adds.
                lock (wrong)
                {
                    wrong.Add($"killed before write {point} (exit {killed.ExitCode}): level {Level(state)}, tubes {state["tubes"]!.ToJsonString()}");
                }
            }
        });

        Assert.Empty(wrong);
    }

    private static TemporaryFolder Copy(string source)
    {
        var copy = new TemporaryFolder();
        CopyFiles(source, copy.Path);
        return copy;
    }

    /// <summary>
    /// Takes the top-level files without subfolders, and throws if the target already has a file of
    /// the same name, so the target should be fresh.
    /// </summary>
    private static void CopyFiles(string source, string target)
    {
        foreach (var file in Directory.GetFiles(source))
        {
            File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
        }
    }

    private static int Level(JsonNode state) => (int)state["level"]!;

    private static int[][] Tubes(JsonNode state) => [.. state["tubes"]!.AsArray().Select(static t => t!.AsArray().Select(static b => (int)b!).ToArray())];

    private static Dictionary<string, object> ReadRows(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var query = connection.CreateCommand();
        query.CommandText = "SELECT key, value FROM prefs;";
        using var reader = query.ExecuteReader();
        var rows = new Dictionary<string, object>();
        while (reader.Read())
        {
            rows[reader.GetString(0)] = reader.GetValue(1);
        }

        return rows;
    }

    // A start at that level leaves the backup; the file then moves on without it.
    private void WriteBackupAtLevel(int index)
    {
        using (var prefs = PreferenceStore.Open(PrefsPath))
        {
            prefs.SetInt("CurrentLevel", index);
        }

        // The level was written after the first open, so this second one is the start that finds
        // index 29 and backs it up.
        PreferenceStore.Open(PrefsPath).Dispose();
    }

    /// <summary>
    /// Uses plain SQL because SetInt and SetString take no kind and so could not make these pairs.
    /// The prefs table must exist already; callers open or copy a store first.
    /// </summary>
    private void DamageLevelRow(object? kind, object? value)
    {
        using var connection = new SqliteConnection($"Data Source={PrefsPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        if (kind is "missing")
        {
            command.CommandText = "DELETE FROM prefs WHERE key = 'CurrentLevel';";
        }
        else
        {
            command.CommandText = "INSERT OR REPLACE INTO prefs VALUES ('CurrentLevel', $kind, $value);";
            command.Parameters.AddWithValue("$kind", kind ?? DBNull.Value);
            command.Parameters.AddWithValue("$value", value ?? DBNull.Value);
        }

        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The script must ask for a state, as Last throws when no printed line starts with '{'. The
    /// errors come from the log, not from the error stream, which is discarded.
    /// </summary>
    private (int Code, JsonNode State, List<string> Errors) Run(params string[] script)
    {
        var path = folder.Write("check.txt", string.Join('\n', script) + "\n");
        var output = new StringWriter();
        // Has to be in place before the start, since the recovery messages are logged while the
        // game comes up.
        using var log = new LogRecorder();
        var code = AppLauncher.Run(["--headless", "--data-dir", folder.Path, "--script", path], TextReader.Null, output, TextWriter.Null);
        var state = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Last(static l => l.StartsWith('{'));
        return (code, JsonNode.Parse(state)!, [.. log.Errors]);
    }

    /// <summary>A data folder played as a player does: level 50 reached in one run, one pour made on it in the next.</summary>
    public sealed class PlayedToLevel50 : IDisposable
    {
        private readonly TemporaryFolder folder = new();

        /// <summary>
        /// Two runs, not one: the second start meets level 50 as the first stored it, and the pour
        /// then leaves a saved board. xUnit builds the fixture once for the class, so the tests
        /// work on copies.
        /// </summary>
        public PlayedToLevel50()
        {
            Play(Started, "goto 50", "wait 1");
            Board = Tubes(Play(Started, "tap-tube 0", "tap-tube 6", "wait 2", "state"));
        }

        /// <summary>The board after the pour.</summary>
        public int[][] Board { get; }

        /// <summary>Copies the played folder's files into <paramref name="target"/>.</summary>
        public void CopyTo(string target) => CopyFiles(folder.Path, target);

        public void Dispose() => folder.Dispose();

        /// <summary>
        /// Plays one script and insists on exit code 0. A script that prints no JSON line, having
        /// no "state" in it, is answered with an empty object.
        /// </summary>
        private JsonNode Play(params string[] script)
        {
            // Kept outside the played folder, or CopyTo would hand the script to the tests as
            // well.
            var path = Path.Combine(Path.GetTempPath(), $"tubeshift-played-{Guid.NewGuid():N}.txt");
            File.WriteAllText(path, string.Join('\n', script) + "\n");
            try
            {
                var output = new StringWriter();
                Assert.Equal(0, AppLauncher.Run(["--headless", "--data-dir", folder.Path, "--script", path], TextReader.Null, output, TextWriter.Null));
                return JsonNode.Parse(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(static l => l.StartsWith('{')) ?? "{}")!;
            }
            finally
            {
                File.Delete(path);
            }
        }
    }
}
