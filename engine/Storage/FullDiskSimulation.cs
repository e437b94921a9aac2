using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tubeshift.Engine.Storage;

/// <summary>
/// Test hook for a full disk: a database file capped at its present size (SQLite's <c>max_page_count</c>) makes SQLite
/// answer every write that would grow it with its own full-disk error, as a disk with no room left does. With the
/// environment variable <c>TUBESHIFT_TEST_DISK_FULL</c> = 1 the data folder's databases start capped; the script command
/// <c>disk-full</c> caps or frees them while the game runs.
/// </summary>
/// <remarks>Like a real full disk, the cap fails only the writes that need room: a row rewritten in place still lands.</remarks>
public static class FullDiskSimulation
{
    /// <summary>The environment variable that starts a run on a full disk.</summary>
    public const string Variable = "TUBESHIFT_TEST_DISK_FULL";

    // SQLite clamps a larger maximum to its own largest, so this lifts any cap.
    private const long Uncapped = 4294967294;

    /// <summary>Whether this process starts with its databases capped.</summary>
    public static bool AtStart { get; } = Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>Caps the connection's file at its present size (at least one page, so a new file can take its header), or lifts the cap.</summary>
    /// <exception cref="SqliteException">The file cannot be read.</exception>
    public static void Apply(SqliteConnection connection, bool full)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA page_count;";
        var pages = full ? Math.Max(1, Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture)) : Uncapped;
        command.CommandText = $"PRAGMA max_page_count = {pages.ToString(CultureInfo.InvariantCulture)};";
        command.ExecuteNonQuery();
    }
}
