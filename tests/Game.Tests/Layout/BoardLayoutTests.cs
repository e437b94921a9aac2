/*
 * Checks where the game places tubes for each board size, how an extra tube joins a board, which
 * outline a tube shows and how tubes are reused between boards. The tests start a real game
 * through TestGame, which lets the board settle before anything is measured. BoardOf builds boards
 * of a wanted size, and AssertArranged compares the grid with a row of the arrangement table.
 * Positions are in world space and pass through the view wherever they are compared with the bars
 * or with touch sizes in logical pixels.
 */
using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Mathematics;
using Tubeshift.Game.Core.Board;
using Tubeshift.Game.Tests.Harness;

namespace Tubeshift.Game.Tests.Layout;

public sealed class BoardLayoutTests
{
    /// <summary>
    /// Limits in logical pixels, where y grows downward: a tube must stay between 200 and 1680.
    /// </summary>
    private const float TopBarBottom = 200;
    private const float BoosterBarTop = 1680;
    private const float SmallestTouchWidth = 120;
    /// <summary>
    /// One frame at GameSetup's default FrameDelta, used as the tolerance for timed steps; it must
    /// follow that default if it changes.
    /// </summary>
    private const double Frame = 1.0 / 120.0;

    public static TheoryData<int> TubeCounts => [.. Enumerable.Range(1, 15)];

    [Theory]
    [MemberData(nameof(TubeCounts))]
    public void Every_board_size_fits_between_the_bars_with_separate_touch_targets(int tubes)
    {
        // The game first starts on a playable two-tube level, then Deal replaces the board,
        // because one tube or fifteen would be refused as a level.
        using var game = TestGame.AtLevel(4, BoardOf(2)).Start().Deal(BoardOf(tubes));
        Assert.Equal(tubes, game.Tubes.Count);
        var view = game.Host.Context.View;
        var targets = game.Tubes.Select(t => TouchRect(t, view)).ToList();
        foreach (var (target, i) in targets.Select((r, i) => (r, i)))
        {
            // The left edge may reach at most 1080 minus the width, which keeps the right edge
            // within a 1080-pixel screen.
            Assert.InRange(target.X, 0, 1080 - target.Width);
            Assert.True(target.Width >= SmallestTouchWidth, $"tube {i} is {target.Width} px wide");
            var lift = view.WorldToLogical(Planar(game.Tubes[i].PosUp!.Position));
            var bottom = view.WorldToLogical(Planar(game.Tubes[i].SlotPosition(0)));
            Assert.InRange(lift.Y, TopBarBottom, BoosterBarTop);
            Assert.InRange(bottom.Y, TopBarBottom, BoosterBarTop);
            // Starting at i + 1 compares a pair once and keeps a tube from being tested against
            // itself.
            for (var j = i + 1; j < targets.Count; j++)
            {
                Assert.False(Overlap(target, targets[j]), $"tubes {i} and {j} overlap: {target} {targets[j]}");
            }
        }
    }

    [Fact]
    public void The_layout_row_follows_the_tube_count_and_the_extra_tube_moves_to_the_next_row()
    {
        using var game = TestGame.AtLevel(12, BoardOf(7)).Start();
        var table = game.Controller.Layout.ArrangeData!.Arranges;
        // The table is indexed by tube count minus one: seven tubes use row 6, and the eighth
        // moves the board to row 7.
        AssertArranged(game, table[6]);
        game.Controller.MoreTube++;
        game.Controller.AddTube();
        // AddTube does not add the tube at once, so the count is awaited before Settle; otherwise
        // Settle could return while the board still has seven.
        game.RunUntil(() => game.Tubes.Count == 8, 100, "the extra tube");
        game.Settle();
        AssertArranged(game, table[7]);
        var cells = game.Controller.Layout.gridLayoutGroup!.ActiveCells();
        // Tube i belongs in cell i, so this also checks that the extra tube went to the end of the
        // order.
        Assert.All(game.Tubes.Select((t, i) => (t, i)), p => Assert.True(Vector3.Distance(cells[p.i].Position, p.t.Transform.Position) < 1e-4));
    }

