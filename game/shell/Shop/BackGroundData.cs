using Tubeshift.Engine.Rendering;

namespace Tubeshift.Game.Shell.Shop;

/// <summary>The background art: one image per theme, the loading screen's and the seasonal one (null where missing).</summary>
public sealed class BackGroundData
{
    /// <summary>The themes' backgrounds, by theme index.</summary>
    public Sprite?[] datas { get; init; } = [];

    /// <summary>The loading screen's background.</summary>
    public Sprite? loading { get; init; }

    /// <summary>The seasonal background.</summary>
    public Sprite? xmas { get; init; }
}
