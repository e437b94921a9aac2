/*
 * Checks the look of the board in logical screen pixels: how high a lifted ball rises, the path of
 * poured balls, and where and in which colours fireworks burst. World positions are converted
 * through the view metrics, and tube sizes through BoardScale, before they are compared. Logical Y
 * grows downwards, so a larger Y is lower on the screen. The firework check draws a frame into a
 * recorder and inspects the sprites that were drawn.
 */
using System.Numerics;
using Tubeshift.Engine.Rendering;
using Tubeshift.Game.Core.Board;
using Tubeshift.Game.Tests.Harness;

namespace Tubeshift.Game.Tests.Presentation;

public sealed class BoardLookTests
{
    /// <summary>
    /// In the tube's local units; multiply by BoardScale to get logical pixels.
    /// </summary>
    private const float BallDiameter = 120;

    [Fact]
    public void A_selected_ball_rises_clear_of_the_tube_rim()
    {
        using var game = TestGame.AtLevel(4, [[2, 1, 1, 1], [1], [2, 2, 2]]).Start();
        var tube = game.Tubes[0];
        game.Tap(0);
        game.Settle();
        var view = game.Host.Context.View;
        var centre = view.WorldToLogical(Planar(tube.TopBall!.Transform.Position));
        var radius = BallDiameter / 2 * BoardScale(tube, view);
        // The ball's bottom is centre plus radius because Y grows downwards. With a rim at 500, a
        // centre at 400 and a radius of 50, the clearance is 50; a negative result means the ball
        // still overlaps the tube.
        var clearance = RimY(tube, view) - (centre.Y + radius);
        Assert.True(clearance >= BallDiameter / 4 * BoardScale(tube, view), $"the lifted ball's bottom is {clearance} px above the rim");
    }

    [Fact]
    public void Balls_poured_across_a_row_stay_inside_the_glass_below_the_rims()
    {
        using var game = TestGame.AtLevel(4, [[2, 1, 1, 1], [3, 3, 3, 3], [4, 4, 4, 4], [2, 2, 2, 1], []]).Start();
        var (source, target) = (game.Tubes[0], game.Tubes[4]);
        var view = game.Host.Context.View;
        // How far a ball can sit off the centre line before it touches the glass: half the
        // difference between tube width and ball width.
        var room = (source.outLine!.Rect.Size.X - BallDiameter) / 2 * BoardScale(source, view);
        var rim = RimY(source, view);
        game.Tap(0);
        game.Settle();
        game.Tap(4);
        // The target already lists the poured balls while they are in flight, so they can be
        // followed from here.
        var moved = target.BallObjects.ToList();
        var frames = 0;
        do
        {
            foreach (var ball in moved.Where(static b => b.IsFlying))
            {
                var at = view.WorldToLogical(Planar(ball.Transform.Position));
                // Distance to the nearer of the two centre lines. Being far from both is allowed
                // above the rims, where balls cross, and fails only below them.
                var offCentre = MathF.Min(MathF.Abs(at.X - X(source, view)), MathF.Abs(at.X - X(target, view)));
                Assert.False(at.Y > rim && offCentre > room + 0.5f, $"a ball below the rims is {offCentre} px off a tube's centre line (room {room})");
            }

            game.Host.Step();
        }
        while (moved.Any(static b => b.IsFlying) && ++frames < 600);
        Assert.Equal([1, 1, 1], target.ObjectToArray());
    }

    [Fact]
    public void A_firework_bursts_from_the_completed_tube_mouth_in_its_colour_and_a_reused_one_from_the_next_tube()
    {
        using var game = TestGame.AtLevel(4, [[1, 1, 1], [1], [2, 2, 2], [2], []]).Start();
        game.Tap(1);
        game.Tap(0);
        // Colour indices are one less than the ball numbers: a tube of 1s has index 0, and the
        // tube of 2s further down has index 1.
        AssertBurst(game, game.Tubes[0], 0);

        // After 1.1 s the first firework is hidden and free, so the second burst must reuse it,
        // which the single entry at the end confirms.
        game.Host.RunFor(1.1);
        Assert.All(game.Controller.Fireworks.fireworks, static f => Assert.False(f.ActiveSelf));
        game.Tap(3);
        game.Tap(2);
        AssertBurst(game, game.Tubes[2], 1);
        Assert.Single(game.Controller.Fireworks.fireworks);
    }

    /// <summary>
    /// Waits for an active firework, draws one frame, and requires each spark to lie within one
    /// ball diameter of the tube mouth, with at least one in the tube's colour and one in gold.
    /// </summary>
    private static void AssertBurst(TestGame game, Tube tube, int colourIndex)
    {
        game.RunUntil(() => game.Controller.Fireworks.fireworks.Exists(static f => f.ActiveSelf), 200, "the firework");
        var recorder = new TextureRecorder();
        game.Host.Loop.Draw(recorder);
        var view = game.Host.Context.View;
        var mouth = new Vector2(X(tube, view), RimY(tube, view));
        var sparks = recorder.Drawn.Where(static d => d.Path == "Effects/firework_spark").ToList();
        Assert.NotEmpty(sparks);
        Assert.All(sparks, s => Assert.True(Vector2.Distance(mouth, s.Center) < BallDiameter, $"a spark at {s.Center} is far from the mouth at {mouth}"));
        var colour = game.Controller.tubeAssets.ColorOf(colourIndex);
        Assert.Contains(sparks, s => SameHue(s.Tint, colour));
        Assert.Contains(sparks, s => SameHue(s.Tint, Core.Effects.Firework.Gold));
    }

    /// <summary>
    /// Alpha is left out, so a spark that is partly faded still matches its colour.
    /// </summary>
    private static bool SameHue(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 1e-3f;

    private static float BoardScale(Tube tube, ViewMetrics view) => tube.Transform.LossyScale.X * view.PixelsPerUnit;

    private static float X(Tube tube, ViewMetrics view) => view.WorldToLogical(Planar(tube.Transform.Position)).X;

    /// <summary>
    /// Takes the middle of the outline's top edge in local space, where Y grows upwards, and
    /// converts it to logical pixels.
    /// </summary>
    private static float RimY(Tube tube, ViewMetrics view)
    {
        var outline = tube.outLine!.Rect;
        var top = outline.TransformPoint(new Vector3(outline.Rect.Center.X, outline.Rect.Y + outline.Rect.Height, 0));
        return view.WorldToLogical(Planar(top)).Y;
    }

    private static Vector2 Planar(Vector3 v) => new(v.X, v.Y);
}
