/*
 * Pins down the timing of ball movement, pour sounds, coin collection and completion effects.
 * Tests step the game frame by frame or run it until a condition holds, then compare game.Now or
 * the recorded time of a sound with an expected delay. AtFrameOf allows for an event being seen up
 * to one frame late, and Near compares positions. Expected times count from the tap or event that
 * starts the sequence, so that start time has to be captured before more frames run.
 */
using System.Numerics;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Board;
using Tubeshift.Game.Shell.Shop;
using Tubeshift.Game.Tests.Harness;

namespace Tubeshift.Game.Tests.Presentation;

public sealed class PourAnimationTests
{
    /// <summary>
    /// The length of one frame in seconds, used as the tolerance for timing checks.
    /// </summary>
    private const double Frame = 1.0 / 120.0;

    [Fact]
    public void A_three_ball_pour_over_five_units_sounds_at_0_2_flies_0_05_apart_and_ends_at_0_35()
    {
        using var game = TestGame.AtLevel(4, [[2, 1, 1, 1], [1], [2, 2, 2]]).Start();
        // Fixes the flight distance before any ball is lifted, so the expected times do not depend
        // on how the board is laid out.
        PlaceLiftPointsApart(game.Tubes[0], game.Tubes[1], 5);
        game.Tap(0);
        game.Settle();
        game.Tap(1);
        var start = game.Now;
        // The target lists the incoming balls as soon as the pour starts; the first entry is the
        // ball that was already there.
        var moved = game.Tubes[1].BallObjects.Skip(1).ToList();
        Assert.Equal(3, moved.Count);

        var flightStarts = new double?[3];
        var firstArrival = (double?)null;
        var ended = (double?)null;
        while (game.Now - start < 1)
        {
            for (var i = 0; i < 3; i++)
            {
                // The first time seen is kept, since ??= assigns only while the entry is null.
                // Sampling before Step lets the first ball register at time 0.
                flightStarts[i] ??= moved[i].IsFlying ? game.Now - start : null;
            }

            // A ball that has not taken off is not flying either, so an arrival counts only once a
            // start has been recorded.
            if (flightStarts[0] != null && !moved[0].IsFlying)
            {
                firstArrival ??= game.Now - start;
            }

            ended ??= game.Controller.PourComplete ? game.Now - start : null;
            game.Host.Step();
        }

        var sound = game.Host.Audio.Played.Single(p => p.Path == "Sounds/pourBall_3");
        AtFrameOf(0.2, sound.Time - start);
        AtFrameOf(0, flightStarts[0]);
        AtFrameOf(0.05, flightStarts[1]);
        AtFrameOf(0.10, flightStarts[2]);
        AtFrameOf(0.35, ended);
        // The first ball's trip is the tube's up and down times plus 0.2 s of crossing.
        AtFrameOf(TubeTiming(game.Tubes[0]) + 0.2, firstArrival);
    }

    [Fact]
    public void A_selected_ball_rises_to_the_lift_point_and_stops_bouncing_when_selected_again()
    {
        using var game = TestGame.AtLevel(4, [[2, 1, 1, 1], [1], [2, 2, 2]]).Start();
        var tube = game.Tubes[0];
        var top = tube.TopBall!;
        var before = game.Host.Audio.Played.Count;
        game.Tap(0);
        game.Host.RunFor(tube.TimeMoveUp);
        Near(tube.PosUp!.Position, top.Transform.Position);

        game.Tap(0);
        game.Host.RunFor(tube.TimeMoveDown + (tube.duration * 1.5));
        // One and a half bounce durations after the descent the ball must be above its slot. Index
        // 3 is the fourth and topmost slot.
        Assert.True(top.Transform.Position.Y > tube.SlotPosition(3).Y + 1e-4, "the ball bounces on its slot");
        game.Tap(0);
        // Waits well beyond the lift itself, so a bounce left running from the second tap would
        // have pulled the ball off the lift point.
        game.Host.RunFor(tube.TimeMoveUp + (tube.duration * 4 * tube.rhythm));
        Near(tube.PosUp.Position, top.Transform.Position);
        Assert.Equal(1, game.Host.Audio.Played.Skip(before).Count(p => p.Path == "Sounds/pourBall_1"));
    }

    [Fact]
    public void A_golden_tube_pays_at_once_and_its_coins_reach_the_counter_1_255_seconds_after_they_start_flying()
    {
        var setup = new GameSetup();
        // Start is not called here, so the balance can be read before RunUntil drives the game to
        // the collection.
        using var game = TestGame.AtLevel(20, [[1, 1, 1, 1], [2, 2], [2, 2]], setup);
        var before = ShopController.Instance!.Coin;
        game.RunUntil(() => ShopController.Instance.Coin > before, 2000, "the collection");
        var collected = game.Now;
        Assert.True(GameController.GoldenLevel);
        Assert.Equal(before + GameController.RunningTunables.COIN_PER_TUBE, ShopController.Instance.Coin);
        Assert.Empty(game.Tubes[0].BallObjects);
        Assert.True(game.Tubes[0].onCollectCoin);
        Assert.True(game.Controller.OnCollectCoin());
        // The balance is paid at once, but the counter on screen keeps its old value until the
        // coins arrive, so the two are checked separately.
        var shown = game.Controller.Coins.tmpTopCoinValue;

        game.RunUntil(() => game.Host.Audio.Played.Any(p => p.Path == "Sounds/coinAppear"), 400, "the coins to fly");
        var flying = game.Host.Audio.Played.First(p => p.Path == "Sounds/coinAppear").Time;
        // Coins take off 0.725 s after the payment and the counter changes 1.255 s after that,
        // 1.98 s in total.
        AtFrameOf(0.725, flying - collected);
        game.RunUntil(() => game.Controller.Coins.tmpTopCoinValue != shown, 400, "the counter");
        AtFrameOf(1.255, game.Now - flying);
        Assert.Equal(shown + GameController.RunningTunables.COIN_PER_TUBE, game.Controller.Coins.tmpTopCoinValue);
        Assert.Equal((shown + GameController.RunningTunables.COIN_PER_TUBE).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Controller.Coins.txtTopCoin!.Content);
        Assert.False(game.Tubes[0].onCollectCoin);
        // The stored board already has the collected tube empty, so loading it would not bring
        // those balls back.
        Assert.Equal("""{"Tubes":[{"Balls":[]},{"Balls":[2,2]},{"Balls":[2,2]}]}""", game.Host.Context.Prefs.GetString("SavedLevel"));
    }

