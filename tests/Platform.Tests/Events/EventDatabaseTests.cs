/*
 * Checks that the event database loses no record, whatever happens to its file. Tests call Record,
 * which hands events to a writer working behind the caller, and read them back through
 * EventLog.Read or EventReader. The recovery tests damage, fill or lock the file and then check
 * two things: the records that arrive, and whether the old file was moved aside under a ".bad-"
 * name. That separates real damage from a full disk, where the file must stay.
 */
using Microsoft.Data.Sqlite;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Platform.Events;

namespace Tubeshift.Platform.Tests.Events;

public sealed class EventDatabaseTests : IDisposable
{
    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void RecordsFromManyThreadsAreAllWrittenInEachThreadsOrder()
    {
        const int threads = 8;
        const int perThread = 2000;
        using var log = new EventLog(folder.Path);

        // Each value of t is one loop body on one thread and writes under its own event name, so
        // the name later tells which thread a record came from.
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            for (var i = 0; i < perThread; i++)
            {
                log.Database.Record("test", "event", "e" + t, [new EventField("i", i)], EventOutcomes.Ok);
            }
        });

        var events = log.Read();
        Assert.Equal(threads * perThread, events.Count);
        foreach (var group in events.GroupBy(static e => e.Name))
        {
            // GroupBy keeps the order of the rows within a group, so each group must read 0 to
            // 1999 without a gap or a swap. Records of different threads may mix freely.
            Assert.Equal(Enumerable.Range(0, perThread), group.Select(static e => (int)e.Parameters["i"]!));
        }
    }

    [Fact]
    public void ValuesKeepTheirTypesAndAReadPicksByNameClientAndLastCount()
    {
        // A fixed clock with 250 milliseconds makes the whole JSON line predictable and shows that
        // the time keeps its fraction: "12:00:01.250Z".
        var now = new DateTimeOffset(2026, 6, 15, 12, 0, 1, 250, TimeSpan.Zero);
        using var log = new EventLog(folder.Path, new EventDatabaseOptions { DataFolder = folder.Path, Clock = () => now });
        // Two special cases are in this list. "text" is given twice, and the later value wins and
        // takes the later place. Infinity has no JSON number, so it is stored as the string
        // "Infinity".
        log.Database.Record("analytics", "event", "a", [new("text", "x"), new("whole", 7L), new("number", 0.5), new("flag", true), new("none", null), new("inf", double.PositiveInfinity), new("text", "later")], EventOutcomes.Ok);
        log.Database.Record("attribution", "event", "a", null, EventOutcomes.Dropped("why"));
        log.Database.Record("analytics", "event", "b", [], EventOutcomes.Ok);
        log.Database.Record("analytics", "event", "a", [], EventOutcomes.Ok);

        var first = log.Read()[0];
        Assert.Equal("""{"time":"2026-06-15T12:00:01.250Z","client":"analytics","kind":"event","name":"a","parameters":{"whole":7,"number":0.5,"flag":true,"none":null,"inf":"Infinity","text":"later"},"outcome":"ok"}""", first.ToJsonLine());
        Assert.Equal(["analytics", "analytics"], log.Read(new EventQuery { Name = "a", Client = "analytics" }).Select(static e => e.Client));
        // Last picks the newest two records but returns them oldest first: of a, a, b, a it gives
        // b, a.
        Assert.Equal(["b", "a"], log.Read(new EventQuery { Last = 2 }).Select(static e => e.Name));
        Assert.Equal("dropped: why", log.Read(new EventQuery { Client = "attribution" }).Single().Outcome);
    }

    [Fact]
    public void AValueWithoutANameOrWhoseTextFailsIsStillRecordedAndTheWriterGoesOn()
    {
        // Declares the fault that the unprintable value raises, so that it counts as expected in
        // this test.
        using var fault = FaultWatch.Expect<InvalidOperationException>("An event parameter of type Unprintable has no text");
        using var log = new EventLog(folder.Path);
        log.Database.Record("test", "event", "odd", [new EventField(null!, 1), new EventField("bad", new Unprintable())], EventOutcomes.Ok);
        log.Database.Record("test", "event", "after", [], EventOutcomes.Ok);

        var events = log.Read();
        // A null name becomes an empty key, and a value whose ToString throws is replaced by its
        // type and the exception's type. The record itself is kept, and so is the one after it.
        Assert.Equal("""{"":1,"bad":"(Unprintable: InvalidOperationException)"}""", events[0].Parameters.ToJsonString());
        Assert.Equal("after", events[1].Name);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("other table")]
    [InlineData("a folder in its place")]
    public void ADamagedFileIsMovedAsideAndNoRecordIsLost(string damage)
    {
        var path = folder.Combine(EventDatabase.FileName);
        if (damage == "garbage")
        {
            // The cast keeps the low byte only (i = 7 gives 259, stored as 3), so the pattern is
            // the same on each run. It does not start with the header of an SQLite file.
            File.WriteAllBytes(path, [.. Enumerable.Range(0, 8192).Select(static i => (byte)(i * 37))]);
        }
        else if (damage == "a folder in its place")
        {
            // The file inside makes the folder non-empty, so an attempt to replace it with a
            // simple delete would fail.
            File.WriteAllText(Path.Combine(Directory.CreateDirectory(path).FullName, "kept.txt"), "whatever the folder held");
        }
        else
        {
            // A valid SQLite file whose events table has other columns, so the damage shows only
            // when the table is used. Pooling is off so that closing the connection really
            // releases the file before the log opens it.
            using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "CREATE TABLE events (id INTEGER PRIMARY KEY, other TEXT);";
            command.ExecuteNonQuery();
        }

        using var recorder = new LogRecorder();
        // The log is closed at the end of this block, before the folder is listed.
        using (var log = new EventLog(folder.Path))
        {
            for (var i = 0; i < 10; i++)
            {
                log.Database.Record("test", "event", "e", [new EventField("i", i)], EventOutcomes.Ok);
            }

            Assert.Equal(10, log.Read().Count);
        }

        // Exactly one entry may have been moved aside. SQLite's -wal and -shm side files can move
        // along with it and are not counted.
        Assert.Single(Directory.GetFileSystemEntries(folder.Path, EventDatabase.FileName + ".bad-*"), static f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Contains(recorder.Errors, static e => e.Contains("moved aside", StringComparison.Ordinal));
    }

    [Fact]
    public void AFullDiskIsNoDamageTheRecordsWaitAndReachTheSameFileOnceThereIsRoom()
    {
        // A short cap on the retry pause lets the writer notice quickly that there is room again.
        var options = new EventDatabaseOptions { DataFolder = folder.Path, MaxRetryPause = TimeSpan.FromMilliseconds(100) };
        // Creates a healthy file with one record in it. The final count of 501 is this record plus
        // the 500 below, which proves that the same file is still in use.
        using (var first = new EventLog(folder.Path, options))
        {
            first.Database.Record("test", "event", "before", null, EventOutcomes.Ok);
            Assert.Single(first.Read());
        }

        using var recorder = new LogRecorder();
        using var log = new EventLog(folder.Path, options);
        log.Database.SimulateFullDisk(true);
        // With 1000 characters in each of 500 records, about half a million in all, the data
        // cannot fit into space the file already has.
        var padding = new string('p', 1000);
        for (var i = 0; i < 500; i++)
        {
            log.Database.Record("test", "event", "while_full", [new EventField("i", i), new EventField("padding", padding)], EventOutcomes.Ok);
        }

        // Must time out: the records are still waiting in memory while the disk is full.
        Assert.False(log.Database.WaitUntilWritten(TimeSpan.FromSeconds(0.5)), "the records fitted on the full disk");
        log.Database.SimulateFullDisk(false);

        Assert.Equal(501, log.Read().Count);
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, EventDatabase.FileName + ".bad-*"));
        Assert.Contains(recorder.Errors, static e => e.Contains("database or disk is full", StringComparison.Ordinal));
    }

    [Fact]
    public void AFileLockedByAnotherProgramIsRetriedThenMovedAsideWithoutLosingRecords()
    {
        // One second of busy timeout and two attempts make the writer give up on the locked file
        // well within the 30 s wait below.
        var options = new EventDatabaseOptions { DataFolder = folder.Path, BusyTimeoutSeconds = 1, LockedAttempts = 2, MaxRetryPause = TimeSpan.FromMilliseconds(200) };
        using (var first = new EventLog(folder.Path, options))
        {
            first.Database.Record("test", "event", "before", null, EventOutcomes.Ok);
            Assert.Single(first.Read());
        }

        using var holder = new SqliteConnection($"Data Source={folder.Combine(EventDatabase.FileName)};Pooling=False");
        holder.Open();
        using (var exclusive = holder.CreateCommand())
        {
            // The transaction is never ended here, so the lock lasts until the holder is disposed.
            // Locals are disposed in reverse order, so that happens after the log is closed, and
            // the writer gets no chance to wait the lock out.
            exclusive.CommandText = "BEGIN EXCLUSIVE;";
            exclusive.ExecuteNonQuery();
        }

        using var recorder = new LogRecorder();
        using var log = new EventLog(folder.Path, options);
        for (var i = 0; i < 5; i++)
        {
            log.Database.Record("test", "event", "while_locked", [new EventField("i", i)], EventOutcomes.Ok);
        }

        Assert.True(log.Database.WaitUntilWritten(TimeSpan.FromSeconds(30)));
        // Reads the database at the log's path, where the five records must be although the lock
        // is still held. Only their name is counted, as "before" belongs to the first file.
        Assert.Equal(5, EventReader.Read(log.Database.Path, new EventQuery()).Count(static e => e.Name == "while_locked"));
        Assert.Contains(recorder.Errors, static e => e.Contains("locked", StringComparison.Ordinal));
    }

    [Fact]
    public void ReadingAFolderWithoutADatabaseOrAFileThatIsNoneSaysSo()
    {
        // A missing file must be reported as such, not answered with an empty list of events.
        var missing = Assert.Throws<EventDatabaseException>(() => EventReader.Read(folder.Combine(EventDatabase.FileName), new EventQuery()));
        Assert.Contains("does not exist", missing.Message);

        File.WriteAllText(folder.Combine("junk.sqlite"), "not a database at all, just text that is long enough to be read");
        var junk = Assert.Throws<EventDatabaseException>(() => EventReader.Read(folder.Combine("junk.sqlite"), new EventQuery()));
        Assert.Contains("cannot be read", junk.Message);
    }

    /// <summary>
    /// Its name and the exception's type appear in the expected text of the test above, so renaming
    /// it changes that text.
    /// </summary>
    private sealed class Unprintable
    {
        public override string ToString() => throw new InvalidOperationException("no text");
    }
}
