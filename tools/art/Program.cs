using Tubeshift.Tools.Art.Generation;
using Tubeshift.Tools.Art.Painters;

namespace Tubeshift.Tools.Art;

/// <summary>The art generator's command line.</summary>
public static class Program
{
    private const string Usage =
        "usage: art generate [--assets DIR] [--preview FILE]\n" +
        "  Renders every image under DIR (default: the repository's assets folder above the current directory).\n" +
        "  The contact sheet goes to FILE, or to tools/art/preview.png when the assets folder was found by itself.";

    /// <summary>Runs a command and returns the process exit code.</summary>
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] != "generate")
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        string? assets = null;
        string? preview = null;
        for (int i = 1; i < args.Length; i++)
        {
            if (i + 1 < args.Length && args[i] == "--assets")
            {
                assets = args[++i];
            }
            else if (i + 1 < args.Length && args[i] == "--preview")
            {
                preview = args[++i];
            }
            else
            {
                Console.Error.WriteLine($"art: unknown or incomplete option '{args[i]}'");
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }

        if (assets is null)
        {
            assets = AssetsFolder.Find(Directory.GetCurrentDirectory());
            if (assets is null)
            {
                Console.Error.WriteLine("art: no assets folder found above the current directory; pass --assets DIR");
                return 1;
            }

            preview ??= Path.Combine(Path.GetDirectoryName(assets)!, "tools", "art", "preview.png");
        }

        try
        {
            IReadOnlyList<string> written = AssetGenerator.Write(assets, AssetCatalog.All());
            Console.WriteLine($"art: wrote {written.Count} files under {Path.GetFullPath(assets)}");
            if (preview is not null)
            {
                File.WriteAllBytes(preview, AssetJob.Encode(PreviewPainter.Paint()));
                Console.WriteLine($"art: wrote the contact sheet {Path.GetFullPath(preview)}");
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException || error.InnerException is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"art: could not write the images: {(error.InnerException ?? error).Message}");
            return 1;
        }

        return 0;
    }
}
