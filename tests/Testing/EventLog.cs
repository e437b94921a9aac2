using Tubeshift.Platform.Events;

namespace Tubeshift.Testing;

/// <summary>An event database in a scratch folder for a test, read back once its writer has caught up.</summary>
public sealed class EventLog : IDisposable
{
    private readonly ScratchFolder? own;

    /// <summary>Opens the database in <paramref name="folder"/>, or in a scratch folder of its own.</summary>
    public EventLog(string? folder = null, EventDatabaseOptions? options = null)
    {
        if (folder == null)
        {
            own = new ScratchFolder();
            folder = own.Path;
        }

        Database = new EventDatabase(options ?? new EventDatabaseOptions { DataFolder = folder });
    }

    /// <summary>The database.</summary>
    public EventDatabase Database { get; }

    /// <summary>Every event recorded so far (or those the query picks), oldest first, after the writer caught up.</summary>
    public IReadOnlyList<RecordedEvent> Read(EventQuery? query = null)
    {
        if (!Database.WaitUntilWritten(TimeSpan.FromSeconds(30)))
        {
            throw new TimeoutException("The event writer did not catch up within 30 s.");
        }

        return EventReader.Read(Database.Path, query ?? new EventQuery());
    }

    /// <summary>The recorded events of one client, oldest first.</summary>
    public IReadOnlyList<RecordedEvent> Of(string client) => Read(new EventQuery { Client = client });

    /// <inheritdoc />
    public void Dispose()
    {
        Database.Dispose();
        own?.Dispose();
    }
}
