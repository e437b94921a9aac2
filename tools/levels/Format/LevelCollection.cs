using System.Text.Json.Serialization;

namespace Tubeshift.Tools.Levels.Format;

/// <summary>The collection file: every level of a folder in file-number order.</summary>
internal sealed class LevelCollection
{
    [JsonPropertyName("levels")]
    public SerializedLevel[] Levels = [];
}
