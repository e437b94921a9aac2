using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Rendering;

namespace Tubeshift.Engine.Assets;

/// <summary>Loads the game's packaged assets by path, e.g. "Levels/lv_26" finds Levels/lv_26.json under the asset folder.</summary>
public sealed class AssetStore
{
    private static readonly string[] TextExtensions = [".json", ".txt", ""];
    private static readonly string[] SoundExtensions = [".wav", ".ogg", ".mp3"];
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);

    /// <summary>Creates a store over the given asset folder.</summary>
    public AssetStore(string root)
    {
        Root = System.IO.Path.GetFullPath(root);
    }

    /// <summary>The asset folder.</summary>
    public string Root { get; }

    /// <summary>Finds the asset folder: an "assets" folder beside the program or in one of the folders above it.</summary>
    public static string? FindRoot(params string[] startFolders)
    {
        foreach (var start in startFolders.Append(AppContext.BaseDirectory).Append(Directory.GetCurrentDirectory()))
        {
            for (var folder = new DirectoryInfo(start); folder != null; folder = folder.Parent)
            {
                var candidate = System.IO.Path.Combine(folder.FullName, "assets");
                if (Directory.Exists(System.IO.Path.Combine(candidate, "Levels")) || File.Exists(System.IO.Path.Combine(candidate, "assets.marker")))
                {
                    return candidate;
                }
            }
        }

        return null;
    }

    /// <summary>The text of a text asset, or null when it does not exist.</summary>
    public string? LoadText(string path)
    {
        var file = Resolve(path, TextExtensions);
        if (file == null)
        {
            return null;
        }

        try
        {
            return File.ReadAllText(file);
        }
        catch (IOException e)
        {
            Log.Error($"Asset '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The text of a text asset of at most <paramref name="maxBytes"/> bytes; null when it does not exist (<paramref name="size"/> -1)
    /// or is larger (<paramref name="size"/> its length); a larger file is never read past the limit.
    /// </summary>
    public string? LoadText(string path, long maxBytes, out long size)
    {
        size = -1;
        var file = Resolve(path, TextExtensions);
        if (file == null)
        {
            return null;
        }

        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            size = stream.CanSeek ? stream.Length : 0;
            if (size > maxBytes)
            {
                return null;
            }

            // The file may grow while it is read; the limit holds for what is read, not only for what was measured.
            using var limited = new MemoryStream();
            var buffer = new byte[81920];
            int read;
            while ((read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, maxBytes + 1 - limited.Length))) > 0)
            {
                limited.Write(buffer, 0, read);
                if (limited.Length > maxBytes)
                {
                    size = limited.Length;
                    return null;
                }
            }

            limited.Position = 0;
            using var reader = new StreamReader(limited, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Asset '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>An image asset by path (PNG), cached; null when missing or not a PNG.</summary>
    public Texture? LoadTexture(string path)
    {
        if (textures.TryGetValue(path, out var cached))
        {
            return cached;
        }

        Texture? texture = null;
        var file = Resolve(path, [".png"]);
        if (file == null)
        {
            Log.Error($"Image '{path}' is missing from {Root}.");
        }
        else if (PngHeader.ReadSize(file) is { } size)
        {
            texture = new Texture(path, file, size.Width, size.Height);
        }
        else
        {
            Log.Error($"Image '{path}' is not a PNG file.");
        }

        textures[path] = texture;
        return texture;
    }

    /// <summary>A sprite covering a whole image, cached; null when the image is missing.</summary>
    public Sprite? LoadSprite(string path)
    {
        if (sprites.TryGetValue(path, out var cached))
        {
            return cached;
        }

        var texture = LoadTexture(path);
        var sprite = texture == null ? null : new Sprite(texture);
        sprites[path] = sprite;
        return sprite;
    }

    /// <summary>A font by path, e.g. "Fonts/Baloo"; null when missing.</summary>
    public FontAsset? LoadFont(string path)
    {
        var file = Resolve(path, [".ttf", ".otf"]);
        if (file == null)
        {
            Log.Error($"Font '{path}' is missing from {Root}.");
            return null;
        }

        return new FontAsset(path, file);
    }

    /// <summary>A sound by path; null when missing.</summary>
    public SoundAsset? LoadSound(string path)
    {
        var file = Resolve(path, SoundExtensions);
        if (file == null)
        {
            Log.Warning($"Sound '{path}' is missing from {Root}.");
            return null;
        }

        return new SoundAsset(path, file);
    }

    /// <summary>The file an asset path names, trying the given extensions; null when none exists or the path leaves the asset folder.</summary>
    public string? Resolve(string path, IEnumerable<string> extensions)
    {
        if (string.IsNullOrWhiteSpace(path) || System.IO.Path.IsPathRooted(path))
        {
            return null;
        }

        var basePath = System.IO.Path.GetFullPath(System.IO.Path.Combine(Root, path));
        if (!basePath.StartsWith(Root + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return null;
        }

        foreach (var extension in extensions)
        {
            var candidate = basePath + extension;
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
