using System.Text.Json;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Platform.RemoteConfig;

/// <summary>Reads and writes the client's state file; an unreadable file is reported and treated as a fresh install.</summary>
internal sealed class RemoteConfigStateFile
{
    /// <summary>The file name inside the player's data folder.</summary>
    public const string FileName = "remote_config.json";

    // Active and fetched values of two bodies of at most 1 MB each, escaped: a larger file is not the client's.
    private const long MaxBytes = 16 * 1024 * 1024;

    public RemoteConfigStateFile(string dataFolder)
    {
        Path = System.IO.Path.Combine(dataFolder, FileName);
    }

    public string Path { get; }

    public RemoteConfigState Load()
    {
        if (!File.Exists(Path))
        {
            return new RemoteConfigState();
        }

        try
        {
            var size = new FileInfo(Path).Length;
            if (size > MaxBytes)
            {
                Log.Error($"[RemoteConfig] State file {Path} is {size} bytes, more than the {MaxBytes} a state file may be, and is ignored.");
                return new RemoteConfigState();
            }

            var state = JsonSerializer.Deserialize(File.ReadAllText(Path), RemoteConfigJsonContext.Default.RemoteConfigState);
            if (state == null)
            {
                Log.Error($"[RemoteConfig] State file {Path} holds null instead of a state and is ignored.");
                return new RemoteConfigState();
            }

            return WithKnownStatus(WithoutNulls(state));
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException)
        {
            Log.Error($"[RemoteConfig] State file {Path} is unreadable and is ignored: {e.Message}");
            return new RemoteConfigState();
        }
    }

    /// <summary>Writes the state; false, with an error line, when it could not be written.</summary>
    public bool Save(RemoteConfigState state)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            var temporary = Path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(state, RemoteConfigJsonContext.Default.RemoteConfigState));
            File.Move(temporary, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[RemoteConfig] State file {Path} could not be written: {e.Message}");
            return false;
        }
    }

    // JSON null where a map, a list or a value belongs would fail every later read or fetch.
    private RemoteConfigState WithoutNulls(RemoteConfigState state)
    {
        var active = WithoutNullValues(state.Active);
        var fetched = WithoutNullValues(state.Fetched);
        if (active != null && active == state.Active && fetched == state.Fetched && state.SourceRequests != null)
        {
            return state;
        }

        Log.Error($"[RemoteConfig] State file {Path} holds empty entries; they are ignored.");
        state.Active = active ?? new Dictionary<string, string>(StringComparer.Ordinal);
        state.Fetched = fetched;
        state.SourceRequests ??= [];
        return state;
    }

    // The file names its statuses; a number there that names none would leave the last-fetch information meaning nothing.
    private RemoteConfigState WithKnownStatus(RemoteConfigState state)
    {
        if (!Enum.IsDefined(state.LastFetchStatus))
        {
            Log.Error($"[RemoteConfig] State file {Path} holds {(int)state.LastFetchStatus}, which is no last-fetch status; it is read as {LastFetchStatus.Pending}.");
            state.LastFetchStatus = LastFetchStatus.Pending;
        }

        if (!Enum.IsDefined(state.LastFetchFailureReason))
        {
            Log.Error($"[RemoteConfig] State file {Path} holds {(int)state.LastFetchFailureReason}, which is no fetch failure reason; it is read as {FetchFailureReason.Invalid}.");
            state.LastFetchFailureReason = FetchFailureReason.Invalid;
        }

        return state;
    }

    private static Dictionary<string, string>? WithoutNullValues(Dictionary<string, string>? values) =>
        values == null || values.Values.All(static v => v != null)
            ? values
            : values.Where(static kv => kv.Value != null).ToDictionary(StringComparer.Ordinal);
}
