using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Tweening;
using Tubeshift.Game.Core.Data;
using Tubeshift.Game.Core.Model;

namespace Tubeshift.Game.Core.Board;

/// <summary>Filling a tube from a record, emptying its ball objects, and preparing it when it is taken from the pool.</summary>
public sealed partial class Tube
{
    private readonly List<Ball> collectingBalls = [];

    /// <summary>
    /// Rebuilds the tube from a record, in the board model and in ball objects. With <paramref name="isUndo"/> a ball is
    /// covered where a covered ball stood before; otherwise, unless <paramref name="fromStartLevel"/>, all but the top are
    /// covered on a hidden-ball level.
    /// </summary>
    public void SetData(TubeDescriptor inputTube, bool fromStartLevel, bool isUndo)
    {
        var state = isUndo ? State.WithBalls(inputTube.Balls) : TubeState.Of(inputTube.Balls, State.Capacity);
        var raised = state.Count > state.Capacity;
        State = raised ? state.WithCapacity(state.Count) : state;
        DespawnBall();
        var skin = Controller.tubeAssets;
        var holder = parent ?? Transform;
        for (var i = 0; i < inputTube.Balls.Length; i++)
        {
            var colour = inputTube.Balls[i];
            var prototype = skin.balls[LookIndex(colour, skin.balls.Count)];
            var ball = EngineContext.Current.Pools.Spawn(prototype, SlotPosition(i), holder).GetComponent<Ball>()
                ?? throw new InvalidOperationException($"Ball prototype '{prototype.Name}' has no Ball component.");
            ball.Transform.LocalScale = new Vector3(GameDefine.BALL_SCALE, GameDefine.BALL_SCALE, GameDefine.BALL_SCALE);
            ball.id = colour - 1;
            ball.CurrentTransform = SlotTransform(i);
            ball.InitBall();
            ball.ActiveHiddenBall(State.IsCovered(i));
            BallObjects.Add(ball);
        }

        if (raised)
        {
            Controller.Layout.UpdateOutline(this);
            Controller.MoreTube = maxBall;
        }

        onCollectCoin = false;
        if (!fromStartLevel && !isUndo)
        {
            RefreshBall(false, true);
        }
    }

    /// <summary>Returns every ball object of the tube to the ball pool, each reset, and empties the list (the board model is left as it is).</summary>
    public void DespawnBall()
    {
        foreach (var ball in BallObjects.Concat(collectingBalls))
        {
            ball.ResetBall();
            EngineContext.Current.Pools.Despawn(ball.GameObject);
        }

        BallObjects.Clear();
        collectingBalls.Clear();
    }

    /// <summary>Prepares a tube taken from the tube pool: no animation, no pour, not selected, open to taps, capacity <paramref name="ballNum"/>.</summary>
    public void OnRent(int ballNum)
    {
        Transform.DOKill();
        CancelSteps();
        onSelect = false;
        if (SelectButton != null)
        {
            SelectButton.Interactable = true;
        }

        IsBeingPoured = false;
        isCanPour = true;
        maxBall = ballNum;
    }

    /// <summary>Moves the tube onto its layout cell at once and remembers its local position there.</summary>
    public void ReturnToRightPos()
    {
        if (PositionSync == null)
        {
            return;
        }

        Transform.Position = PositionSync.Position;
        RightLocalPosition = Transform.LocalPosition;
    }

    private static int LookIndex(int colour, int looks)
    {
        if (colour >= 1 && colour <= looks)
        {
            return colour - 1;
        }

        Log.Error($"Colour id {colour} has no ball look (the skin has {looks}); it is drawn with the first look.");
        return 0;
    }
}
