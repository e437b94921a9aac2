using Tubeshift.Game.Core.Model;

namespace Tubeshift.Game.Core.Board;

/// <summary>The tube as a view of its part of the board model: the rule answers it gives, and the covering it shows.</summary>
public sealed partial class Tube
{
    private BoardInPlay? board;
    private int boardIndex = -1;

    /// <summary>The tube in the board model: its colours, capacity and covering (an empty tube of no capacity while it is off the board).</summary>
    public TubeState State
    {
        get => board == null ? default : board.State[boardIndex];
        private set => board?.Set(boardIndex, value);
    }

    /// <summary>The tube's capacity.</summary>
    public int maxBall
    {
        get => State.Capacity;
        set => State = State.WithCapacity(value);
    }

    /// <summary>Number of covered balls at the bottom of the tube.</summary>
    public int hiddenIndex => State.Covered;

    /// <summary>Length of the run of same-coloured, uncovered balls on top of the tube (1 for fewer than two balls).</summary>
    public int CanPour() => Math.Max(1, State.MovableRun);

    /// <summary>The tube's colour ids, bottom first.</summary>
    public int[] ObjectToArray() => State.Balls.ToArray();

    /// <summary>
    /// The covering pass. With <paramref name="fading"/> it uncovers after a pour: the top ball and the same-coloured
    /// balls right below it. Otherwise, with <paramref name="checkBotUnits"/>, it covers all but the top ball on a
    /// hidden-ball level and uncovers everything elsewhere.
    /// </summary>
    public void RefreshBall(bool fading, bool checkBotUnits)
    {
        if (fading)
        {
            var uncovered = State.UncoveredAfterPour(GameController.IsHiddenLevel());
            if (uncovered.Covered != State.Covered)
            {
                State = uncovered;
            }

            for (var i = uncovered.Covered; i < BallObjects.Count; i++)
            {
                BallObjects[i].FadeOutHiddenBall();
            }
        }
        else if (checkBotUnits)
        {
            State = State.CoveredAsDealt(GameController.IsHiddenLevel());
            ShowCovering();
        }
    }

    /// <summary>Covers the balls below <paramref name="hIndex"/> and uncovers the rest; the top ball always stays uncovered.</summary>
    public void RefreshBallFromSavedData(int hIndex)
    {
        State = State.WithCovering(hIndex);
        ShowCovering();
    }

    /// <summary>Puts the tube on <paramref name="inPlay"/> at <paramref name="index"/>, or takes it off the board with null.</summary>
    internal void PlaceOn(BoardInPlay? inPlay, int index)
    {
        board = inPlay;
        boardIndex = index;
    }

    private void ShowCovering()
    {
        var state = State;
        for (var i = 0; i < BallObjects.Count; i++)
        {
            BallObjects[i].ActiveHiddenBall(state.IsCovered(i));
        }
    }
}
