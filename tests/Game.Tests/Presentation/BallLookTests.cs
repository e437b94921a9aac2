/*
 * Checks how a single ball changes its look: a cover fading off, the turn to gold, the glow, and
 * the return to plain. The tests step a running game and read colour, scale and active flags at
 * chosen times, since the logical state can change before the picture does.
 */
using System.Numerics;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Board;
using Tubeshift.Game.Tests.Harness;

namespace Tubeshift.Game.Tests.Presentation;

public sealed class BallLookTests
{
    [Fact]
    public void An_uncovered_ball_counts_as_uncovered_at_once_while_its_cover_fades_out_over_a_quarter_second()
    {
        // Tubes are listed from bottom to top. Pouring the top 3 into the empty tube uncovers
        // index 2, while index 0 stays covered.
        using var game = TestGame.AtLevel(11, [[2, 1, 1, 3], [], [1, 1, 3, 3], [2, 2, 2, 3]]).Start();
        var ball = game.Tubes[0].BallObjects[2];
        var cover = ball.hiddenBall!;
        game.Tap(0);
        game.Tap(1);
        game.RunUntil(() => game.Controller.PourComplete, 200, "the end of the pour");
        Assert.False(ball.isHidden);
        Assert.True(cover.GameObject.ActiveSelf);
        // The ball already counts as uncovered, but its cover has barely begun to fade.
        Assert.InRange(cover.Color.A, 0.9f, 1f);

        game.Host.RunFor(0.125);
        Assert.InRange(cover.Color.A, 0.05f, 0.95f);
        Assert.True(cover.GameObject.ActiveSelf);
        // Together 0.255 seconds have passed, just beyond the quarter second of the fade.
        game.Host.RunFor(0.13);
        Assert.False(cover.GameObject.ActiveSelf);
        Assert.True(game.Tubes[0].BallObjects[0].hiddenBall!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_ball_turning_gold_squeezes_shows_its_overlay_and_swells_and_a_reset_ball_is_plain_again()
    {
        using var game = TestGame.AtLevel(4, [[1, 1, 1, 2], [2, 2, 2, 1], []]).Start();
        var ball = game.Tubes[0].BallObjects[0];
        // Scales are divided by this starting size, so 1 means unchanged.
        var start = ball.Transform.LocalScale.X;
        var started = game.Now;
        var (smallest, largest, goldAt) = (1f, 1f, (double?)null);
        ball.FadeInGoldBall();
        while (game.Now - started < 0.45)
        {
            game.Host.Step();
            var scale = ball.Transform.LocalScale.X / start;
            (smallest, largest) = (MathF.Min(smallest, scale), MathF.Max(largest, scale));
            // Keeps the first time the overlay is seen active; later frames leave it alone.
            goldAt ??= ball.goldBall!.GameObject.ActiveSelf ? game.Now - started : null;
            Assert.True(goldAt != null || largest == 1, "the ball swells only once the overlay shows");
        }

        // The tolerance allows for a peak that falls between two sampled frames.
        Assert.Equal(0.925f, smallest, 0.005f);
        Assert.Equal(1.075f, largest, 0.005f);
        Assert.InRange(goldAt!.Value, 0.2 - 0.01, 0.2 + 0.01);
        Assert.Equal(start, ball.Transform.LocalScale.X, 3);

        ball.ActiveGlowEffect(true);
        var glow = ball.glowEffect!.GetComponentInChildren<Engine.Rendering.SpriteRenderer>()!;
        var opacity = glow.Color.A;
        Assert.Equal(0, opacity);
        game.Host.RunFor(0.25);
        Assert.Equal(0.8f, glow.Color.A, 3);

        // Shrinks the ball on purpose, so ResetBall has a wrong scale to put right along with the
        // gold and glow.
        ball.Transform.LocalScale = new Vector3(start * 0.35f, start * 0.35f, 1);
        ball.ResetBall();
        Assert.Equal(new Vector3(GameDefine.BALL_SCALE, GameDefine.BALL_SCALE, 1), ball.Transform.LocalScale);
        Assert.False(ball.goldBall!.GameObject.ActiveSelf);
        Assert.False(ball.glowEffect.ActiveSelf);
        Assert.False(ball.isHidden);
        Assert.Equal((int)ELayer.IDLE, ball.image!.SortingOrder);
    }
}
