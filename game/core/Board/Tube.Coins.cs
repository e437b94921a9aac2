using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Timing;
using Tubeshift.Engine.Tweening;
using Tubeshift.Game.Core.Coins;
using Tubeshift.Game.Core.Ports;

namespace Tubeshift.Game.Core.Board;

/// <summary>The coin collection of a completed tube on a golden level: the balls turn gold and fly to the coin counter.</summary>
public sealed partial class Tube
{
    private const double GoldStepSeconds = 0.075;
    private const double GoldToFlightSeconds = 0.5;
    private const double FlightStepSeconds = 0.085;
    private const double FlightSeconds = 0.75;
    private const double CounterAfterFlightsSeconds = 1;
    private const float JumpHeight = 0.15f;
    private const float ShrinkFactor = 0.35f;

    // Made at the first landing and kept, so a coin's flight allocates no completion of its own.
    private Action<Ball>? coinLanded;

    /// <summary>Empties the tube into coins at once (the coins and the board without the tube are one commit) and flies its balls to <paramref name="coinObj"/>.</summary>
    public void ActiveGoldBallEffect(Transform coinObj)
    {
        if (onCollectCoin || State.IsEmpty)
        {
            return;
        }

        onCollectCoin = true;
        var balls = BallObjects.ToList();
        using (var batch = EngineContext.Current.Prefs.Batch())
        {
            CoinCounters.AddCoins(Controller.Tunables.COIN_PER_TUBE);
            collectingBalls.AddRange(balls);
            BallObjects.Clear();
            State = State.WithBalls([]);
            Controller.SaveCurrentState();
            batch.Complete();
        }

        var scheduler = EngineContext.Current.Scheduler;
        for (var i = 0; i < balls.Count; i++)
        {
            var ball = balls[i];
            Track(scheduler.Delay(i * GoldStepSeconds, ball.FadeInGoldBall, TimeKind.Real, this));
        }

        Track(scheduler.Delay(((balls.Count - 1) * GoldStepSeconds) + GoldToFlightSeconds, () => FlyToCounter(balls, coinObj), TimeKind.Real, this));
    }

    private void FlyToCounter(List<Ball> balls, Transform coinObj)
    {
        GamePorts.Sounds?.PlayCoinAppear();
        var scheduler = EngineContext.Current.Scheduler;
        for (var a = 0; a < balls.Count; a++)
        {
            var ball = balls[balls.Count - 1 - a];
            Track(scheduler.Delay(a * FlightStepSeconds, () => FlyCoin(ball, coinObj), TimeKind.Real, this));
        }

        Track(scheduler.Delay(((balls.Count - 1) * FlightStepSeconds) + CounterAfterFlightsSeconds, () =>
        {
            Controller.Coins.tmpTopCoinValue += Controller.Tunables.COIN_PER_TUBE;
            Controller.RefreshTopCoin(false);
            onCollectCoin = false;
        }, TimeKind.Real, this));
    }

    private void FlyCoin(Ball ball, Transform coinObj)
    {
        ball.ActiveGlowEffect(true);
        var target = coinObj.Position;
        var own = ball.Transform.Position;
        ball.StopMotion();
        ball.Transform.DOJump(new Vector3(target.X, target.Y, own.Z), JumpHeight, 1, FlightSeconds).SetEase(Ease.InQuad).SetUpdate(true);
        ball.Transform.DOScale(ball.Transform.LocalScale * ShrinkFactor, FlightSeconds).SetEase(Ease.InQuad).SetUpdate(true).OnComplete(ball, coinLanded ??= CoinLanded);
    }

    private void CoinLanded(Ball ball)
    {
        collectingBalls.Remove(ball);
        ball.ResetBall();
        EngineContext.Current.Pools.Despawn(ball.GameObject);
        Controller.Coins.ScaleTopCoinBoard();
    }
}
