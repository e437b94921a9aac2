/*
 * Covers the rules of play on the board model: how many balls a pour moves, what stays covered,
 * when a board is solved and when it is stuck. Tubes are listed bottom ball first, and a covering
 * gives, tube by tube, how many balls are hidden counted from the bottom. A pour returns a new
 * board and leaves the old one as it was, so tests can compare the two. The helpers at the end
 * build a board from literals and read its colours and covering back as arrays.
 */
using Tubeshift.Game.Core.Data;
using Tubeshift.Game.Core.Model;
using Tubeshift.Game.Tests.Board;

namespace Tubeshift.Game.Tests.Model;

/// <summary>The board's rules on the model alone: no host, no scene, a board written as a literal.</summary>
public sealed class BoardStateTests
{
    /// <summary>
    /// The number moved is the smaller of the movable run and the target's room. The run is the top
    /// balls of one colour, cut short at the first covered ball: [1, 1, 1] with one covered moves
    /// 2. Room is the target's capacity less its balls, and the extra tube's capacity is its size,
    /// so a run of three into an empty tube of size 2 also moves 2. Another colour on top of the
    /// target, or pouring a tube into itself, moves nothing.
    /// </summary>
    public static TheoryData<string, int[][], int, int[], int, int, int[][], int> Pours => new()
    {
        {
            "a target with room for one takes one of a run of three",
            [[2, 1, 1, 1], [3, 3, 1], [2, 2, 2], [3, 3]], 0, [], 0, 1,
            [[2, 1, 1], [3, 3, 1, 1], [2, 2, 2], [3, 3]], 1
        },
        { "a full target refuses", [[1, 2], [3, 3, 3, 3], [1, 1, 1, 2], [2, 2]], 0, [], 0, 1, [[1, 2], [3, 3, 3, 3], [1, 1, 1, 2], [2, 2]], 0 },
        { "a target topped by another colour refuses", [[1, 2], [2, 1], [1, 1, 2, 2]], 0, [], 0, 1, [[1, 2], [2, 1], [1, 1, 2, 2]], 0 },
        { "an empty target takes the whole run", [[1, 1, 1], [], [1, 2, 2, 2], [2]], 0, [], 0, 1, [[], [1, 1, 1], [1, 2, 2, 2], [2]], 3 },
        { "an extra tube of size 2 takes at most two", [[1, 1, 1], [1, 2, 2, 2], [2], []], 2, [], 0, 3, [[1], [1, 2, 2, 2], [2], [1, 1]], 2 },
        { "a full extra tube of size 1 refuses", [[1, 1, 1], [1, 2, 2, 2], [2], [1]], 1, [], 0, 3, [[1, 1, 1], [1, 2, 2, 2], [2], [1]], 0 },
        { "a single ball is a run of one", [[1], [1, 1, 1], [2, 2, 2], [2]], 0, [], 0, 1, [[], [1, 1, 1, 1], [2, 2, 2], [2]], 1 },
        { "a complete tube can pour into an empty one", [[1, 1, 1, 1], [], [2, 2], [2, 2]], 0, [], 0, 1, [[], [1, 1, 1, 1], [2, 2], [2, 2]], 4 },
        { "a covered ball ends the movable run", [[1, 1, 1], [2, 2, 2, 2], [1], []], 0, [1], 0, 3, [[1], [2, 2, 2, 2], [1], [1, 1]], 2 },
        { "a tube covered but for its top moves its top alone", [[1, 1, 1], [2, 2, 2, 2], [1], []], 0, [2], 0, 3, [[1, 1], [2, 2, 2, 2], [1], [1]], 1 },
        { "a covered target takes the run onto its covered balls", [[2, 1, 1], [1, 1], [2, 2, 2]], 0, [2, 1], 1, 0, [[2, 1, 1, 1], [1], [2, 2, 2]], 1 },
        { "a tube does not pour into itself", [[1, 1], [2, 2, 2, 2], [1, 1], []], 0, [], 0, 0, [[1, 1], [2, 2, 2, 2], [1, 1], []], 0 },
        { "an empty tube pours nothing", [[1, 1, 1, 1], [], [2, 2, 2, 2]], 0, [], 1, 0, [[1, 1, 1, 1], [], [2, 2, 2, 2]], 0 },
    };

