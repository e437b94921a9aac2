using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Platform.Shared;

/// <summary>
/// A stand-in's small state file in the data folder, written whole through a temporary file. A file the client could not
/// have written (unreadable, not JSON, <c>null</c>, larger than <see cref="MaxBytes"/>, a member of the wrong type, or a
/// value the client's own check refuses) is reported and read as new.
/// </summary>
public sealed class JsonStateFile<T>
    where T : class, new()
{
    /// <summary>The largest file read: far more than any stand-in writes, so a larger one is not its state.</summary>
    public const long MaxBytes = 8 * 1024 * 1024;

    private readonly JsonTypeInfo<T> typeInfo;
    private readonly string tag;
    private readonly Func<T, string?>? check;

    /// <summary>
    /// Binds the file <paramref name="fileName"/> of <paramref name="dataFolder"/>; <paramref name="tag"/> starts its log
    /// lines, and <paramref name="check"/> names what is wrong with a state read (null when nothing is).
    /// </summary>
    public JsonStateFile(string dataFolder, string fileName, JsonTypeInfo<T> typeInfo, string tag, Func<T, string?>? check = null)
    {
        Path = System.IO.Path.Combine(dataFolder, fileName);
        this.typeInfo = typeInfo;
        this.tag = tag;
        this.check = check;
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
            var size = new FileInfo(Path).Length;
            if (size > MaxBytes)
            {
                return ReadAsNew($"is {size} bytes, more than the {MaxBytes} a state file may be");
            }

            return JsonSerializer.Deserialize(File.ReadAllText(Path), typeInfo) is not { } state ? ReadAsNew("holds null instead of a state")
                : check?.Invoke(state) is { } problem ? ReadAsNew(problem)
                : state;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"[{tag}] State file {Path} is unreadable and is read as new: {e.Message}");
            return new T();
        }
    }

    private T ReadAsNew(string problem)
    {
        Log.Error($"[{tag}] State file {Path} {problem}; it is read as new.");
        return new T();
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
