using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Rendering;

namespace Tubeshift.Game.Shell.Building;

/// <summary>Loads the board's art: sprites drawn at their pixel size under a canvas or at a given density; null when an image is missing.</summary>
internal sealed class ArtLoader
{
    private readonly AssetStore assets;

    public ArtLoader(AssetStore assets)
    {
        this.assets = assets;
    }

    /// <summary>Whether the image exists, without reporting a missing one.</summary>
    public bool Exists(string path) => assets.Resolve(path, [".png"]) != null;

    /// <summary>A sprite for a user-interface image, or null.</summary>
    public Sprite? Image(string path) => assets.LoadSprite(path);

    /// <summary>A user-interface sprite stretched by nine-slice <paramref name="borders"/> (in source pixels), or null.</summary>
    public Sprite? Sliced(string path, Borders borders)
    {
        var texture = assets.LoadTexture(path);
        return texture == null ? null : new Sprite(texture) { Border = borders };
    }

    /// <summary>A sprite drawn by a sprite renderer at <paramref name="pixelsPerUnit"/>, or null.</summary>
    public Sprite? World(string path, float pixelsPerUnit)
    {
        var texture = assets.LoadTexture(path);
        return texture == null ? null : new Sprite(texture) { PixelsPerUnit = pixelsPerUnit };
    }
}
