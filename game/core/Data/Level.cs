using System.Text.Json.Serialization;

namespace Tubeshift.Game.Core.Data;

/// <summary>The record of one board: its tubes in board order.</summary>
public sealed class Level
{
    /// <summary>The tubes, in board order.</summary>
    [JsonRequired]
    public TubeDescriptor[] Tubes { get; set; } = [];
}
