namespace Tubeshift.Game.Core.Data;

/// <summary>The undo history of a board: snapshots, newest first.</summary>
public sealed class ListLevel
{
    /// <summary>The snapshots, newest first.</summary>
    public List<Level> Levels { get; set; } = [];
}
