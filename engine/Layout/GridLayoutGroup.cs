using System.Numerics;
using Tubeshift.Engine.Core;

namespace Tubeshift.Engine.Layout;

/// <summary>Places the active child rectangles in a grid, in child order, centred on the object's anchor point.</summary>
/// <remarks>Rows fill left to right from the top; a short last row is centred like the others.</remarks>
public sealed class GridLayoutGroup : Component
{
    private readonly List<RectTransform> placed = [];

    /// <summary>Size of every cell.</summary>
    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>Gap between cells.</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Which side the constraint count fixes.</summary>
    public GridConstraint Constraint { get; set; } = GridConstraint.FixedColumnCount;

    /// <summary>Cells per constrained line.</summary>
    public int ConstraintCount { get; set; } = 1;

    /// <summary>The active cells in order.</summary>
    public List<RectTransform> ActiveCells()
    {
        var cells = new List<RectTransform>();
        CollectActiveCells(cells);
        return cells;
    }

    /// <summary>Positions every active cell now.</summary>
    public void Rebuild()
    {
        // Runs every frame, so it reuses one list instead of building a new one.
        var cells = placed;
        CollectActiveCells(cells);
        if (cells.Count == 0)
        {
            return;
        }

        var count = Math.Max(1, ConstraintCount);
        var columns = Constraint == GridConstraint.FixedColumnCount ? Math.Min(count, cells.Count) : (int)Math.Ceiling(cells.Count / (double)count);
        var rows = (int)Math.Ceiling(cells.Count / (double)columns);
        var step = CellSize + Spacing;
        var height = (rows * CellSize.Y) + ((rows - 1) * Spacing.Y);
        for (var i = 0; i < cells.Count; i++)
        {
            var row = i / columns;
            var column = i % columns;
            var inRow = Math.Min(columns, cells.Count - (row * columns));
            var rowWidth = (inRow * CellSize.X) + ((inRow - 1) * Spacing.X);
            var x = -(rowWidth / 2) + (CellSize.X / 2) + (column * step.X);
            var y = (height / 2) - (CellSize.Y / 2) - (row * step.Y);
            var cell = cells[i];
            cell.AnchorMin = cell.AnchorMax = cell.Pivot = new Vector2(0.5f, 0.5f);
            cell.SizeDelta = CellSize;
            cell.AnchoredPosition = new Vector2(x, y);
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate() => Rebuild();

    private void CollectActiveCells(List<RectTransform> cells)
    {
        cells.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveSelf && children[i] is RectTransform rect)
            {
                cells.Add(rect);
            }
        }
    }
}
