using System.Text.Json.Serialization;

namespace Tubeshift.Game.Core.Data;

/// <summary>The undo history of a board: snapshots, newest first.</summary>
public sealed class ListLevel
{
    /// <summary>The snapshots, newest first.</summary>
    [JsonRequired]
    public List<Level> Levels { get; set; } = [];
}
