using System.Runtime.CompilerServices;
using Tubeshift.Engine.Assets;

namespace Tubeshift.Testing;

/// <summary>An asset folder made for a test: written files, empty stand-in files, and folders linked from the repository's assets.</summary>
public sealed class AssetFolder
{
    /// <summary>Uses <paramref name="root"/> (created if needed) as the asset folder.</summary>
    public AssetFolder(string root)
    {
        Root = root;
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "assets.marker"), string.Empty);
    }

    /// <summary>The repository's asset folder (found from this source file's folder, the program's or the working folder), or null.</summary>
    public static string? RepositoryAssets { get; } = AssetStore.FindRoot(SourceFolder());

    /// <summary>The folder.</summary>
    public string Root { get; }

    /// <summary>Writes a text file at a path relative to the folder.</summary>
    public AssetFolder Write(string relativePath, string text)
    {
        var file = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return this;
    }

    /// <summary>Creates an empty file, enough for an asset that is only looked up (a sound the headless backend records).</summary>
    public AssetFolder Touch(string relativePath) => Write(relativePath, string.Empty);

    /// <summary>Links a folder of the repository's assets into this folder; false when the repository has no such folder.</summary>
    public bool Link(string folder)
    {
        var source = RepositoryAssets == null ? null : Path.Combine(RepositoryAssets, folder);
        if (source == null || !Directory.Exists(source))
        {
            return false;
        }

        var link = Path.Combine(Root, folder);
        Directory.CreateDirectory(Path.GetDirectoryName(link)!);
        Directory.CreateSymbolicLink(link, source);
        return true;
    }

    private static string SourceFolder([CallerFilePath] string file = "") => Path.GetDirectoryName(file) ?? Directory.GetCurrentDirectory();

    /// <summary>The text of a file of the repository's assets, or null.</summary>
    public static string? ReadRepositoryText(string relativePath)
    {
        var file = RepositoryAssets == null ? null : Path.Combine(RepositoryAssets, relativePath);
        return file != null && File.Exists(file) ? File.ReadAllText(file) : null;
    }
}
