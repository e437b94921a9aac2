using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.Timing;
using Tubeshift.Engine.Tweening;
using Tubeshift.Game.Core.Data;
using Tubeshift.Game.Core.Ports;

namespace Tubeshift.Game.Core.Board;

/// <summary>The pour: the balls move in the board model and between the tubes' ball objects at once, then fly one after the other along a path into the target.</summary>
public sealed partial class Tube
{
    private const double FlightSpacingSeconds = 0.05;
    private const int PathResolution = 10;
    private const float SameSpotDistance = 1e-4f;
    private const float SameRowDistance = 0.05f;

    /// <summary>Pours the movable run of this tube into <paramref name="fillTo"/>, as far as it has room: the board model's pour, then its flight.</summary>
    public void Pour(Tube fillTo)
    {
        var controller = Controller;
        onSelect = false;
        controller.LoadUndo();
        var (sourceCount, targetCount) = (BallObjects.Count, fillTo.BallObjects.Count);
        var count = board?.Pour(boardIndex, fillTo.boardIndex) ?? 0;
        controller.Actions.Enqueue(GameAction.For(count, sourceCount, targetCount));
        var action = controller.Actions.Dequeue();
        CurrentAction = action;
        var moved = new Ball[count];
        for (var i = 0; i < count; i++)
        {
            var ball = BallObjects[^1];
            BallObjects.RemoveAt(BallObjects.Count - 1);
            fillTo.BallObjects.Add(ball);
            ball.Transform.SetParent(fillTo.parent ?? fillTo.Transform, worldPositionStays: true);
            ball.CurrentTransform = fillTo.SlotTransform(action.fillTo[i]);
            moved[i] = ball;
        }

        controller.Hints.ClearLevel2Marks();
        controller.BeginPour();
        var route = Route(fillTo);
        var travel = PlanarLength(route) / Controller.Tunables.SPEED_MOVE_BALL;
        var started = EngineContext.Current.Clock.RealtimeSinceStartup;
        Track(EngineContext.Current.Scheduler.Delay(travel, () => GamePorts.Sounds?.PlaySoundPouring(count), TimeKind.Real, this));
        Track(StartCoroutine(PourSteps(fillTo, moved, action, route, travel, started)));
    }

    /// <summary>
    /// The lift points a pour into <paramref name="fillTo"/> flies through. Within a row it goes straight from lift point
    /// to lift point, above the tubes; between rows it flies through the gap above the source's row to the side of the
    /// board, along the side to the target's row and in over it, so it never crosses another tube's glass.
    /// </summary>
    public Vector3[] Route(Tube fillTo)
    {
        var from = LiftPoint;
        var to = fillTo.LiftPoint;
        if (MathF.Abs(from.Y - to.Y) < SameRowDistance)
        {
            return [from, to];
        }

        var lane = Controller.Layout.PourLaneX(from.X, to.X);
        return [from, new Vector3(lane, from.Y, from.Z), new Vector3(lane, to.Y, to.Z), to];
    }

    private Vector3 LiftPoint => PosUp?.Position ?? Transform.Position;

    private static float PlanarLength(Vector3[] route)
    {
        var length = 0f;
        for (var i = 1; i < route.Length; i++)
        {
            length += Vector2.Distance(new Vector2(route[i - 1].X, route[i - 1].Y), new Vector2(route[i].X, route[i].Y));
        }

        return length;
    }

    private static Wait Until(double startedAt, double offset) =>
        Wait.Realtime(startedAt + offset - EngineContext.Current.Clock.RealtimeSinceStartup);

    private IEnumerable<Wait> PourSteps(Tube fillTo, Ball[] moved, GameAction action, Vector3[] route, double travel, double started)
    {
        for (var i = 0; i < moved.Length; i++)
        {
            Fly(fillTo, moved[i], action.fillTo[i], route, travel, last: i == moved.Length - 1);
            yield return Until(started, (i + 1) * FlightSpacingSeconds);
        }

        yield return Until(started, (moved.Length * FlightSpacingSeconds) + travel);
        EndOfPour(fillTo);
    }

    private void Fly(Tube fillTo, Ball ball, int slot, Vector3[] route, double travel, bool last)
    {
        var start = ball.Transform.Position;
        Span<Vector3> waypoints = stackalloc Vector3[route.Length + 2];
        var count = 0;
        if (Vector3.Distance(start, route[0]) > SameSpotDistance)
        {
            waypoints[count++] = start;
        }

        route.CopyTo(waypoints[count..]);
        count += route.Length;
        waypoints[count++] = fillTo.SlotPosition(slot);
        ball.StopMotion();
        ball.SortingLayer(ELayer.MOVE);
        ball.IsFlying = true;
        var flight = ball.Transform.DOPath(waypoints[..count], TimeMoveDown + travel + TimeMoveUp, pathType, PathMode.Full3D, PathResolution)
            .SetEase(pathEase)
            .SetUpdate(true);
        if (last)
        {
            LandAndBounce(flight, fillTo, ball, slot);
        }
        else
        {
            flight.OnComplete(ball, static ball => Land(ball));
        }
    }

    // Only the last ball of a pour needs its target and slot when it lands, so only its landing has a closure.
    private static void LandAndBounce(Tween flight, Tube fillTo, Ball ball, int slot) =>
        flight.OnComplete(() =>
        {
            Land(ball);
            if (slot < fillTo.BallObjects.Count && fillTo.BallObjects[slot] == ball)
            {
                fillTo.Bounce(ball, slot);
            }
        });

    private static void Land(Ball ball)
    {
        ball.IsFlying = false;
        ball.SortingLayer(ELayer.IDLE);
    }

    // The board, its history, the move count and a win it brings are one commit.
    private void EndOfPour(Tube fillTo)
    {
        var controller = Controller;
        using var batch = EngineContext.Current.Prefs.Batch();
        if (fillTo.State.Count == fillTo.maxBall)
        {
            controller.CheckFilled(fillTo);
        }

        fillTo.IsBeingPoured = false;
        RefreshBall(true, false);
        controller.Statistics.SaveStatistics();
        controller.SaveCurrentState();
        controller.EndPour();
        controller.Hints.SuggestMoreTubeNextFrame();
        controller.CheckWin();
        batch.Complete();
    }
}
