/*
 * Exercises PreferenceStore against real SQLite files: round trips, nested batches, damaged rows
 * and files, the backup, folders that cannot be written and a full disk. Many tests act through
 * the store and then look past it with ReadFile, which opens its own read-only connection, so what
 * the store answers from memory and what has reached the file are checked separately. Sql, Insert
 * and Scribble change the file behind the store's back to stage damage or a second writer. xUnit
 * builds a new instance for each test case, so cases do not share the scratch folder or the file
 * in it.
 */
using Microsoft.Data.Sqlite;
using Tubeshift.Engine.Storage;
using Tubeshift.Testing;

namespace Tubeshift.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly ScratchFolder folder = new();

    /// <summary>
    /// The store puts its side files next to this path, the backup with .backup added to the name
    /// and damaged copies with .damaged- and a time stamp, and the tests look for them by those
    /// names.
    /// </summary>
    private string PrefsPath => Path.Combine(folder.Path, "prefs.sqlite");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ValuesSurviveReopeningTheFile()
    {
        using (var store = PreferenceStore.Open(PrefsPath))
        {
            store.SetInt("CurrentLevel", 41);
            store.SetFloat("volume", 0.25f);
            store.SetString("SavedLevel", "{\"Tubes\":[]}");
            // Written and deleted before the store closes, so the HasKey check after reopening
            // shows that a delete outlives the run just as a write does.
            store.SetString("gone", "x");
            store.DeleteKey("gone");
            Assert.True(store.IsPersistent);
        }

        using var reopened = PreferenceStore.Open(PrefsPath);
        Assert.Equal(41, reopened.GetInt("CurrentLevel"));
        Assert.Equal(0.25f, reopened.GetFloat("volume"));
        Assert.Equal("{\"Tubes\":[]}", reopened.GetString("SavedLevel"));
        Assert.False(reopened.HasKey("gone"));
    }

    /// <summary>
    /// Typed reads do not convert. The text "12" read as an integer gives the fallback 7, not 12,
    /// and the integer 3 read as a string gives "none". The failed read leaves the value's kind as
    /// it was.
    /// </summary>
    [Fact]
    public void ATypedReadOfAnotherTypeAnswersTheFallback()
    {
        using var store = PreferenceStore.OpenInMemory();
        store.SetString("n", "12");
        store.SetInt("s", 3);

        Assert.Equal(7, store.GetInt("n", 7));
        Assert.Equal("none", store.GetString("s", "none"));
        Assert.Equal(1.5f, store.GetFloat("missing", 1.5f));
        Assert.Equal(PreferenceKind.String, store.KindOf("n"));
    }

    [Fact]
    public void LargeTextsAndOverwritesRoundTrip()
    {
        var big = new string('x', 50_000);
        using (var store = PreferenceStore.Open(PrefsPath))
        {
            store.SetString("SavedUndo", "old");
            store.SetString("SavedUndo", big);
            // Writing a second type under the same key replaces both value and kind: after
            // reopening, the float 2 is there and the integer read falls back to 0.
            store.SetInt("SavedUndo2", 1);
            store.SetFloat("SavedUndo2", 2f);
        }

        using var reopened = PreferenceStore.Open(PrefsPath);
        Assert.Equal(big, reopened.GetString("SavedUndo"));
        Assert.Equal(2f, reopened.GetFloat("SavedUndo2"));
        Assert.Equal(0, reopened.GetInt("SavedUndo2"));
    }

    /// <summary>
    /// The first column is the message shown when a case fails. The third row mixes UTF-8 sequences
    /// of two, three and four bytes, and the last makes 300,000 bytes, above the 85,000 from which
    /// .NET puts an array on the large-object heap.
    /// </summary>
    public static TheoryData<string, string> Utf8Texts => new()
    {
        { "an empty text", "" },
        { "a record", "{\"Levels\":[{\"Tubes\":[{\"Balls\":[12,3]}]}]}" },
        { "letters beyond ASCII", "h\u00e9llo \u20ac \ud83d\ude00 \uc548\ub155" },
        { "a text past the large-object size", new string('z', 300_000) },
    };

    [Theory]
    [MemberData(nameof(Utf8Texts))]
    public void ATextGivenAsUtf8IsStoredAsTextAndReadsBackAsTheSameString(string why, string text)
    {
        var utf8 = new Utf8Text(System.Text.Encoding.UTF8.GetBytes(text));
        using (var store = PreferenceStore.Open(PrefsPath))
        {
            // The two keys cover both orders of overwriting, a string by UTF-8 bytes and UTF-8
            // bytes by a string, so a stale copy of the earlier form would show up in the reads
            // that follow.
            store.SetString("SavedUndo", "an older string");
            store.SetString("SavedUndo", utf8);
            Assert.True(store.GetString("SavedUndo") == text, why);
            Assert.Equal(PreferenceKind.String, store.KindOf("SavedUndo"));
            store.SetString("SavedLevel", utf8);
            store.SetString("SavedLevel", "a string again");
        }

        // GetValue returns a string only for a value SQLite holds as text. Bytes stored as a blob
        // would come back as an array and fail here.
        Assert.Equal(text, ReadFile()["SavedUndo"]);
        using var reopened = PreferenceStore.Open(PrefsPath);
        Assert.Equal(text, reopened.GetString("SavedUndo"));
        Assert.Equal("a string again", reopened.GetString("SavedLevel"));
        using var memory = PreferenceStore.OpenInMemory();
        memory.SetString("SavedUndo", utf8);
        Assert.Equal(text, memory.GetString("SavedUndo"));
    }

    [Fact]
    public void DeletingEveryKeyEmptiesTheFile()
    {
        using (var store = PreferenceStore.Open(PrefsPath))
        {
            store.SetInt("CurrentLevel", 4);
            store.SetString("SavedUndo", new Utf8Text("{}"u8.ToArray()));
            store.DeleteAll();
            Assert.Empty(store.Keys);
        }

        // ReadFile selects from prefs and would throw without that table, so DeleteAll has to
        // remove the rows and leave the table standing.
        Assert.Empty(ReadFile());
    }

    [Fact]
    public void ABatchReachesTheFileOnlyWhenItsOutermostScopeEnds()
    {
        using var store = PreferenceStore.Open(PrefsPath);
        store.SetInt("CurrentLevel", 4);
        store.SetString("SavedLevel", "board");
        using (var outer = store.Batch())
        {
            store.SetInt("CurrentLevel", 5);
            using (var inner = store.Batch())
            {
                store.DeleteKey("SavedLevel");
                store.SetInt("coins", 30);
                // Completing an inner scope writes nothing by itself; its delete and its new key
                // stay part of the outer batch, as the file check further down shows.
                inner.Complete();
            }

            Assert.Equal(5, store.GetInt("CurrentLevel"));
            Assert.False(store.HasKey("SavedLevel"));
            // At this point the store already answers with level 5 and no board, while a second
            // connection still sees the rows from before the batch. The number is 4L because
            // SQLite integers come back as long.
            Assert.Equal(new Dictionary<string, object> { ["CurrentLevel"] = 4L, ["SavedLevel"] = "board" }, ReadFile());
            outer.Complete();
        }

        Assert.Equal(new Dictionary<string, object> { ["CurrentLevel"] = 5L, ["coins"] = 30L }, ReadFile());
    }

    /// <summary>
    /// Each row makes the same changes through Write and differs only in how the batch fails to
    /// complete, so one set of expectations fits the three of them.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>> AbandonedBatches => new()
    {
        {
            "the outer scope disposed without Complete",
            static store =>
            {
                using var batch = store.Batch();
                Write(store);
            }
        },
        {
            "an inner scope disposed without Complete dooms the outer one",
            static store =>
            {
                using var outer = store.Batch();
                using (store.Batch())
                {
                    Write(store);
                }

                // Complete is called here, yet the changes must still be undone: the inner scope
                // ended without its own Complete, and that decides the whole batch.
                outer.Complete();
            }
        },
        {
            "an exception escaping Commit",
            static store => Assert.Throws<InvalidOperationException>(() => store.Commit(() =>
            {
                Write(store);
                // Commit has to undo the changes and also pass the exception on, because
                // Assert.Throws fails if nothing reaches it.
                throw new InvalidOperationException("the action failed half way");
            }))
        },
    };

    [Theory]
    [MemberData(nameof(AbandonedBatches))]
    public void AnAbandonedBatchIsUndoneInTheFileAndInMemory(string why, Action<PreferenceStore> abandon)
    {
        using var store = PreferenceStore.Open(PrefsPath);
        store.SetInt("CurrentLevel", 4);
        store.SetString("SavedLevel", "board");
        // Stored as UTF-8 bytes, so the undo has to bring back a value held in this form as well
        // as a plain integer and a string.
        store.SetString("SavedUndo", new Utf8Text("{\"Levels\":[]}"u8.ToArray()));
        var changed = new List<string>();
        // Subscribed after the starting values are set, so the list holds only what the abandoned
        // batch and its undoing report.
        store.Changed += changed.Add;

        abandon(store);

        Assert.True(store.GetInt("CurrentLevel") == 4, why);
        Assert.Equal("board", store.GetString("SavedLevel"));
        Assert.Equal("{\"Levels\":[]}", store.GetString("SavedUndo"));
        Assert.False(store.HasKey("coins"));
        Assert.Equal(new Dictionary<string, object> { ["CurrentLevel"] = 4L, ["SavedLevel"] = "board", ["SavedUndo"] = "{\"Levels\":[]}" }, ReadFile());
        // Write touches four keys, and each is reported twice, once for the change and once for
        // its undoing, which makes eight entries. They are sorted because the order of the undoing
        // is not part of the rule; ordinal order puts capitals before "coins".
        Assert.Equal(["CurrentLevel", "CurrentLevel", "SavedLevel", "SavedLevel", "SavedUndo", "SavedUndo", "coins", "coins"], changed.Order(StringComparer.Ordinal));
        // A single write outside a batch must reach the file at once. If the abandoned batch had
        // left its transaction open, the other connection would not see this row.
        store.SetInt("after", 1);
        Assert.Equal(1L, ReadFile()["after"]);
    }

    [Fact]
    public void ANonFiniteFloatIsRefusedAndTheOldValueKept()
    {
        using var log = new LogRecorder();
        using var store = PreferenceStore.Open(PrefsPath);
        store.SetFloat("volume", 0.5f);
        store.SetFloat("volume", float.NaN);
        store.SetFloat("volume", float.PositiveInfinity);

        Assert.Equal(0.5f, store.GetFloat("volume"));
        // One message for NaN and one for infinity: each refused write is reported, and neither
        // touches the 0.5 stored before.
        Assert.Equal(2, log.Errors.Count(e => e.Contains("'volume' was not written", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The columns are the failure message, the kind and the value. Kind 1 marks an integer, 2 a
    /// float and 3 a text; 9 is none of these. 1L &lt;&lt; 40 is 1,099,511,627,776, past the int
    /// limit of 2,147,483,647, and 1e300 is past the float limit of about 3.4e38, so both are
    /// well-formed numbers that do not fit the type the store hands out.
    /// </summary>
    public static TheoryData<string, object?, object?> DamagedRows => new()
    {
        { "NULL in an integer row", 1L, null },
        { "NULL kind", null, 5L },
        { "NULL in a float row (NaN is stored as NULL)", 2L, null },
        { "NULL in a text row", 3L, null },
        { "text in an integer row", 1L, "twelve" },
        { "an integer in a text row", 3L, 12L },
        { "a blob", 3L, new byte[] { 1, 2, 3 } },
        { "an integer beyond 32 bits", 1L, 1L << 40 },
        { "an infinite float", 2L, double.PositiveInfinity },
        { "a float beyond the float range", 2L, 1e300 },
        { "an unknown kind", 9L, 5L },
        { "a kind as text", "1", 5L },
    };

    [Theory]
    [MemberData(nameof(DamagedRows))]
    public void ADamagedRowReadsAsAbsentWithAnErrorAndTheOthersStay(string why, object? kind, object? value)
    {
        using (var store = PreferenceStore.Open(PrefsPath))
        {
            store.SetInt("CurrentLevel", 7);
        }

        // Insert rebuilds the table and puts CurrentLevel back as 7 beside the bad row, so the
        // good value checked below comes from there and not from the store above.
        Insert("bad", kind, value);
        using var log = new LogRecorder();
        using var reopened = PreferenceStore.Open(PrefsPath);

        Assert.False(reopened.HasKey("bad"), why);
        Assert.Equal(7, reopened.GetInt("CurrentLevel"));
        Assert.Contains(log.Errors, e => e.Contains("Preference 'bad'", StringComparison.Ordinal) && e.Contains("read as absent", StringComparison.Ordinal));
        // One bad row must not count as a damaged file: the store goes on writing to it and does
        // not fall back to memory.
        Assert.True(reopened.IsPersistent);
    }

    /// <summary>
    /// Each action gets the path of a closed, valid database and spoils it. The 1000 bytes kept by
    /// the second row still include SQLite's 100-byte header, so the start of the file looks right.
    /// The two rows that swap the table leave a sound database, so they are caught only by a check
    /// of the table's shape. Offset 4096 is where the second page begins at SQLite's default page
    /// size, past the header and the schema.
    /// </summary>
    public static TheoryData<string, Action<string>> DamagedFiles => new()
    {
        { "bytes that are not a database", static path => File.WriteAllBytes(path, [.. Enumerable.Range(0, 8192).Select(static i => (byte)(i * 7))]) },
        { "a truncated database", static path => File.WriteAllBytes(path, File.ReadAllBytes(path)[..1000]) },
        { "a table replaced by another shape", static path => Sql(path, "DROP TABLE prefs; CREATE TABLE prefs (name TEXT, data BLOB);") },
        { "a table without its key", static path => Sql(path, "DROP TABLE prefs; CREATE TABLE prefs (key TEXT, kind INTEGER, value);") },
        { "a damaged table page", static path => Scribble(path, 4096) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsMovedAsideAndTheBackupTakenAtTheLastStartReplacesIt(string why, Action<string> damage)
    {
        using (var first = PreferenceStore.Open(PrefsPath))
        {
            first.SetInt("CurrentLevel", 12);
            first.SetString("ShopItems", "{\"coin\":300}");
        }

        // This opening takes the backup, with the level still 12. The 13 written next is only in
        // the main file, so reading 12 after the damage proves that the value came from the
        // backup, and that changes of the last run are lost with the file.
        using (var second = PreferenceStore.Open(PrefsPath))
        {
            second.SetInt("CurrentLevel", 13);
            second.SetString("big", new string('y', 20_000));
        }

        damage(PrefsPath);
        using var log = new LogRecorder();
        using var recovered = PreferenceStore.Open(PrefsPath);

        Assert.True(recovered.GetInt("CurrentLevel") == 12, why);
        Assert.Equal("{\"coin\":300}", recovered.GetString("ShopItems"));
        Assert.True(recovered.IsPersistent);
        // The pattern also matches -wal and -shm companions carrying the same damaged name, so
        // they are filtered out before a single copy is demanded.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.sqlite.damaged-*"), static f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Matches(@"prefs\.sqlite\.damaged-\d{8}T\d{6}Z$", aside);
        Assert.Contains(log.Errors, e => e.Contains("moved aside to " + aside, StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("restored from the backup", StringComparison.Ordinal));
        // The restored file has to take new writes too, not merely be readable.
        recovered.SetInt("CurrentLevel", 14);
        Assert.Equal(14L, ReadFile()["CurrentLevel"]);
    }

    [Fact]
    public void ADamagedFileWithoutAGoodBackupStartsEmpty()
    {
        File.WriteAllText(PrefsPath, "not a database at all, just some text that is long enough to look like a header");
        File.WriteAllText(PrefsPath + ".backup", "and the backup is no better than the file it was taken from");
        using var log = new LogRecorder();
        using var store = PreferenceStore.Open(PrefsPath);

        Assert.Empty(store.Keys);
        Assert.True(store.IsPersistent);
        Assert.Contains(log.Errors, e => e.Contains("backup of " + PrefsPath + " is damaged as well", StringComparison.Ordinal));
        // This count has no filter for -wal or -shm names, so a companion file moved along under
        // the damaged name would change it.
        Assert.Equal(2, Directory.GetFiles(folder.Path, "prefs.sqlite.damaged-*").Length);
    }

    [Fact]
    public void TheBackupHoldsTheStoreAsItWasWhenItOpened()
    {
        using (var store = PreferenceStore.Open(PrefsPath))
        {
            store.SetInt("CurrentLevel", 3);
        }

        using var reopened = PreferenceStore.Open(PrefsPath);
        reopened.SetInt("CurrentLevel", 4);
        // The second opening made the backup before 4 was written, so it holds 3. A copy taken at
        // closing time or refreshed by later writes would hold 4.
        Assert.Equal(new Dictionary<string, object> { ["CurrentLevel"] = 3L }, ReadFile(PrefsPath + ".backup"));
    }

    [Fact]
    public void AFolderThatCannotBeMadeLeavesTheStoreRunningFromMemory()
    {
        // A path that runs through a plain file cannot become a folder whatever rights the user
        // has, so this test does not depend on permissions.
        var blocker = folder.Combine("a-file");
        File.WriteAllText(blocker, "x");
        using var log = new LogRecorder();
        using var store = PreferenceStore.Open(Path.Combine(blocker, "data", "prefs.sqlite"));

        store.SetInt("CurrentLevel", 2);
        // Batches must work without a file behind them: completing one keeps its changes in memory
        // and does not throw.
        using (var batch = store.Batch())
        {
            store.SetInt("CurrentLevel", 3);
            batch.Complete();
        }

        Assert.False(store.IsPersistent);
        Assert.Equal(3, store.GetInt("CurrentLevel"));
        Assert.Contains(log.Entries, e => e.Level == Diagnostics.LogLevel.Warning && e.Message.Contains("in memory only", StringComparison.Ordinal));
    }

    [Fact]
    public void AStoreInAFolderThatCannotBeWrittenIsReadAndThenRunsFromMemory()
    {
        using (var store = PreferenceStore.Open(PrefsPath))
        {
            store.SetInt("CurrentLevel", 9);
        }

        // Read before the folder is locked, to be compared byte for byte after the store has been
        // opened, changed and closed.
        var before = File.ReadAllBytes(PrefsPath);
        using var readOnly = ReadOnlyFolder.TryMake(folder.Path);
        if (readOnly == null)
        {
            // Neither permissions nor the immutable attribute bind this user here; the folder that cannot be made covers the rest.
            return;
        }

        using var log = new LogRecorder();
        using (var store = PreferenceStore.Open(PrefsPath))
        {
            Assert.False(store.IsPersistent);
            Assert.Equal(9, store.GetInt("CurrentLevel"));
            store.SetInt("CurrentLevel", 10);
            Assert.Equal(10, store.GetInt("CurrentLevel"));
        }

        Assert.Contains(log.Entries, e => e.Level == Diagnostics.LogLevel.Warning && e.Message.Contains("cannot be written", StringComparison.Ordinal));
        // The 10 was accepted in memory only. Opening and closing the store must not alter the
        // file either, so the comparison covers its whole content and not just the rows.
        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.sqlite.damaged-*"));
    }

    /// <summary>
    /// Each action is one occasion on which waiting changes must be written. CatchUp(0) is the
    /// first call of its kind on the store, so no retry interval holds it back.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>> NextChances => new()
    {
        { "the next write", static store => store.SetInt("moves", 2) },
        { "the end of the next batch", static store => store.Commit(() => store.DeleteKey("SavedLevel")) },
        { "a catch-up without another write", static store => store.CatchUp(0) },
        { "closing the store", static store => store.Dispose() },
    };

    [Theory]
    [MemberData(nameof(NextChances))]
    public void AnActionAFullDiskRefusedWaitsWholeAndReachesTheFileAtTheNextChanceOnceThereIsRoom(string chance, Action<PreferenceStore> next)
    {
        var big = new string('u', 40_000);
        using var log = new LogRecorder();
        using var store = PreferenceStore.Open(PrefsPath);
        store.SetInt("CurrentLevel", 4);
        store.SetString("SavedLevel", "board");
        store.SimulateFullDisk(true);

        // The level fits in place; the history needs room: the file takes neither, and the game sees both.
        store.Commit(() =>
        {
            store.SetInt("CurrentLevel", 5);
            store.SetString("SavedUndo", big);
        });
        // A small change made after the refused batch must not overtake it. The file still shows
        // only the two old rows, while the store answers with the new values.
        store.SetInt("coins", 30);
        Assert.Equal((5, big, 30), (store.GetInt("CurrentLevel"), store.GetString("SavedUndo"), store.GetInt("coins")));
        Assert.Equal(new Dictionary<string, object> { ["CurrentLevel"] = 4L, ["SavedLevel"] = "board" }, ReadFile());
        Assert.False(store.IsPersistent);

        store.SimulateFullDisk(false);
        // When this action closes the store, the using declaration disposes it again at the end of
        // the method, so Dispose has to bear a second call.
        next(store);

        // The actions leave different rows behind, one adding "moves" and another deleting
        // SavedLevel, so only the keys that were waiting are compared.
        var file = ReadFile();
        Assert.True(file.TryGetValue("SavedUndo", out var undo) && (string)undo == big, $"{chance}: the history never reached the file");
        Assert.Equal((5L, 30L), ((long)file["CurrentLevel"], (long)file["coins"]));
        // The refusal is logged once although "coins" was set while the disk was still full, and
        // the recovery is logged once as well.
        Assert.Single(log.Containing("could not be written (SQLite Error 13: 'database or disk is full')"));
        Assert.Single(log.Containing("can be written again"));
    }

    [Fact]
    public void ChangesWaitingForTheFileAreTriedAgainEveryTwoSecondsOfTheClockGiven()
    {
        using var store = PreferenceStore.Open(PrefsPath);
        store.SimulateFullDisk(true);
        store.SetString("SavedUndo", new string('u', 40_000));
        // This try at time 10 fails because the disk is still full, and it starts the wait. The
        // try 0.01 s before the interval is over must be skipped although there is room by then,
        // and the one exactly at its end must write. Time comes from the argument, so the test
        // does not sleep.
        store.CatchUp(10);
        store.SimulateFullDisk(false);

        store.CatchUp(10 + PreferenceStore.RetrySeconds - 0.01);
        Assert.False(ReadFile().ContainsKey("SavedUndo"));
        store.CatchUp(10 + PreferenceStore.RetrySeconds);
        Assert.True(ReadFile().ContainsKey("SavedUndo"));
        Assert.True(store.IsPersistent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFileThatCouldNotBeOpenedForWritingTakesTheRunsChangesOnceItCanUnlessItChangedMeanwhile(bool changedMeanwhile)
    {
        using (var store = PreferenceStore.Open(PrefsPath))
        {
            store.SetInt("CurrentLevel", 9);
            store.SetInt("coins", 60);
        }

        using var readOnly = ReadOnlyFolder.TryMake(folder.Path);
        if (readOnly == null)
        {
            // Neither permissions nor the immutable attribute bind this user here.
            return;
        }

        using var log = new LogRecorder();
        using var reopened = PreferenceStore.Open(PrefsPath);
        reopened.SetInt("CurrentLevel", 10);
        // Tried while the folder is still locked, so it fails and sets the start of the interval
        // that the later CatchUp completes.
        reopened.CatchUp(0);
        // Unlocks the folder in the middle of the test; the using declaration disposes the same
        // object again at the end.
        readOnly.Dispose();
        if (changedMeanwhile)
        {
            Sql(PrefsPath, "UPDATE prefs SET value = 500 WHERE key = 'coins';");
        }

        reopened.CatchUp(PreferenceStore.RetrySeconds);

        // If the file is as the run found it, level 10 goes in beside the 60 coins. If another
        // writer set the coins to 500, the file keeps 9 and 500, the run's 10 stays out of it and
        // one error is logged. The two sides are not merged, even though they changed different
        // keys.
        Assert.Equal(changedMeanwhile ? new Dictionary<string, object> { ["CurrentLevel"] = 9L, ["coins"] = 500L } : new Dictionary<string, object> { ["CurrentLevel"] = 10L, ["coins"] = 60L }, ReadFile());
        Assert.Equal(!changedMeanwhile, reopened.IsPersistent);
        Assert.Equal(changedMeanwhile ? 1 : 0, log.Errors.Count(static e => e.Contains("hold values this run did not start from", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Makes four sorts of change for a rollback to undo: an integer overwritten, a text deleted, a
    /// text overwritten by UTF-8 bytes and a new key. The test of abandoned batches lists these
    /// keys in its expected events, so a change here needs one there.
    /// </summary>
    private static void Write(PreferenceStore store)
    {
        store.SetInt("CurrentLevel", 5);
        store.DeleteKey("SavedLevel");
        store.SetString("SavedUndo", new Utf8Text("{\"Levels\":[{\"Tubes\":[]}]}"u8.ToArray()));
        store.SetInt("coins", 30);
    }

    private static void Sql(string path, string sql)
    {
        // Without pooling, disposing the connection really closes the file. A pooled one would
        // keep a handle on it and could get in the way of a store that moves or replaces the file
        // next.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Overwrites up to 512 bytes from the offset and keeps the file's length: offset 4096 spoils
    /// bytes 4096 to 4607. A file that ends before the offset is written back unchanged, so the
    /// caller must see to it that the file is long enough.
    /// </summary>
    private static void Scribble(string path, int offset)
    {
        var bytes = File.ReadAllBytes(path);
        for (var i = offset; i < Math.Min(bytes.Length, offset + 512); i++)
        {
            bytes[i] = 0xA5;
        }

        File.WriteAllBytes(path, bytes);
    }

    private void Insert(string key, object? kind, object? value)
    {
        using var connection = new SqliteConnection($"Data Source={PrefsPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // The columns kind and value have no declared type, so SQLite keeps what is inserted as it
        // is. In an INTEGER column the text "1" would be turned into the number 1 and that damaged
        // row would not be damaged.
        command.CommandText = "DROP TABLE prefs; CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind, value) WITHOUT ROWID; INSERT INTO prefs VALUES ('CurrentLevel', 1, 7), ($key, $kind, $value);";
        command.Parameters.AddWithValue("$key", key);
        // Microsoft.Data.Sqlite treats a null parameter value as not set and throws on execution;
        // DBNull.Value is what stores an SQL NULL.
        command.Parameters.AddWithValue("$kind", kind ?? DBNull.Value);
        command.Parameters.AddWithValue("$value", value ?? DBNull.Value);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Returns the committed rows as a second connection sees them, which is why it can be used
    /// while a store is open or inside a batch. Read-only mode makes a missing file an error
    /// instead of creating an empty one. Values keep SQLite's own types, so integers are long and
    /// texts are string.
    /// </summary>
    private Dictionary<string, object> ReadFile(string? path = null)
    {
        using var connection = new SqliteConnection($"Data Source={path ?? PrefsPath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs;";
        using var reader = command.ExecuteReader();
        var rows = new Dictionary<string, object>();
        while (reader.Read())
        {
            rows[reader.GetString(0)] = reader.GetValue(1);
        }

        return rows;
    }
}
