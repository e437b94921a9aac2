using Tubeshift.Engine.Pooling;
using Tubeshift.Engine.Rendering;

namespace Tubeshift.Game.Core.Board;

/// <summary>The ball skin: one ball prototype per colour; colour id c uses the entry at index c − 1.</summary>
public sealed class SpriteAssets
{
    /// <summary>The ball prototypes, one per colour.</summary>
    public List<Prefab> balls { get; init; } = [];

    /// <summary>The base colour of each ball look, by the same index, for effects tinted like the balls.</summary>
    public List<Color> Colors { get; init; } = [];

    /// <summary>The base colour of ball look <paramref name="id"/>; white when the skin has none for it.</summary>
    public Color ColorOf(int id) => id >= 0 && id < Colors.Count ? Colors[id] : Color.White;
}
