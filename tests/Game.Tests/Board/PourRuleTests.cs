/*
 * Checks what a tap on a tube does: select it, move or drop the selection, or pour the top run of
 * one colour. The theory plays a list of taps on a small board and compares the settled board, the
 * selected tube and the move count. The two facts cover what a plain board can't show: a covered
 * ball that cuts the run short, and a target that is locked for a while after a pour.
 */
using Tubeshift.Game.Tests.Harness;

namespace Tubeshift.Game.Tests.Board;

public sealed class PourRuleTests
{
    /// <summary>
    /// Columns are the reason, the board with balls from the bottom up, the stored extra tube size,
    /// the tapped tube indexes, the expected board, the selected index (-1 for none) and the moves
    /// counted. An extra tube comes last: with three tubes and size 2 it is index 3, and [1, 1, 1]
    /// can pour only two balls into it.
    /// </summary>
    public static TheoryData<string, int[][], int, int[], int[][], int, int> Taps => new()
    {
        {
            "target with room for one takes one of a run of three",
            [[2, 1, 1, 1], [3, 3, 1], [2, 2, 2], [3, 3]], 0, [0, 1],
            [[2, 1, 1], [3, 3, 1, 1], [2, 2, 2], [3, 3]], -1, 1
        },
        {
            "a full target takes over the selection and nothing moves",
            [[1, 2], [3, 3, 3, 3], [1, 1, 1, 2], [2, 2]], 0, [0, 1],
            [[1, 2], [3, 3, 3, 3], [1, 1, 1, 2], [2, 2]], 1, 0
        },
        {
            "a target topped by another colour takes over the selection",
            [[1, 2], [2, 1], [1, 1, 2, 2]], 0, [0, 1],
            [[1, 2], [2, 1], [1, 1, 2, 2]], 1, 0
        },
        {
            "an empty target takes the whole run",
            [[1, 1, 1], [], [1, 2, 2, 2], [2]], 0, [0, 1],
            [[], [1, 1, 1], [1, 2, 2, 2], [2]], -1, 1
        },
        {
            "an extra tube of size 2 takes at most two",
            [[1, 1, 1], [1, 2, 2, 2], [2]], 2, [0, 3],
            [[1], [1, 2, 2, 2], [2], [1, 1]], -1, 1
        },
        {
            "a single ball is a run of one",
            [[1], [1, 1, 1], [2, 2, 2], [2]], 0, [0, 1],
            [[], [1, 1, 1, 1], [2, 2, 2], [2]], -1, 1
        },
        {
            "a complete tube can pour into an empty one",
            [[1, 1, 1, 1], [], [2, 2], [2, 2]], 0, [0, 1],
            [[], [1, 1, 1, 1], [2, 2], [2, 2]], -1, 1
        },
        {
            "tapping the selected tube again deselects it",
            [[1, 2], [2, 1], [1, 1, 2, 2]], 0, [0, 0],
            [[1, 2], [2, 1], [1, 1, 2, 2]], -1, 0
        },
        {
            "tapping an empty tube with nothing selected selects nothing",
            [[1, 1, 1, 2], [], [2, 2, 2, 1]], 0, [1],
            [[1, 1, 1, 2], [], [2, 2, 2, 1]], -1, 0
        },
        {
            "two pours in a row each take their own run",
            [[1, 2, 2], [2, 1, 1], [1, 2], []], 0, [0, 3, 2, 3],
            [[1], [2, 1, 1], [1], [2, 2, 2]], -1, 2
        },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void Taps_select_move_the_selection_or_pour(string why, int[][] board, int extraTube, int[] taps, int[][] expected, int selected, int moves)
    {
        using var game = TestGame.AtLevel(4, board, prefs: c => c.Prefs.SetInt("MoreTube", extraTube)).Start();
        foreach (var tube in taps)
        {
            game.Tap(tube);
        }

        // Taps don't wait for a pour to land, so the board is compared only after the last one has
        // settled.
        game.Settle();
        // The tube count is checked first because this assertion carries the reason into the
        // failure message.
        Assert.True(expected.Length == game.Tubes.Count, why);
        Assert.Equal(expected, game.Board());
        Assert.Equal(selected, game.Controller.from == null ? -1 : game.Tubes.IndexOf(game.Controller.from));
        Assert.Equal(moves, game.Controller.Statistics.playGameInfo.move_count);
    }

    /// <summary>
    /// On a fresh hidden-ball board [1, 1, 1] shows one ball, so one can move. With the index set
    /// to 1 two balls show, and the pour leaves the covered one behind.
    /// </summary>
    [Fact]
    public void A_covered_ball_ends_the_movable_run()
    {
        using var game = TestGame.AtLevel(11, [[1, 1, 1], [2, 2, 2, 2], [1], []]).Start();
        var tube = game.Tubes[0];
        Assert.Equal(1, tube.CanPour());
        tube.RefreshBallFromSavedData(1);
        Assert.Equal(2, tube.CanPour());
        game.Pour(0, 3);
        Assert.Equal([[1], [2, 2, 2, 2], [1], [1, 1]], game.Board());
    }

    [Fact]
    public void A_locked_target_refuses_the_pour_and_keeps_the_source_selected()
    {
        using var game = TestGame.AtLevel(4, [[1, 2], [1, 2], [], [1, 1, 2, 2]]).Start();
        // The delay is set before the first pour so that its target is still locked when the
        // fourth tap comes.
        game.Controller.SetDelay(19);
        game.Tap(0);
        game.Tap(2);
        game.Tap(1);
        game.Tap(2);
        Assert.Equal([[1], [1, 2], [2], [1, 1, 2, 2]], game.Board());
        // The refused tap leaves tube 1 selected, which is why a single tap on the target is
        // enough to pour once the lock has run out.
        Assert.Same(game.Tubes[1], game.Controller.from);

        game.Host.RunFor(2);
        game.Tap(2);
        game.Settle();
        Assert.Equal([[1], [1], [2, 2], [1, 1, 2, 2]], game.Board());
    }
}
