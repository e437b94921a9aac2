using Tubeshift.Engine.Storage;

namespace Tubeshift.Engine.Scripting;

/// <summary>Where a picture of the window may be saved: a path ending in .png, in a folder that is already there, naming a file or nothing; a file already at the path is replaced.</summary>
/// <remarks>No folder is made for a picture, so a run writes nothing beyond the paths it was given.</remarks>
public static class ScreenshotTarget
{
    /// <summary>Why no picture can be saved at <paramref name="path"/>, or null when one can.</summary>
    public static string? Refusal(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return $"'{path}' does not end in .png";
        }

        if (path.Contains('\0', StringComparison.Ordinal))
        {
            return $"'{path.Replace('\0', '?')}' holds a NUL character";
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            return $"the folder '{folder}' does not exist (a picture is saved only into a folder that is there)";
        }

        return FileKind.NotARegularFile(path) is { } kind ? $"'{path}' is {kind}, not a file a picture can take the place of" : null;
    }
}
