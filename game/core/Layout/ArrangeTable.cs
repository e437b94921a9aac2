using System.Numerics;

namespace Tubeshift.Game.Core.Layout;

/// <summary>
/// Builds the layout table for cells of a given size in a board area: a fixed plan of tubes per row for 1 to 15 tubes
/// (up to five in one row, six to fourteen in two rows, fifteen in three), gaps that leave room between touch targets,
/// and the largest scale at which the whole grid fits the area (never above 1).
/// </summary>
public static class ArrangeTable
{
    /// <summary>Tubes per row for boards of 1 to 15 tubes.</summary>
    public static readonly int[] RowPlan = [1, 2, 3, 4, 5, 3, 4, 4, 5, 5, 6, 6, 7, 7, 5];

    /// <summary>Smallest horizontal gap between cells, in board units.</summary>
    public const float MinimumGap = 24;

    /// <summary>Largest horizontal gap between cells, in board units.</summary>
    public const float MaximumGap = 80;

    /// <summary>Vertical gap between rows, in board units.</summary>
    public const float RowGap = 32;

    /// <summary>One row of the table per entry of <see cref="RowPlan"/>.</summary>
    public static TubeArrange[] Build(Vector2 cellSize, Vector2 area)
    {
        var table = new TubeArrange[RowPlan.Length];
        for (var i = 0; i < table.Length; i++)
        {
            var tubes = i + 1;
            var columns = RowPlan[i];
            var rows = (tubes + columns - 1) / columns;
            var gap = Math.Clamp((area.X - (columns * cellSize.X)) / (columns + 1), MinimumGap, MaximumGap);
            var width = (columns * cellSize.X) + ((columns - 1) * gap);
            var height = (rows * cellSize.Y) + ((rows - 1) * RowGap);
            var scale = MathF.Min(1, MathF.Min(area.X / width, area.Y / height));
            table[i] = new TubeArrange { Row = columns, Scale = scale, Spacing = new Vector2(gap, RowGap) };
        }

        return table;
    }
}