    [Fact]
    public void A_completed_tube_fires_its_effects_after_0_4_seconds_and_fireworks_are_reused_once_hidden()
    {
        using var game = TestGame.AtLevel(4, [[1, 1, 1], [2, 1], [2, 2, 2]]).Start();
        game.Tap(1);
        game.Tap(0);
        game.RunUntil(() => game.Controller.PourComplete, 200, "the end of the pour");
        var start = game.Now;
        game.RunUntil(() => game.Host.Audio.Played.Any(p => p.Path == "Sounds/filled"), 200, "the filled sound");
        AtFrameOf(0.4, game.Host.Audio.Played.First(p => p.Path == "Sounds/filled").Time - start);
        Assert.Single(game.Controller.Fireworks.fireworks);
        Near(game.Tubes[0].Transform.Position, game.Controller.Fireworks.fireworks[0].Transform.Position);

        // The first firework is still showing, so this request has to create a second one.
        game.Controller.RentFirework(Vector3.Zero);
        Assert.Equal(2, game.Controller.Fireworks.fireworks.Count);
        game.Host.RunFor(1.1);
        Assert.All(game.Controller.Fireworks.fireworks, f => Assert.False(f.ActiveSelf));
        game.Controller.RentFirework(Vector3.One);
        // With both hidden again, two more requests are met from the existing pair and the count
        // stays at two.
        game.Controller.RentFirework(Vector3.One);
        Assert.Equal(2, game.Controller.Fireworks.fireworks.Count);
    }

    [Fact]
    public void A_ball_scaled_in_returns_to_its_slot_with_the_one_ball_sound_and_bounces()
    {
        using var game = TestGame.AtLevel(4, [[1, 1, 1], [1]]).Start();
        var slot = new Tubeshift.Engine.Core.GameObject("Slot");
        slot.Transform.Position = new Vector3(1, -2, 0);
        var ball = game.Controller.tubeAssets.balls[2].Instantiate().GetComponent<Ball>()!;
        ball.Transform.Position = new Vector3(-1, 3, 0);
        // The ball belongs to no tube; this slot is the place it returns to.
        ball.CurrentTransform = slot.Transform;
        ball.Transform.LocalScale = Vector3.Zero;
        var start = game.Now;
        var before = game.Host.Audio.Played.Count;
        ball.BackOriginalPosition(Tubeshift.Engine.Tweening.Ease.OutQuad, 0.15f, 0.065f, 1, 0.1f, GameDefine.BALL_SCALE);
        game.Host.RunFor(0.2);
        Assert.Equal(GameDefine.BALL_SCALE, ball.Transform.LocalScale.X, 3);
        AtFrameOf(0.2, game.Host.Audio.Played.Skip(before).Single(p => p.Path == "Sounds/pourBall_1").Time - start);
        game.Host.RunFor(0.15 + 0.1);
        // 0.45 s after the call the ball must be more than 0.06 above the slot at -2, and 0.11 s
        // later it must rest on it.
        Assert.True(ball.Transform.Position.Y > -2 + 0.06, "the ball is at the top of its bounce");
        game.Host.RunFor(0.11);
        Near(slot.Transform.Position, ball.Transform.Position);
    }

    private static double TubeTiming(Tube tube) => tube.TimeMoveDown + tube.TimeMoveUp;

    /// <summary>
    /// Moves both tubes so their lift points lie at plus and minus half the distance, 2.5 each way
    /// for 5. The right one is also brought to the left one's height, so the gap is purely
    /// horizontal.
    /// </summary>
    private static void PlaceLiftPointsApart(Tube left, Tube right, float distance)
    {
        left.Transform.Position += new Vector3(-distance / 2 - left.PosUp!.Position.X, 0, 0);
        right.Transform.Position += new Vector3(distance / 2 - right.PosUp!.Position.X, left.PosUp.Position.Y - right.PosUp!.Position.Y, 0);
        Assert.Equal(distance, Vector2.Distance(new Vector2(left.PosUp.Position.X, left.PosUp.Position.Y), new Vector2(right.PosUp.Position.X, right.PosUp.Position.Y)), 4);
    }

    /// <summary>
    /// Accepts an event on time or up to one frame late: for 0.2 the range ends near 0.2083. A null
    /// measurement means the event never happened and fails first.
    /// </summary>
    private static void AtFrameOf(double expected, double? measured)
    {
        Assert.NotNull(measured);
        Assert.InRange(measured.Value, expected - 1e-6, expected + Frame + 1e-6);
    }

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3, $"expected {expected}, got {actual}");
}
