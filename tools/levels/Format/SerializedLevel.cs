using System.Text.Json.Serialization;

namespace Tubeshift.Tools.Levels.Format;

/// <summary>One level of the collection file: the "ids" array of a level file, unchanged.</summary>
internal struct SerializedLevel
{
    [JsonPropertyName("data")]
    public int[] Data;
}