    [Fact]
    public void The_extra_tube_waits_right_of_the_board_and_slides_into_its_cell_in_half_a_second_while_the_others_glide()
    {
        using var game = TestGame.AtLevel(12, BoardOf(4)).Start();
        game.Controller.MoreTube = 1;
        var start = game.Now;
        game.Controller.AddTube();
        game.RunUntil(() => game.Tubes.Count == 5, 100, "the extra tube");
        // The tube is due after 0.1 s but is seen only at a frame boundary, so up to one frame
        // more is allowed; the tiny margins absorb rounding.
        Assert.InRange(game.Now - start, 0.1 - 1e-9, 0.1 + Frame + 1e-6);
        var extra = game.Tubes[^1];
        var cells = game.Controller.Layout.gridLayoutGroup!.ActiveCells();
        // The cell's world position is brought into the space of the tube's parent, so that it can
        // be compared with the tube's LocalPosition below.
        var cellX = extra.Transform.Parent!.InverseTransformPoint(cells[4].Position).X;
        Assert.Equal(game.Controller.CanvasGame!.Size.X / 2, extra.Transform.LocalPosition.X, 1);

        // After 0.15 s and a frame the four old tubes have arrived, while the extra one must still
        // be between its start and its cell. The further 0.35 s completes its half second.
        game.Host.RunFor(0.15 + Frame);
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(Vector3.Distance(cells[i].Position, game.Tubes[i].Transform.Position) < 1e-4));
        Assert.InRange(extra.Transform.LocalPosition.X, cellX + 1, game.Controller.CanvasGame.Size.X / 2);
        game.Host.RunFor(0.35);
        Assert.True(Vector3.Distance(cells[4].Position, extra.Transform.Position) < 1e-4);
        Assert.Equal("Tubes/Parts/1/Bottle_1_1", extra.outLine!.Sprite!.Texture.Path);
    }

    [Theory]
    [InlineData(0, "Tubes/Bottle_1_line")]
    [InlineData(1, "Tubes/Parts/1/Bottle_1_1")]
    [InlineData(2, "Tubes/Parts/1/Bottle_1_2")]
    [InlineData(3, "Tubes/Parts/1/Bottle_1_3")]
    [InlineData(4, "Tubes/Bottle_1_line")]
    public void A_smaller_tube_shows_the_partial_outline_of_its_size(int extraTube, string outline)
    {
        // The preference is written before the game is built, so the extra tube is already there
        // on the first board. Sizes 1 to 3 have partial outlines; 4 is a full tube and shows the
        // ordinary one.
        using var game = TestGame.AtLevel(12, [[1, 1, 1], [1]], prefs: c => c.Prefs.SetInt("MoreTube", extraTube)).Start();
        Assert.Equal(outline, game.Tubes[^1].outLine!.Sprite!.Texture.Path);
        Assert.Equal("Tubes/Bottle_1_line", game.Tubes[0].outLine!.Sprite!.Texture.Path);
    }

    [Fact]
    public void Choosing_a_skin_redraws_every_outline_at_once()
    {
        using var game = TestGame.AtLevel(12, [[1, 1, 1], [1]], prefs: c => c.Prefs.SetInt("MoreTube", 2)).Start();
        // No frame runs between this assignment and the check, so the setter itself must redraw
        // the outlines. The value counts from zero: 2 selects the Bottle_3 sprites.
        game.Controller.CurrentTubeShop = 2;
        Assert.Equal(["Tubes/Bottle_3_line", "Tubes/Bottle_3_line", "Tubes/Parts/3/Bottle_3_2"], game.Tubes.Select(t => t.outLine!.Sprite!.Texture.Path));
    }

    [Fact]
    public void A_smaller_next_board_reuses_pooled_tubes()
    {
        var setup = new GameSetup().Level(5, BoardOf(3));
        using var game = TestGame.AtLevel(4, BoardOf(6), setup).Start();
        // A copy of the pool, so the later comparison is with the six tubes as they were before
        // the level change.
        var pooled = game.Controller.Layout.Pools[0].ToList();
        game.Controller.Goto(5);
        game.NewBoard();
        Assert.Equal(3, game.Tubes.Count);
        // The same tubes in the same order means none was created or dropped; three serve the new
        // board and the other three are inactive.
        Assert.Equal(pooled, game.Controller.Layout.Pools[0]);
        Assert.All(game.Tubes, t => Assert.Contains(t, pooled));
        Assert.Equal(3, pooled.Count(t => !t.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Expects the table row for the current tube count; its single scale number applies to all
    /// three axes of the tube parent.
    /// </summary>
    private static void AssertArranged(TestGame game, Tubeshift.Game.Core.Layout.TubeArrange row)
    {
        Assert.Equal(row.Row, game.Controller.Layout.gridLayoutGroup!.ConstraintCount);
        Assert.Equal(row.Spacing, game.Controller.Layout.gridLayoutGroup.Spacing);
        Assert.Equal(new Vector3(row.Scale), game.Controller.Layout.tubeParent!.LocalScale);
    }

    // Up to twelve full tubes of one colour each, the top balls of the first two swapped, then empty tubes: a level from
    // 3 to 14 tubes. Two tubes share one colour; one tube, or fifteen, only a fixture laid out directly can hold.
    private static int[][] BoardOf(int tubes)
    {
        if (tubes <= 2)
        {
            return tubes == 1 ? [[1, 1, 1, 1]] : [[1, 1, 1], [1]];
        }

        // At least one tube stays empty and colours stop at 12. Three tubes give [1,1,1,2],
        // [2,2,2,1] and an empty one; fifteen give twelve full and three empty. The swap keeps
        // four balls of each colour but leaves the board unsolved, and it needs the two colours
        // that three or more tubes guarantee.
        var colours = Math.Min(tubes - 1, 12);
        var board = Enumerable.Range(1, colours).Select(static c => new[] { c, c, c, c }).ToList();
        (board[0][3], board[1][3]) = (board[1][3], board[0][3]);
        return [.. board, .. Enumerable.Repeat(Array.Empty<int>(), tubes - colours)];
    }

    /// <summary>
    /// Converts two opposite corners of the button to logical pixels. The conversion can reverse
    /// their order on an axis, so Min and Abs rebuild a rectangle with a positive size.
    /// </summary>
    private static RectF TouchRect(Tube tube, Tubeshift.Engine.Rendering.ViewMetrics view)
    {
        var rect = tube.SelectButton!.GameObject.RectTransform;
        var local = rect.Rect;
        var a = view.WorldToLogical(Planar(rect.TransformPoint(new Vector3(local.Min, 0))));
        var b = view.WorldToLogical(Planar(rect.TransformPoint(new Vector3(local.Min + local.Size, 0))));
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>
    /// Strict comparisons let touching edges pass: spans 0 to 120 and 120 to 240 do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static Vector2 Planar(Vector3 v) => new(v.X, v.Y);
}
