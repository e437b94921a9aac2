/*
 * Checks the path a poured ball takes on a board of two rows. One test steps a pour and compares
 * the ball's centre with the glass of the tubes not taking part; the other counts the points of a
 * route. The helpers turn tube geometry into world units, so that distances and the ball radius
 * can be compared.
 */
using System.Numerics;
using Tubeshift.Game.Core.Board;
using Tubeshift.Game.Tests.Harness;

namespace Tubeshift.Game.Tests.Presentation;

public sealed class PourRouteTests
{
    // Eight tubes in two rows of four; the two empty tubes stand in the lower row.
    private static readonly int[][] TwoRows = [[1, 1, 1, 2], [2, 2, 2, 1], [3, 3, 3, 4], [4, 4, 4, 3], [5, 5, 5, 6], [6, 6, 6, 5], [], []];

    [Theory]
    [InlineData(3, 6)]
    [InlineData(0, 7)]
    [InlineData(1, 7)]
    public void A_pour_between_rows_never_crosses_the_glass_of_another_tube(int from, int to)
    {
        using var game = TestGame.AtLevel(5, TwoRows).Start();
        var ball = game.Tubes[from].TopBall!;
        // Taken once, before the first tap, so the check relies on these tubes standing still.
        var others = game.Tubes.Where((_, i) => i != from && i != to).Select(Glass).ToList();
        var radius = Radius(game, game.Tubes[from]);
        game.Tap(from);
        game.Tap(to);
        var frames = 0;
        // The cap of 600 steps ends the loop if a pour never finishes.
        while ((!game.Controller.PourComplete || ball.IsFlying) && frames++ < 600)
        {
            game.Host.Step();
            var at = ball.Transform.Position;
            var centre = new Vector2(at.X, at.Y);
            Assert.All(others, glass => Assert.True(Distance(glass, centre) >= radius * 0.98f, $"the ball at {centre} crosses a tube's glass"));
        }

        // Both targets start empty and one ball moves, so the count expected is 0 + 1.
        Assert.Equal([TwoRows[to].Length + 1], [game.Tubes[to].BallObjects.Count]);
    }

    [Fact]
    public void A_pour_within_a_row_goes_straight_from_lift_point_to_lift_point()
    {
        using var game = TestGame.AtLevel(5, TwoRows).Start();
        Assert.Equal(2, game.Tubes[4].Route(game.Tubes[6]).Length);
        Assert.Equal(4, game.Tubes[1].Route(game.Tubes[6]).Length);
    }

    // The glass of a tube in world units: the outline image less its soft edge, from its bottom to its mouth.
    private static (Vector2 Min, Vector2 Max) Glass(Tube tube)
    {
        var outline = tube.outLine!;
        var rect = outline.Rect.Rect;
        var a = outline.Transform.TransformPoint(new Vector3(rect.Min.X + 29, rect.Min.Y + 12, 0));
        var b = outline.Transform.TransformPoint(new Vector3(rect.Max.X - 29, rect.Max.Y - 4, 0));
        // Sorting the corners keeps Min below Max, which Clamp needs, even if the transform
        // mirrors an axis.
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    private static float Radius(TestGame game, Tube tube)
    {
        var a = tube.Transform.TransformPoint(Vector3.Zero);
        var b = tube.Transform.TransformPoint(new Vector3(game.Controller.Layout.tubeGeometry.BallDiameter / 2, 0, 0));
        return Vector3.Distance(a, b);
    }

    private static float Distance((Vector2 Min, Vector2 Max) box, Vector2 point)
    {
        // A point inside the box clamps to itself and gives 0, which fails the radius check.
        var nearest = Vector2.Clamp(point, box.Min, box.Max);
        return Vector2.Distance(nearest, point);
    }
}
