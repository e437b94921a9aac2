using System.Text.Json;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Platform.RemoteConfig;

/// <summary>Reads and writes the client's state file; an unreadable file is reported and treated as a fresh install.</summary>
internal sealed class RemoteConfigStateFile
{
    /// <summary>The file name inside the player's data folder.</summary>
    public const string FileName = "remote_config.json";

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
            return JsonSerializer.Deserialize(File.ReadAllText(Path), RemoteConfigJsonContext.Default.RemoteConfigState)
                ?? new RemoteConfigState();
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException)
        {
            Log.Error($"[RemoteConfig] State file {Path} is unreadable and is ignored: {e.Message}");
            return new RemoteConfigState();
        }
    }

    public void Save(RemoteConfigState state)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            var temporary = Path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(state, RemoteConfigJsonContext.Default.RemoteConfigState));
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[RemoteConfig] State file {Path} could not be written: {e.Message}");
        }
    }
}
