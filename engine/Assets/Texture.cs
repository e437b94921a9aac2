namespace Tubeshift.Engine.Assets;

/// <summary>An image asset: its path and pixel size; the drawing backend attaches its own handle on first use.</summary>
public sealed class Texture
{
    /// <summary>Creates a texture record for an image file.</summary>
    public Texture(string path, string filePath, int width, int height)
    {
        Path = path;
        FilePath = filePath;
        Width = width;
        Height = height;
    }

    /// <summary>The asset path it was loaded by, e.g. "Tubes/Bottle_1_line".</summary>
    public string Path { get; }

    /// <summary>The file on disk.</summary>
    public string FilePath { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The backend's own handle, set by the backend.</summary>
    public object? BackendHandle { get; set; }
}
