using System.Numerics;

namespace Tubeshift.Game.Core.Layout;

/// <summary>One row of the layout table: how the grid is arranged for a given number of tubes.</summary>
public sealed class TubeArrange
{
    /// <summary>Cells per row of the grid.</summary>
    public int Row { get; init; }

    /// <summary>Uniform scale of the tube area.</summary>
    public float Scale { get; init; } = 1;

    /// <summary>The grid's spacing between cells.</summary>
    public Vector2 Spacing { get; init; }
}
