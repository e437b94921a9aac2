using System.Text.Json;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Engine.Raylib.Hosting;

/// <summary>The window size the player left, kept in a small JSON file in the data folder: <c>{"width":540,"height":960}</c>.</summary>
public sealed class WindowSizeFile
{
    /// <summary>Name of the file inside the data folder.</summary>
    public const string FileName = "window.json";

    /// <summary>Creates the file's handle for a data folder.</summary>
    public WindowSizeFile(string dataFolder)
    {
        Path = System.IO.Path.Combine(dataFolder, FileName);
    }

    /// <summary>The file.</summary>
    public string Path { get; }

    /// <summary>The size kept, or null when there is none; an unreadable or malformed file is reported and ignored.</summary>
    public (int Width, int Height)? Read()
    {
        if (Directory.Exists(Path))
        {
            Log.Warning($"Window size file '{Path}' is a folder, not a file; the window opens at its default size and its size is not kept.");
            return null;
        }

        if (!File.Exists(Path))
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(Path));
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("width", out var width) && width.ValueKind == JsonValueKind.Number && width.TryGetInt32(out var w) && w > 0
                && root.TryGetProperty("height", out var height) && height.ValueKind == JsonValueKind.Number && height.TryGetInt32(out var h) && h > 0)
            {
                return (w, h);
            }

            Log.Warning($"Window size file '{Path}' does not hold a width and a height; the window opens at its default size.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Window size file '{Path}' could not be read ({e.Message}); the window opens at its default size.");
        }

        return null;
    }

    /// <summary>Keeps the size for the next start; a failure to write is reported, never raised.</summary>
    public void Write(int width, int height)
    {
        var temporary = Path + ".tmp";
        try
        {
            File.WriteAllText(temporary, $"{{\"width\":{width},\"height\":{height}}}\n");
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window size could not be kept in '{Path}': {e.Message}");
            DeleteQuietly(temporary);
        }
    }

    private static void DeleteQuietly(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What could not be written may not be deletable either; the next write replaces it.
        }
    }
}
