namespace Tubeshift.Tools.Common.Assets;

/// <summary>Finds the repository's assets folder, which the generators write into and the checkers read.</summary>
public static class RepositoryAssets
{
    /// <summary>Name of the folder.</summary>
    public const string FolderName = "assets";

    /// <summary>The line that tells the user no assets folder was found and how to name one.</summary>
    public const string NotFoundMessage = "no assets folder found above the current folder or the program's folder; pass --assets DIR";

    // The repository root holds the build settings every project shares.
    private const string RootMarker = "Directory.Build.props";

    /// <summary>The nearest "assets" folder beside a repository root, walking up from each start folder in turn; null when none has one.</summary>
    public static string? Find(params IEnumerable<string> startFolders)
    {
        foreach (var start in startFolders)
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                var assets = Path.Combine(folder.FullName, FolderName);
                if (Directory.Exists(assets) && File.Exists(Path.Combine(folder.FullName, RootMarker)))
                {
                    return assets;
                }
            }
        }

        return null;
    }

    /// <summary>The folder given on the command line (made absolute), else the one found above the current folder or the program's folder.</summary>
    public static string? Resolve(string? given) =>
        given is not null ? Path.GetFullPath(given) : Find(Directory.GetCurrentDirectory(), AppContext.BaseDirectory);
}
