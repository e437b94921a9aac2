namespace Tubeshift.Game.Core.Board;

/// <summary>The tube's part of the pour rules: the movable run, the record of its colours and the covering passes.</summary>
public sealed partial class Tube
{
    /// <summary>Length of the run of same-coloured, uncovered balls on top of the tube (1 for fewer than two balls).</summary>
    public int CanPour()
    {
        var count = BallObjects.Count;
        if (count < 2)
        {
            return 1;
        }

        var top = BallObjects[^1].id;
        var run = 1;
        for (var i = count - 2; i >= 0; i--)
        {
            var ball = BallObjects[i];
            if (ball.id != top || ball.isHidden)
            {
                break;
            }

            run++;
        }

        return run;
    }

    /// <summary>The tube's colour ids, bottom first.</summary>
    public int[] ObjectToArray()
    {
        var ids = new int[BallObjects.Count];
        for (var i = 0; i < ids.Length; i++)
        {
            ids[i] = BallObjects[i].id + 1;
        }

        return ids;
    }

    /// <summary>Whether the tube holds exactly <paramref name="colours"/> (colour ids, bottom first).</summary>
    public bool Holds(ReadOnlySpan<int> colours)
    {
        if (colours.Length != BallObjects.Count)
        {
            return false;
        }

        for (var i = 0; i < colours.Length; i++)
        {
            if (BallObjects[i].id + 1 != colours[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The covering pass. With <paramref name="fading"/> it uncovers after a pour: the top ball and the same-coloured
    /// balls right below it. Otherwise, with <paramref name="checkBotUnits"/>, it covers all but the top ball on a
    /// hidden-ball level and uncovers everything elsewhere.
    /// </summary>
    public void RefreshBall(bool fading, bool checkBotUnits)
    {
        if (fading)
        {
            UncoverAfterPour();
        }
        else if (checkBotUnits)
        {
            CoverAllButTop(GameController.IsHiddenLevel());
        }
    }

    /// <summary>Covers the balls below <paramref name="hIndex"/> and uncovers the rest; the top ball always stays uncovered.</summary>
    public void RefreshBallFromSavedData(int hIndex)
    {
        var count = BallObjects.Count;
        var covered = Math.Clamp(hIndex, 0, Math.Max(0, count - 1));
        for (var i = 0; i < count; i++)
        {
            BallObjects[i].ActiveHiddenBall(i < covered);
        }

        hiddenIndex = count == 0 ? 0 : covered;
    }

    private void UncoverAfterPour()
    {
        if (!GameController.IsHiddenLevel())
        {
            foreach (var ball in BallObjects)
            {
                ball.FadeOutHiddenBall();
            }

            hiddenIndex = 0;
            return;
        }

        if (BallObjects.Count == 0)
        {
            hiddenIndex = 0;
            return;
        }

        var top = BallObjects[^1];
        top.FadeOutHiddenBall();
        for (var i = BallObjects.Count - 2; i >= 0 && BallObjects[i].id == top.id; i--)
        {
            BallObjects[i].FadeOutHiddenBall();
        }

        hiddenIndex = BallObjects.Count(static b => b.isHidden);
    }

    private void CoverAllButTop(bool hiddenLevel)
    {
        var count = BallObjects.Count;
        for (var i = 0; i < count; i++)
        {
            BallObjects[i].ActiveHiddenBall(hiddenLevel && i < count - 1);
        }

        hiddenIndex = hiddenLevel ? Math.Max(0, count - 1) : 0;
    }
}
