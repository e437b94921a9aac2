namespace Tubeshift.Tools.Sound.Generation;

/// <summary>Renders sound jobs and writes them under a root folder; jobs are independent, so they run in parallel.</summary>
public static class SoundWriter
{
    /// <summary>Writes every job's file below <paramref name="root"/>, creating folders, and returns the full paths written.</summary>
    public static IReadOnlyList<string> Write(string root, IReadOnlyList<SoundJob> jobs)
    {
        var written = new string[jobs.Count];
        Parallel.For(0, jobs.Count, i =>
        {
            string path = Path.Combine(root, jobs[i].RelativePath.Replace('/', Path.DirectorySeparatorChar));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, jobs[i].Render());
            written[i] = path;
        });
        return written;
    }
}