    [Theory]
    [MemberData(nameof(Pours))]
    public void A_pour_moves_the_movable_run_as_far_as_the_target_has_room(string why, int[][] board, int extraTube, int[] covering, int from, int to, int[][] expected, int moved)
    {
        var before = Board(board, extraTube, covering);
        var after = before.Pour(from, to, out var count);
        Assert.True(moved == count, why);
        // PourCount answers without pouring and must agree with the count that the pour itself
        // reports.
        Assert.Equal(moved, before.PourCount(from, to));
        Assert.Equal(expected, Colours(after));
        // Capacities must survive a pour; otherwise an extra tube of size 1 or 2 would turn into a
        // standard one.
        Assert.Equal(Enumerable.Range(0, before.Count).Select(t => before[t].Capacity), Enumerable.Range(0, after.Count).Select(t => after[t].Capacity));
    }

    [Fact]
    public void A_pour_keeps_the_covering_of_both_tubes_but_never_covers_the_new_top()
    {
        var before = Board([[1, 3, 2, 2], [3, 1, 1], []], 0, [1, 2]);
        var after = before.Pour(0, 2, out _);
        // Pouring the two 2s leaves [1, 3] in the first tube. Its one covered ball is still below
        // the top, so the covering stays at 1.
        Assert.Equal([1, 2, 0], Covering(after));
        Assert.Equal([[1, 3, 2, 2], [3, 1, 1], []], Colours(before));

        // The target gains a ball on top and keeps its covering of 1, since covering counts from
        // the bottom.
        Assert.Equal([0, 1, 0], Covering(Board([[2, 1], [1, 1], [2, 2, 2]], 0, [0, 1]).Pour(0, 1, out _)));
        // Only the bottom ball is left after this pour. It was covered but is now the top, so the
        // covering drops to 0.
        Assert.Equal([0, 0], Covering(Board([[1, 2, 2], []], 0, [1]).Pour(0, 1, out _)));
    }

    /// <summary>
    /// Complete means four balls of one colour with none covered. A covering asked for on an empty
    /// tube is cut to 0, so the last case still counts as solved.
    /// </summary>
    public static TheoryData<string, int[][], int[], bool> Solved => new()
    {
        { "every tube empty or four of one colour", [[1, 1, 1, 1], [], [2, 2, 2, 2]], [], true },
        { "an extra tube holding one ball", [[1, 1, 1, 1], [2, 2, 2], [2]], [], false },
        { "a full tube of mixed colours", [[1, 1, 1, 2], [2, 2, 2, 1]], [], false },
        { "a tube of three", [[1, 1, 1], [2, 2, 2, 2], [1]], [], false },
        { "four of a kind whose bottom ball is still covered", [[1, 1, 1, 1], [2, 2, 2, 2]], [1, 0], false },
        { "covering of an empty tube does not count", [[], [2, 2, 2, 2]], [3, 0], true },
    };

    [Theory]
    [MemberData(nameof(Solved))]
    public void A_board_is_solved_when_every_tube_is_empty_or_complete(string why, int[][] board, int[] covering, bool solved)
    {
        Assert.True(solved == Board(board, 0, covering).IsSolved, why);
    }

    // The same sentences the real game plays in its dead-end tests, asked of the model.
    [Theory]
    [MemberData(nameof(BoardPredicateTests.DeadEnds), MemberType = typeof(BoardPredicateTests))]
    public void A_dead_end_has_no_empty_tube_and_no_top_run_that_fits(string why, int[][] board, int extraTube, bool dead)
    {
        Assert.True(dead == Board(board, extraTube, []).IsDeadEnd, why);
    }

    /// <summary>
    /// A legal pour needs only one ball to move, while a way out needs the whole top run to fit,
    /// covered balls included. In the third case the two 3s on tube 2 face one free place on tube
    /// 3: one ball can be poured, yet the board is a dead end. The fourth case is the reverse:
    /// nothing can be poured, because the matching extra tube is full at size 1, and still it is
    /// not a dead end.
    /// </summary>
    public static TheoryData<string, int[][], int, bool, bool> WaysOut => new()
    {
        { "an empty tube takes any top", [[1, 2, 1, 2], [2, 1, 2, 1], []], 0, true, false },
        { "full mixed tubes and nothing else", [[1, 2, 1, 2], [2, 1, 2, 1]], 0, false, true },
        { "a match that only fits in part is a pour but no way out", [[1, 4, 2, 4], [4, 4, 3, 3], [3, 2, 3], [2, 1, 2], [1, 1]], 0, true, true },
        { "a full extra tube of size 1 takes nothing, yet the hint counts it", [[1, 2, 3, 4], [2, 3, 4, 1], [3, 4, 1, 2], [4, 2, 3], [1]], 1, false, false },
        { "the hint counts covered balls in the top run, so pouring the uncovered top is no way out", [[3, 2, 2, 2], [1, 3, 2], [1, 1, 3, 3], [1]], 0, true, true },
    };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void A_legal_pour_and_the_hints_way_out_are_different_questions(string why, int[][] board, int extraTube, bool legal, bool dead)
    {
        // Each tube is covered as far as the rules allow, so only its top ball shows. This is what
        // separates the run that can move from the run the hint counts.
        var state = Board(board, extraTube, [.. board.Select(static t => TubeState.MostCovered(t.Length))]);
        Assert.True(legal == state.HasLegalPour, $"{why}: legal pour");
        Assert.True(dead == state.IsDeadEnd, $"{why}: dead end");
    }

