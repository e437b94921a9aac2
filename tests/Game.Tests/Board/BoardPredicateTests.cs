/*
 * Checks the two questions asked of a board: is it won, and is it a dead end. Each row of Wins and
 * DeadEnds names a position, which StartSaved deals into a running game before the controller is
 * asked. Tubes are listed from bottom to top, so the last number is the ball on top.
 */
using Tubeshift.Game.Tests.Harness;

namespace Tubeshift.Game.Tests.Board;

public sealed class BoardPredicateTests
{
    /// <summary>
    /// Each row holds a label, the level, the board, the extra tube's size and the expected answer.
    /// The level matters: the last row runs on level 11, where lower balls start covered, so even
    /// four of a kind are not yet a win.
    /// </summary>
    public static TheoryData<string, int, int[][], int, bool> Wins => new()
    {
        { "every tube empty or four of one colour", 4, [[1, 1, 1, 1], [], [2, 2, 2, 2]], 0, true },
        { "an extra tube holding one ball", 4, [[1, 1, 1, 1], [2, 2, 2], [2]], 0, false },
        { "a full tube of mixed colours", 4, [[1, 1, 1, 2], [2, 2, 2, 1]], 0, false },
        { "a tube of three", 4, [[1, 1, 1], [2, 2, 2, 2], [1]], 0, false },
        { "four of a kind whose bottom ball is still covered", 11, [[1, 1, 1, 1], [2, 2, 2, 2]], 0, false },
    };

    /// <summary>
    /// A pour counts as a way out only if the whole top run fits: in the third row the two 3s of
    /// tube 1 match tube 2, which has room for one, so the board is dead. The full extra tube is
    /// the exception: its 1 matches the top of tube 1 and counts despite having no room.
    /// </summary>
    public static TheoryData<string, int[][], int, bool> DeadEnds => new()
    {
        { "an empty tube is always a way out", [[1, 2, 3, 4], [2, 3, 4, 1], [3, 4, 1, 2], [4, 1, 2, 3], []], 0, false },
        { "full mixed tubes with no matching tops", [[1, 2, 3, 4], [2, 3, 4, 1], [3, 4, 1, 2], [4, 1, 2, 3]], 0, true },
        { "a match that only fits in part", [[1, 4, 2, 4], [4, 4, 3, 3], [3, 2, 3], [2, 1, 2], [1, 1]], 0, true },
        { "a full extra tube of size 1 still counts as a target", [[1, 2, 3, 4], [2, 3, 4, 1], [3, 4, 1, 2], [4, 2, 3], [1]], 1, false },
        { "a matching top with room", [[1, 2, 3, 4], [2, 3, 4, 1], [3, 4, 1, 2], [4, 1, 2], [3]], 0, false },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_board_is_won_when_every_tube_is_empty_or_complete(string why, int levelNumber, int[][] board, int extraTube, bool won)
    {
        using var game = StartSaved(levelNumber, board, extraTube);
        Assert.True(won == game.Controller.IsWin(), why);
    }

    [Theory]
    [MemberData(nameof(DeadEnds))]
    public void A_dead_end_has_no_empty_tube_and_no_top_run_that_fits(string why, int[][] board, int extraTube, bool dead)
    {
        using var game = StartSaved(14, board, extraTube);
        Assert.True(dead == game.Controller.IsGameOver(), why);
    }

    [Fact]
    public void Covered_balls_count_for_the_top_run_of_the_dead_end_test()
    {
        // The balls under the top one are covered on this level. ListItemOnTop still counts all
        // three 1s, while CanPour allows just the visible one, so the dead-end test works with the
        // longer run.
        using var game = TestGame.AtLevel(11, [[2, 1, 1, 1], [1, 3, 3, 3], [3, 2, 2, 2], []]).Start();
        Assert.Equal([1, 1, 1], game.Controller.ListItemOnTop(game.Tubes[0]));
        Assert.Equal(1, game.Tubes[0].CanPour());
    }

    // The last tube gets the stored extra-tube size, as it does on a restored board.
    private static TestGame StartSaved(int levelNumber, int[][] board, int extraTube)
    {
        // The extra-tube size is stored before the start because the game reads it from
        // preferences; Deal then replaces the small opening board.
        var game = TestGame.AtLevel(levelNumber, [[1, 1, 1], [1]], prefs: c => c.Prefs.SetInt("MoreTube", extraTube)).Start().Deal(board);
        // Confirms that the position was dealt as written, so a wrong answer later points to the
        // predicate and not to the setup.
        Assert.Equal(board, game.Board());
        return game;
    }
}
