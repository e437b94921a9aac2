using Tubeshift.Game.Core.Board;
using Tubeshift.Game.Core.Data;

namespace Tubeshift.Game.Core;

/// <summary>The board predicates: completed tube, win and dead end, and ball counts.</summary>
public sealed partial class GameController
{
    private const int CompleteTubeBalls = 4;
    private const int DeadEndRoomLimit = 3;

    /// <summary>True when the tube holds four balls of its bottom ball's colour and that bottom ball is not covered on a hidden-ball level.</summary>
    public bool IsFilled(Tube tube)
    {
        var balls = tube.BallObjects;
        if (balls.Count != CompleteTubeBalls)
        {
            return false;
        }

        var bottom = balls[0];
        return balls.TrueForAll(b => b.id == bottom.id) && !(bottom.isHidden && IsHiddenLevel());
    }

    /// <summary>True when every tube is empty or complete; a won board also closes the level's statistics and deletes the saved board.</summary>
    public bool IsWin()
    {
        if (!activeTubes.TrueForAll(t => t.BallObjects.Count == 0 || IsFilled(t)))
        {
            return false;
        }

        CloseLevelStatistics();
        savedLevel = null;
        savedLevelHidden = null;
        return true;
    }

    /// <summary>True when no tube is empty and no top run fits onto another tube's matching top.</summary>
    public bool IsGameOver()
    {
        if (HaveTubeEmpty())
        {
            return false;
        }

        foreach (var source in activeTubes)
        {
            var (colour, length) = TopRun(source);
            foreach (var target in activeTubes)
            {
                var count = target.BallObjects.Count;
                if (count > DeadEndRoomLimit || target == source)
                {
                    continue;
                }

                if (target.BallObjects[^1].id == colour && count + length <= CompleteTubeBalls)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Whether some tube holds no ball.</summary>
    public bool HaveTubeEmpty() => activeTubes.Exists(static t => t.BallObjects.Count == 0);

    /// <summary>The colour ids of the tube's top run, top first, covering ignored.</summary>
    public List<int> ListItemOnTop(Tube tube)
    {
        var run = new List<int>();
        var balls = tube.BallObjects;
        for (var i = balls.Count - 1; i >= 0; i--)
        {
            var colour = balls[i].id + 1;
            if (run.Count > 0 && colour != run[0])
            {
                break;
            }

            run.Add(colour);
        }

        return run;
    }

    private static (int Colour, int Length) TopRun(Tube tube)
    {
        var balls = tube.BallObjects;
        var colour = balls[^1].id;
        var length = 1;
        while (length < balls.Count && balls[balls.Count - 1 - length].id == colour)
        {
            length++;
        }

        return (colour, length);
    }

    /// <summary>Number of balls in a record.</summary>
    public static int BallCount(Level level) => level.Tubes.Sum(static t => t.Balls.Length);

    /// <summary>Number of balls in a record.</summary>
    public static int GetBallCount(Level level) => BallCount(level);

    /// <summary>Number of balls on the board.</summary>
    public static int GetBallCount(List<Tube> tubes) => tubes.Sum(static t => t.BallObjects.Count);
}
