using Tubeshift.Engine.Pooling;

namespace Tubeshift.Game.Core.Board;

/// <summary>The ball skin: one ball prototype per colour; colour id c uses the entry at index c − 1.</summary>
public sealed class SpriteAssets
{
    /// <summary>The ball prototypes, one per colour.</summary>
    public List<Prefab> balls { get; init; } = [];
}
