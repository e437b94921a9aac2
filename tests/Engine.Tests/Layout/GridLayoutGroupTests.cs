/*
 * Checks where a grid layout puts its cells for a given column count, cell size and spacing. Six
 * cells are made and the surplus is switched off, so inactive cells must take up no place.
 */
using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.Layout;

namespace Tubeshift.Engine.Tests.Layout;

public sealed class GridLayoutGroupTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Cells repeat every 100 + 10 across and 100 + 20 down. Five cells in three columns give x of
    /// -110, 0 and 110 at y 60, then a short row centred at -55 and 55 at y -60.
    /// </summary>
    [Theory]
    [InlineData(3, 5, new[] { -110f, 60f, 0f, 60f, 110f, 60f, -55f, -60f, 55f, -60f })]
    [InlineData(2, 2, new[] { -55f, 0f, 55f, 0f })]
    [InlineData(4, 1, new[] { 0f, 0f })]
    public void ActiveCellsFillRowsFromTheTopAndShortRowsAreCentred(int columns, int active, float[] expected)
    {
        var grid = GameObject.CreateUI("grid");
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 100);
        layout.Spacing = new Vector2(10, 20);
        layout.ConstraintCount = columns;
        var cells = Enumerable.Range(0, 6).Select(i => GameObject.CreateUI($"cell{i}", grid.Transform)).ToList();
        for (var i = active; i < cells.Count; i++)
        {
            cells[i].SetActive(false);
        }

        layout.Rebuild();

        var positions = cells.Take(active).SelectMany(c => new[] { c.RectTransform.AnchoredPosition.X, c.RectTransform.AnchoredPosition.Y });
        Assert.Equal(expected, positions);
    }
}
