using System.Globalization;
using Microsoft.Data.Sqlite;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Storage;

namespace Tubeshift.Platform.Events;

/// <summary>The writer's side of the database file: one connection, one prepared insert, and the recovery from a locked or damaged file.</summary>
internal sealed class EventFile : IDisposable
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteIoError = 10;
    private const int SqliteFull = 13;

    private readonly string path;
    private readonly EventDatabaseOptions options;
    private SqliteConnection? connection;
    private SqliteCommand? insert;
    private int lockedFailures;
    private bool movedAsideThisEpisode;
    private string? failure;
    private volatile bool full = FullDiskSimulation.AtStart;
    private bool capped;

    public EventFile(string path, EventDatabaseOptions options)
    {
        this.path = path;
        this.options = options;
    }

    /// <summary>Writes the rows in one transaction; false (with the file's trouble handled and logged) when they were not written.</summary>
    public bool TryWrite(IReadOnlyList<EventRow> rows)
    {
        try
        {
            var command = insert ?? Open();
            if (capped != full)
            {
                capped = full;
                FullDiskSimulation.Apply(connection!, capped);
            }

            using var transaction = connection!.BeginTransaction();
            command.Transaction = transaction;
            foreach (var row in rows)
            {
                command.Parameters[0].Value = EventTime.Format(row.Time);
                command.Parameters[1].Value = row.Client;
                command.Parameters[2].Value = row.Kind;
                command.Parameters[3].Value = row.Name;
                command.Parameters[4].Value = EventJson.Parameters(row.Parameters);
                command.Parameters[5].Value = row.Outcome;
                command.ExecuteNonQuery();
            }

            transaction.Commit();
            Recovered();
            return true;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteBusy or SqliteLocked)
        {
            Close();
            lockedFailures++;
            Report($"the file is locked by another program ({e.Message})");
            if (lockedFailures >= options.LockedAttempts)
            {
                lockedFailures = 0;
                MoveAside("it stayed locked");
            }

            return false;
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SqliteFull or SqliteIoError)
        {
            // The disk, not the file: a full disk or a failing write leaves the file as good as it was, so it stays.
            Close();
            Report($"the disk refuses the write ({e.Message})");
            return false;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Close();
            Report($"the file cannot be written ({e.Message})");
            MoveAside("it is damaged or unusable");
            return false;
        }
    }

    /// <summary>Test tool: the next writes meet the file as on a full disk, or free again (see <see cref="FullDiskSimulation"/>); safe from any thread.</summary>
    public void SimulateFullDisk(bool isFull) => full = isFull;

    public void Dispose() => Close();

    private SqliteCommand Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Pooling = false,
            DefaultTimeout = Math.Max(1, options.BusyTimeoutSeconds),
        };
        connection = new SqliteConnection(builder.ToString());
        connection.Open();
        capped = full;
        if (capped)
        {
            FullDiskSimulation.Apply(connection, full: true);
        }

        Execute("PRAGMA journal_mode=WAL;");
        Execute("PRAGMA synchronous=NORMAL;");
        Execute(EventSchema.Create);
        Execute(EventSchema.Check);
        var command = connection.CreateCommand();
        command.CommandText = EventSchema.Insert;
        foreach (var name in EventSchema.InsertParameters)
        {
            command.Parameters.Add(new SqliteParameter(name, SqliteType.Text));
        }

        command.Prepare();
        insert = command;
        return command;
    }

    private void Execute(string sql)
    {
        using var command = connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void Close()
    {
        insert?.Dispose();
        insert = null;
        connection?.Dispose();
        connection = null;
    }

    // Moved aside once per bad spell: when a fresh file fails too (a read-only folder), moving it helps nothing. A folder
    // in the file's place goes aside the same way, whole, so the records go to a new file of the usual name.
    private void MoveAside(string why)
    {
        var isFolder = Directory.Exists(path);
        if (movedAsideThisEpisode || !(isFolder || File.Exists(path)))
        {
            return;
        }

        movedAsideThisEpisode = true;
        var reason = isFolder ? "a folder stands in its place" : why;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.bad-{stamp}";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{path}.bad-{stamp}-{n}";
        }

        try
        {
            if (isFolder)
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }

            foreach (var suffix in new[] { "-wal", "-shm" })
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, aside + suffix);
                }
            }

            Log.Error($"Event database {path}: {reason}; moved aside to {Path.GetFileName(aside)}, a new file is started and no waiting record is lost.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Event database {path}: {reason}, and it could not be moved aside ({e.Message}); records wait in memory and writing is retried.");
        }
    }

    private void Report(string problem)
    {
        // A problem repeated in a row is logged once; a different message is logged again.
        if (failure == problem)
        {
            return;
        }

        failure = problem;
        Log.Error($"Event database {path}: {problem}; records wait in memory and writing is retried.");
    }

    private void Recovered()
    {
        lockedFailures = 0;
        movedAsideThisEpisode = false;
        if (failure != null)
        {
            failure = null;
            Log.Info($"Event database {path}: writing again.");
        }
    }
}
