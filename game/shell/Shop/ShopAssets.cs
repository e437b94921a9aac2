using Tubeshift.Engine.Rendering;

namespace Tubeshift.Game.Shell.Shop;

/// <summary>The shop's previews: one per tube skin and one per theme, null where an image is missing.</summary>
public sealed class ShopAssets
{
    /// <summary>The tube skins' previews.</summary>
    public Sprite?[] thumbnailTubes { get; init; } = [];

    /// <summary>The themes' previews.</summary>
    public Sprite?[] thumbnailThemes { get; init; } = [];
}
