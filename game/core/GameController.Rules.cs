using Tubeshift.Game.Core.Board;
using Tubeshift.Game.Core.Data;

namespace Tubeshift.Game.Core;

/// <summary>The board predicates: completed tube, win and dead end, and ball counts, as the board model answers them.</summary>
public sealed partial class GameController
{
    /// <summary>True when the tube holds four balls of one colour and none of them is covered.</summary>
    public bool IsFilled(Tube tube) => tube.State.IsComplete;

    /// <summary>True when every tube is empty or complete; a won board also closes the level's statistics and deletes the saved board.</summary>
    public bool IsWin()
    {
        if (!InPlay.State.IsSolved)
        {
            return false;
        }

        CloseLevelStatistics();
        savedLevel = null;
        savedLevelHidden = null;
        return true;
    }

    /// <summary>True when no tube is empty and no top run fits onto another tube's matching top.</summary>
    public bool IsGameOver() => InPlay.State.IsDeadEnd;

    /// <summary>Whether some tube holds no ball.</summary>
    public bool HaveTubeEmpty() => InPlay.State.HasEmptyTube;

    /// <summary>The colour ids of the tube's top run, top first, covering ignored.</summary>
    public List<int> ListItemOnTop(Tube tube)
    {
        var state = tube.State;
        return [.. Enumerable.Repeat(state.Top, state.TopRun)];
    }

    /// <summary>Number of balls in a record.</summary>
    public static int BallCount(Level level) => level.Tubes.Sum(static t => t.Balls.Length);

    /// <summary>Number of balls in a record.</summary>
    public static int GetBallCount(Level level) => BallCount(level);

    /// <summary>Number of balls on the board.</summary>
    public static int GetBallCount(List<Tube> tubes) => tubes.Sum(static t => t.State.Count);
}
