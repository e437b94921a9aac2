using System.Text.Json.Serialization;

namespace Tubeshift.Tools.Levels.Format;

/// <summary>What the generator writes into a level file: the board and its shortest solution length.</summary>
internal sealed class LevelDocument
{
    [JsonPropertyName("ids")]
    public int[] Ids { get; init; } = [];

    [JsonPropertyName("moves")]
    public int[] Moves { get; init; } = [];
}
