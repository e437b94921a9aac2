using System.Text.Json.Serialization;

namespace Tubeshift.Game.Core.Data;

/// <summary>The covering of a board: per tube, how many balls at its bottom are covered.</summary>
public sealed class LevelHidden
{
    /// <summary>Covered balls at the bottom of each tube, in board order.</summary>
    [JsonRequired]
    public int[] hiddenIndex { get; set; } = [];
}
