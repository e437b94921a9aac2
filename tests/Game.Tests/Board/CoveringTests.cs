/*
 * Checks which balls of a tube stay covered on a hidden-ball level, and how pours, undo and saving
 * change that. Each test starts a game on a small board, plays it through the harness and compares
 * two views of one state. Covering() gives a flag for each ball from the bottom up, and
 * hiddenIndex counts the covered balls at the bottom of the tube.
 */
using Tubeshift.Game.Core.Model;
using Tubeshift.Game.Tests.Harness;

namespace Tubeshift.Game.Tests.Board;

public sealed class CoveringTests
{
    /// <summary>
    /// Tubes list their balls from the bottom up, so the top of the first one is the 3.
    /// </summary>
    private static readonly int[][] HiddenBoard = [[2, 1, 1, 3], [], [1, 1, 3, 3], [2, 2, 2, 3]];

    [Fact]
    public void A_new_hidden_ball_board_shows_only_the_top_of_each_tube()
    {
        using var game = TestGame.AtLevel(11, HiddenBoard).Start();
        Assert.Equal([[true, true, true, false], [], [true, true, true, false], [true, true, true, false]], game.Covering());
        // The third tube ends in two 3s, yet its index is 3: a fresh board uncovers a single ball,
        // not the run.
        Assert.Equal([3, 0, 3, 3], game.Tubes.Select(t => t.hiddenIndex));
    }

    [Fact]
    public void The_same_board_on_an_ordinary_level_is_uncovered()
    {
        using var game = TestGame.AtLevel(12, HiddenBoard).Start();
        Assert.All(game.Covering().SelectMany(t => t), covered => Assert.False(covered));
        Assert.All(game.Tubes, t => Assert.Equal(0, t.hiddenIndex));
    }

    /// <summary>
    /// Once the 3 has left [2, 1, 1, 3], both 1s show and only the 2 stays covered, so the index
    /// drops from 3 to 1.
    /// </summary>
    [Fact]
    public void Pouring_away_the_top_uncovers_the_run_of_the_new_top_colour_only()
    {
        using var game = TestGame.AtLevel(11, HiddenBoard).Start();
        game.Pour(0, 1);
        Assert.Equal([false, false, true], game.Covering()[0].Reverse());
        Assert.Equal(1, game.Tubes[0].hiddenIndex);
        Assert.Equal([false], game.Covering()[1]);
    }

    [Fact]
    public void Arrivals_leave_the_covered_balls_of_the_target_covered()
    {
        // The target [1, 3, 3] starts with index 2; the arriving 3 matches its covered 3 but
        // doesn't uncover it.
        using var game = TestGame.AtLevel(11, [[2, 1, 1, 3], [1, 3, 3], [2, 2, 2, 3], [1]]).Start();
        game.Pour(0, 1);
        Assert.Equal([[2, 1, 1], [1, 3, 3, 3], [2, 2, 2, 3], [1]], game.Board());
        Assert.Equal([true, true, false, false], game.Covering()[1]);
        Assert.Equal(2, game.Tubes[1].hiddenIndex);
    }

    [Fact]
    public void Balls_uncovered_before_stay_uncovered_and_the_index_stays_zero()
    {
        using var game = TestGame.AtLevel(11, [[1, 2, 3], [1, 1, 1], [2, 2, 2, 3], [3, 3]]).Start();
        // Index 0 uncovers the whole tube before the pour.
        game.Tubes[0].RefreshBallFromSavedData(0);
        game.Pour(0, 3);
        Assert.Equal([false, false], game.Covering()[0]);
        Assert.Equal(0, game.Tubes[0].hiddenIndex);
    }

    /// <summary>
    /// The 3 returns to position 3, which was empty after the pour, so it comes back uncovered and
    /// the index stays 1 instead of returning to 3.
    /// </summary>
    [Fact]
    public void Undo_keeps_covering_by_position_and_uncovers_positions_that_were_empty()
    {
        using var game = TestGame.AtLevel(11, HiddenBoard).Start();
        game.Pour(0, 1);
        Assert.True(game.Controller.Undo());
        game.Settle();
        Assert.Equal(HiddenBoard, game.Board());
        Assert.Equal([true, false, false, false], game.Covering()[0]);
        Assert.Empty(game.Covering()[1]);
        Assert.Equal(1, game.Tubes[0].hiddenIndex);
    }

    [Fact]
    public void A_board_saved_while_a_pour_flies_keeps_a_covering_the_saved_board_check_accepts()
    {
        using var game = TestGame.AtLevel(11, HiddenBoard).Start();
        game.Tap(0);
        game.Tap(1);
        Assert.False(game.Controller.PourComplete);

        // What the end of an overlapping pour does: the whole board is saved with its covering.
        game.Controller.SaveCurrentState();
        var covering = game.Controller.History.savedLevelHidden!;
        // In flight the first tube already counts as three balls with only the top one shown,
        // hence 2; the second 1 is uncovered by the time the pour has settled, which gives 1.
        Assert.Equal([2, 0, 3, 3], covering.hiddenIndex);
        Assert.Null(BoardRecordChecks.FindCoveringFault(covering, game.Controller.History.savedLevel!, game.Controller.PreviousState.Levels, hiddenLevel: true));

        game.Settle();
        Assert.Equal([1, 0, 3, 3], game.Tubes.Select(t => t.hiddenIndex));
    }
}
