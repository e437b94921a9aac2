namespace Tubeshift.Tools.Common.Assets;

/// <summary>Writes generated files below an assets folder; each file is independent of the others, so they are rendered in parallel.</summary>
public static class AssetFileWriter
{
    /// <summary>Writes every file below <paramref name="root"/>, creating folders, and returns the full paths written.</summary>
    public static IReadOnlyList<string> Write(string root, IReadOnlyList<(string RelativePath, Func<byte[]> Render)> files)
    {
        var written = new string[files.Count];
        Parallel.For(0, files.Count, i =>
        {
            var path = Path.Combine(root, files[i].RelativePath.Replace('/', Path.DirectorySeparatorChar));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, files[i].Render());
            written[i] = path;
        });
        return written;
    }
}