    /// <summary>
    /// The walk goes down from the top while the colour stays the same, and the covering becomes
    /// the smaller of its old value and the number of balls below that run. [1, 2, 2, 2] goes from
    /// 3 to 1, while [1, 1, 2] stays at 1 although 2 balls lie below its top.
    /// </summary>
    public static TheoryData<string, int[], int, bool, int> Uncovering => new()
    {
        { "the top and the balls of its colour right below it are uncovered", [1, 2, 2, 2], 3, true, 1 },
        { "the walk stops at another colour, so covering below it stays", [2, 2, 1, 2], 3, true, 3 },
        { "covering only shrinks", [1, 1, 2], 1, true, 1 },
        { "a single ball is left uncovered", [3], 0, true, 0 },
        { "a tube of one colour is uncovered whole", [4, 4, 4], 2, true, 0 },
        { "an empty tube has nothing covered", [], 0, true, 0 },
        { "on a level without hidden balls nothing stays covered", [1, 2, 2, 2], 3, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Uncovering))]
    public void The_source_of_a_pour_is_uncovered_from_its_top(string why, int[] balls, int covered, bool hiddenLevel, int after)
    {
        var tube = TubeState.Of(balls, TubeState.StandardCapacity).WithCovering(covered);
        Assert.True(after == tube.UncoveredAfterPour(hiddenLevel).Covered, why);
    }

    /// <summary>
    /// The result is the ball count less one, and 0 for an empty tube rather than -1. Four balls
    /// give 3 on a hidden-ball level and 0 elsewhere.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4 }, true, 3)]
    [InlineData(new[] { 1, 2, 3, 4 }, false, 0)]
    [InlineData(new[] { 5 }, true, 0)]
    [InlineData(new int[0], true, 0)]
    public void A_dealt_tube_on_a_hidden_ball_level_shows_its_top_ball_only(int[] balls, bool hiddenLevel, int covered)
    {
        Assert.Equal(covered, TubeState.Of(balls, TubeState.StandardCapacity).CoveredAsDealt(hiddenLevel).Covered);
    }

    /// <summary>
    /// The requested covering is clamped to between 0 and one less than the ball count, so asking
    /// for 5 on three balls gives 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1 }, 5, 2)]
    [InlineData(new[] { 1, 1, 1 }, -1, 0)]
    [InlineData(new int[0], 3, 0)]
    public void Covering_never_reaches_the_top_ball(int[] balls, int asked, int covered)
    {
        var tube = TubeState.Of(balls, TubeState.StandardCapacity).WithCovering(asked);
        Assert.Equal(covered, tube.Covered);
        Assert.False(tube.Count > 0 && tube.IsCovered(tube.Count - 1));
    }

    [Fact]
    public void Other_balls_keep_the_covering_by_position_but_never_over_their_top()
    {
        var tube = TubeState.Of([1, 2, 2, 2], TubeState.StandardCapacity).WithCovering(2);
        Assert.Equal(2, tube.WithBalls([3, 1, 2]).Covered);
        // With two balls left, a covering of 2 would hide the top, so it is cut to 1.
        Assert.Equal(1, tube.WithBalls([3, 1]).Covered);
    }

    /// <summary>
    /// A covering array may be shorter than the board; tubes without an entry start uncovered. With
    /// an extra size above 0, the last tube takes that size as its capacity.
    /// </summary>
    private static BoardState Board(int[][] tubes, int extraTube, int[] covering) =>
        BoardState.FromRecord(new Level { Tubes = [.. tubes.Select(static t => new TubeDescriptor { Balls = t })] }, extraTube, covering);

    private static int[][] Colours(BoardState board) => [.. Enumerable.Range(0, board.Count).Select(t => board[t].Balls.ToArray())];

    private static int[] Covering(BoardState board) => [.. Enumerable.Range(0, board.Count).Select(t => board[t].Covered)];
}
