using System.Runtime.CompilerServices;

namespace Tubeshift.Sdk.Tests;

/// <summary>The repository's asset folder, found from this source file, since test binaries are built outside the tree.</summary>
public static class RepositoryAssets
{
    public static string Root { get; } = Find();

    private static string Find([CallerFilePath] string source = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", "assets"));
}
