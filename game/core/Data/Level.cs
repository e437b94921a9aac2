namespace Tubeshift.Game.Core.Data;

/// <summary>The record of one board: its tubes in board order.</summary>
public sealed class Level
{
    /// <summary>The tubes, in board order.</summary>
    public TubeDescriptor[] Tubes { get; set; } = [];
}
