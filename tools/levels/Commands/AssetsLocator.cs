namespace Tubeshift.Tools.Levels.Commands;

/// <summary>Finds the repository's assets folder: the nearest "assets" folder beside a Directory.Build.props, walking up from a start folder.</summary>
internal static class AssetsLocator
{
    public const string AssetsFolderName = "assets";
    private const string rootMarker = "Directory.Build.props";

    /// <summary>Searches above each start folder in turn; null when none has one.</summary>
    public static string? Find(params IEnumerable<string> startFolders)
    {
        foreach (var start in startFolders)
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                var assets = Path.Combine(folder.FullName, AssetsFolderName);
                if (Directory.Exists(assets) && File.Exists(Path.Combine(folder.FullName, rootMarker)))
                    return assets;
            }
        }
        return null;
    }

    /// <summary>The folder given on the command line, else the one found above the current folder or the program's folder.</summary>
    public static string? Resolve(string? given) =>
        given is not null ? Path.GetFullPath(given) : Find(Directory.GetCurrentDirectory(), AppContext.BaseDirectory);
}
