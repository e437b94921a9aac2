namespace Tubeshift.Tools.Sound.Generation;

/// <summary>Finds the repository's assets folder.</summary>
public static class AssetsFolder
{
    /// <summary>The nearest "assets" folder beside a ".git" entry, walking up from <paramref name="start"/>; null when there is none.</summary>
    public static string? Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            bool isRepoRoot = Directory.Exists(Path.Combine(dir.FullName, ".git")) || File.Exists(Path.Combine(dir.FullName, ".git"));
            if (isRepoRoot && Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
