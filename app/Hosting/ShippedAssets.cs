using Tubeshift.Engine.Assets;

namespace Tubeshift.App.Hosting;

/// <summary>Finds the game's assets folder (beside the program when published, in the repository when run from source) and checks it can be read.</summary>
public static class ShippedAssets
{
    /// <summary>A file every complete assets folder holds.</summary>
    public const string ProbeFile = "Levels/lv_1.json";

    /// <summary>The asset store over the folder, or null with <paramref name="problem"/> naming what is wrong.</summary>
    public static AssetStore? Find(out string problem) => Check(AssetStore.FindRoot(), out problem);

    /// <summary>The asset store over <paramref name="root"/> when it can be read, else null with <paramref name="problem"/> naming it.</summary>
    public static AssetStore? Check(string? root, out string problem)
    {
        if (root == null)
        {
            problem = $"no assets folder was found beside the program ({Path.Combine(AppContext.BaseDirectory, "assets")}) or above the current folder; reinstall the game or run it from its folder";
            return null;
        }

        try
        {
            using var probe = File.OpenRead(Path.Combine(root, ProbeFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the assets folder '{root}' cannot be read ({e.Message})";
            return null;
        }

        problem = string.Empty;
        return new AssetStore(root);
    }
}
