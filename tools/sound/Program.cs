using Tubeshift.Tools.Sound.Generation;

namespace Tubeshift.Tools.Sound;

/// <summary>The sound generator's command line.</summary>
public static class Program
{
    private const string Usage =
        "usage: sound generate [--assets DIR]\n" +
        "  Synthesises every sound under DIR/Sounds (default: the repository's assets folder above the current directory).";

    /// <summary>Runs a command and returns the process exit code.</summary>
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] != "generate")
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        string? assets = null;
        for (int i = 1; i < args.Length; i++)
        {
            if (i + 1 < args.Length && args[i] == "--assets")
            {
                assets = args[++i];
            }
            else
            {
                Console.Error.WriteLine($"sound: unknown or incomplete option '{args[i]}'");
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }

        assets ??= AssetsFolder.Find(Directory.GetCurrentDirectory());
        if (assets is null)
        {
            Console.Error.WriteLine("sound: no assets folder found above the current directory; pass --assets DIR");
            return 1;
        }

        try
        {
            IReadOnlyList<string> written = SoundWriter.Write(assets, SoundCatalog.All());
            Console.WriteLine($"sound: wrote {written.Count} files under {Path.GetFullPath(assets)}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException || error.InnerException is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"sound: could not write the sounds: {(error.InnerException ?? error).Message}");
            return 1;
        }

        return 0;
    }
}
