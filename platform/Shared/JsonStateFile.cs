using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Platform.Shared;

/// <summary>A stand-in's small state file in the data folder, written whole through a temporary file; an unreadable file is reported and read as new.</summary>
public sealed class JsonStateFile<T>
    where T : class, new()
{
    private readonly JsonTypeInfo<T> typeInfo;
    private readonly string tag;

    /// <summary>Binds the file <paramref name="fileName"/> of <paramref name="dataFolder"/>; <paramref name="tag"/> starts its log lines.</summary>
    public JsonStateFile(string dataFolder, string fileName, JsonTypeInfo<T> typeInfo, string tag)
    {
        Path = System.IO.Path.Combine(dataFolder, fileName);
        this.typeInfo = typeInfo;
        this.tag = tag;
    }

    /// <summary>The file.</summary>
    public string Path { get; }

    /// <summary>The stored state, or a new one when there is none or it is unreadable.</summary>
    public T Load()
    {
        if (!File.Exists(Path))
        {
            return new T();
        }

        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(Path), typeInfo) ?? new T();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"[{tag}] State file {Path} is unreadable and is read as new: {e.Message}");
            return new T();
        }
    }

    /// <summary>Stores the state; a failure is reported and the state lasts this run only.</summary>
    public void Save(T state)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            var temporary = Path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(state, typeInfo));
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[{tag}] State file {Path} could not be written; its state lasts this run only: {e.Message}");
        }
    }
}
