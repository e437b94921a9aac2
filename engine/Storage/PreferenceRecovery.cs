using System.Globalization;
using Microsoft.Data.Sqlite;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Engine.Storage;

/// <summary>
/// Opens a preference file whatever state it is in: a damaged file is moved aside and the backup taken at the last
/// start takes its place; a file or folder that cannot be written is read as far as it can be and the store runs from memory.
/// </summary>
internal static class PreferenceRecovery
{
    /// <summary>Appended to the store's file name for the copy taken at each start.</summary>
    public const string BackupSuffix = ".backup";

    /// <summary>Appended to the store's file name, with the UTC time, for a damaged file moved aside.</summary>
    public const string DamagedSuffix = ".damaged-";

    /// <summary>
    /// Enough for the longest chain: the file is damaged, then the restored backup is damaged too,
    /// then the third attempt starts with no file and creates one.
    /// </summary>
    private const int MaxOpenAttempts = 3;
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteFormat = 24;
    private const int SqliteNotADatabase = 26;
    /// <summary>
    /// SQLite finds these by the database's name, so they must move with it; a log left behind
    /// would sit beside the restored backup as if it belonged to it.
    /// </summary>
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm"];

    /// <summary>The open database with its values, or no database (the store runs from memory) with whatever could be read.</summary>
    public static (PreferenceDatabase? Database, Dictionary<string, StoredValue> Values) Open(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return RunFromMemory(path, Reason(e));
        }

        var restored = false;
        for (var attempt = 0; attempt < MaxOpenAttempts; attempt++)
        {
            PreferenceDatabase? database = null;
            try
            {
                database = PreferenceDatabase.OpenReadWrite(path);
                return (database, database.LoadAll(path));
            }
            catch (SqliteException e) when (IsDamage(e))
            {
                database?.Dispose();
                if (!MoveAside(path, Reason(e)))
                {
                    return RunFromMemory(path, $"it is damaged and could not be moved aside: {Reason(e)}");
                }

                if (restored)
                {
                    Log.Error($"The backup of {path} is damaged as well; the store starts empty.");
                    continue;
                }

                restored = RestoreBackup(path);
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                database?.Dispose();
                return RunFromMemory(path, Reason(e));
            }
        }

        return RunFromMemory(path, "a new file could not be made either");
    }

    private static string Reason(Exception e) => e.Message.TrimEnd('.');

    /// <summary>
    /// The low byte of a SQLite result is its primary code, so an extended code such as 267 (11 +
    /// 256) still counts as corrupt.
    /// </summary>
    private static bool IsDamage(SqliteException e) =>
        (e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase or SqliteFormat or SqliteError;

    private static (PreferenceDatabase?, Dictionary<string, StoredValue>) RunFromMemory(string path, string reason)
    {
        Log.Warning($"Preferences {path} cannot be written ({reason}); this run keeps its changes in memory only until the file can be written again (tried every few seconds), and they are lost if the game ends first.");
        if (!File.Exists(path))
        {
            return (null, new Dictionary<string, StoredValue>(StringComparer.Ordinal));
        }

        try
        {
            return (null, PreferenceDatabase.ReadOnly(path, path));
        }
        catch (SqliteException e)
        {
            Log.Error($"Preferences {path} cannot be read either ({Reason(e)}); this run starts with no stored values.");
            return (null, new Dictionary<string, StoredValue>(StringComparer.Ordinal));
        }
    }

    /// <summary>Takes this start's copy of the store, unless <paramref name="damage"/> names what is wrong with it: then the copy taken at an earlier start is kept.</summary>
    public static void BackUp(PreferenceDatabase database, string path, string? damage)
    {
        if (damage != null)
        {
            Log.Warning($"Preferences {path} are not backed up at this start, because {damage}; the backup taken at an earlier start is kept.");
            return;
        }

        try
        {
            database.BackUpTo(path + BackupSuffix);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences {path} could not be backed up: {Reason(e)}.");
        }
    }

    /// <summary>The values of the copy taken at an earlier start, or null when there is none or it cannot be read (with a warning).</summary>
    public static Dictionary<string, StoredValue>? ReadBackup(string path)
    {
        var backup = path + BackupSuffix;
        if (!File.Exists(backup))
        {
            return null;
        }

        try
        {
            return PreferenceDatabase.ReadOnly(backup, backup);
        }
        catch (SqliteException e)
        {
            Log.Warning($"The backup {backup} cannot be read ({Reason(e)}).");
            return null;
        }
    }

    private static bool MoveAside(string path, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = path + DamagedSuffix + stamp;
        // Two moves can fall in the same second, as when file and backup are both damaged; the
        // later one then ends in "-2" instead of colliding.
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = path + DamagedSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            // The main file may be absent while a companion remains, so each is checked
            // separately.
            if (File.Exists(path))
            {
                File.Move(path, aside);
            }

            foreach (var suffix in CompanionSuffixes)
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, aside + suffix);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences {path} are damaged ({reason}) and could not be moved aside: {Reason(e)}.");
            return false;
        }

        Log.Error($"Preferences {path} are damaged ({reason}); the file was moved aside to {aside}.");
        return true;
    }

    /// <summary>
    /// False means nothing was restored, and the caller's next attempt then creates an empty store.
    /// </summary>
    private static bool RestoreBackup(string path)
    {
        var backup = path + BackupSuffix;
        if (!File.Exists(backup))
        {
            Log.Error($"Preferences {path} have no backup; the store starts empty.");
            return false;
        }

        try
        {
            // Copied rather than moved, so the backup survives until the next successful load
            // replaces it.
            File.Copy(backup, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The backup {backup} could not be restored ({Reason(e)}); the store starts empty.");
            return false;
        }

        var taken = File.GetLastWriteTimeUtc(backup).ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture);
        Log.Error($"Preferences {path} were restored from the backup taken when the game last started ({taken}); play since then is lost.");
        return true;
    }
}
