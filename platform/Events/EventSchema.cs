namespace Tubeshift.Platform.Events;

/// <summary>The table of the event database and the statements over it.</summary>
internal static class EventSchema
{
    public const string Create = """
        CREATE TABLE IF NOT EXISTS events (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            time TEXT NOT NULL,
            client TEXT NOT NULL,
            kind TEXT NOT NULL,
            name TEXT NOT NULL,
            parameters TEXT NOT NULL,
            outcome TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS events_name ON events (name);
        """;

    // A file with a table of another shape fails here, before any record is given to it.
    public const string Check = "SELECT id, time, client, kind, name, parameters, outcome FROM events LIMIT 0;";

    public const string Insert = "INSERT INTO events (time, client, kind, name, parameters, outcome) VALUES ($time, $client, $kind, $name, $parameters, $outcome);";

    public static readonly string[] InsertParameters = ["$time", "$client", "$kind", "$name", "$parameters", "$outcome"];

    public const string Select = "SELECT id, time, client, kind, name, parameters, outcome FROM events";
}
