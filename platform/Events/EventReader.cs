/*
 * Runs one filtered query on an event database and turns each row into a RecordedEvent. Each call
 * opens its own read-only connection and closes it before returning, and the whole result is held
 * in memory. SQLite errors come out as EventDatabaseException, while a row whose stored values are
 * not a JSON object is still returned.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Tubeshift.Platform.Events;

/// <summary>Reads recorded events back from an event database file, without writing to it.</summary>
public static class EventReader
{
    internal static readonly JsonSerializerOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The events the query asks for, oldest first.</summary>
    /// <exception cref="EventDatabaseException">The file is missing, not an event database, or unreadable.</exception>
    public static IReadOnlyList<RecordedEvent> Read(string path, EventQuery query)
    {
        if (!File.Exists(path))
        {
            throw new EventDatabaseException($"{path} does not exist; no stand-in client has recorded anything in that folder yet");
        }

        try
        {
            // Read-only mode does not create a file, and without pooling no handle stays open
            // after the call.
            var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = 5 };
            using var connection = new SqliteConnection(builder.ToString());
            connection.Open();
            using var command = connection.CreateCommand();
            var filters = new List<string>();
            if (query.Name != null)
            {
                filters.Add("name = $name");
                command.Parameters.AddWithValue("$name", query.Name);
            }

            if (query.Client != null)
            {
                filters.Add("client = $client");
                command.Parameters.AddWithValue("$client", query.Client);
            }

            // Only fixed text is joined here, the values travel as parameters; both filters give "
            // WHERE name = $name AND client = $client".
            var where = filters.Count == 0 ? string.Empty : " WHERE " + string.Join(" AND ", filters);
            var limit = string.Empty;
            if (query.Last is { } count)
            {
                limit = " LIMIT $last";
                // SQLite takes a negative limit as no limit, so a negative count is raised to 0
                // and returns nothing.
                command.Parameters.AddWithValue("$last", Math.Max(0, count));
            }

            // The inner query picks the newest rows and the outer one turns them round: with ids 1
            // to 5 and Last 2 it picks 5 and 4, then returns 4 and 5.
            command.CommandText = $"SELECT * FROM ({EventSchema.Select}{where} ORDER BY id DESC{limit}) ORDER BY id;";
            var events = new List<RecordedEvent>();
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                events.Add(new RecordedEvent(
                    reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetString(4),
                    ParseParameters(reader.GetString(5)), reader.GetString(6)));
            }

            return events;
        }
        catch (SqliteException e)
        {
            throw new EventDatabaseException($"{path} cannot be read as an event database: {e.Message}", e);
        }
    }

    private static JsonObject ParseParameters(string text)
    {
        try
        {
            // Valid JSON that is no object, such as [1] or null, ends up under "unreadable" just
            // like text that does not parse.
            return JsonNode.Parse(text) as JsonObject ?? new JsonObject { ["unreadable"] = text };
        }
        catch (JsonException)
        {
            return new JsonObject { ["unreadable"] = text };
        }
    }
}
