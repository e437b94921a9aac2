/*
 * Checks the validation of board records, both the level files shipped with the game and the
 * boards, undo histories and coverings read back from a save. Each checker returns null for a
 * sound record, or a sentence naming the first fault, and the tests compare that sentence exactly.
 * Tubes are written bottom ball first, and tubes and snapshots are numbered from 1 in the
 * messages. History and covering checks judge a record against the current board, so most of those
 * cases share one four-tube board.
 */
using Tubeshift.Game.Core.Data;
using Tubeshift.Game.Core.Levels;
using Tubeshift.Game.Core.Model;
using Tubeshift.Testing;

namespace Tubeshift.Game.Tests.Model;

public sealed class BoardRecordChecksTests
{
    /// <summary>
    /// Each of the three colours occurs exactly four times, so the board is sound by itself and a
    /// reported fault must come from the history or covering under test.
    /// </summary>
    private static readonly int[][] Board = [[2, 1, 1], [3], [1, 1, 3, 3], [2, 2, 2, 3]];

    [Theory]
    [InlineData("Levels")]
    [InlineData("GlintfallLevels")]
    public void Every_shipped_level_file_keeps_the_rules_of_a_dealt_level(string folder)
    {
        var files = Directory.GetFiles(Path.Combine(AssetFolder.RepositoryAssets!, folder), "lv_*.json");
        // Without this, a wrong folder or file pattern would leave the loop with nothing to check
        // and the test would pass.
        Assert.NotEmpty(files);
        var faults = new List<string>();
        foreach (var file in files)
        {
            // The size is tested first, so an oversized file is not read at all. It is reported in
            // the same words as one whose ids cannot be read.
            var ids = new FileInfo(file).Length <= LevelSource.MaxLevelFileBytes ? BoardJson.ReadLevelFileIds(File.ReadAllText(file), file) : null;
            // The order matters: the raw ids are checked first, and only ids without a fault are
            // decoded and checked as a board.
            var fault = ids == null ? "unreadable or too large" : LevelFileDecoder.FindFault(ids) ?? BoardRecordChecks.FindLevelFault(LevelFileDecoder.Decode(ids));
            if (fault != null)
            {
                // Faults are gathered instead of asserted one by one, so a single run names each
                // bad file.
                faults.Add($"{Path.GetFileName(file)}: {fault}");
            }
        }

        Assert.Empty(faults);
    }

    /// <summary>
    /// Each faulty board breaks the rule it is named for and keeps the others where possible: the
    /// tube of six still has four of each colour, and colour 99 occurs four times. With an extra
    /// tube, the last tube's limit is the extra size instead of 4, so two balls pass at size 2 and
    /// fail at size 1. A colour may be missing altogether, as after a golden tube is collected.
    /// </summary>
    public static TheoryData<string, int[][], int, string?> SavedBoards => new()
    {
        { "a board in play", Board, 0, null },
        { "a dead end is still a board in play", [[1, 2, 1, 2], [2, 1, 2, 1]], 0, null },
        { "a golden board after a collected tube", [[], [2, 2, 3, 3], [3, 3, 2, 2]], 0, null },
        { "an extra tube within its size", [[1, 1], [2, 2, 2, 2], [1, 1]], 2, null },
        { "an extra tube over its size", [[1, 1], [2, 2, 2, 2], [1, 1]], 1, "tube 3 holds 2 balls, more than its 1" },
        { "six balls in a tube", [[1, 1, 1, 1, 2, 2], [2, 2]], 0, "tube 1 holds 6 balls, more than its 4" },
        { "a colour five times", [[1, 1, 1], [1, 1]], 0, "colour 1 occurs 5 times, not 4" },
        { "colour 99", [[99, 99, 99, 99], [1, 1, 1, 1]], 0, "colour id 99 is outside 1 to 12" },
        { "sixteen tubes", [[1, 1, 1, 1], .. Enumerable.Repeat(Array.Empty<int>(), 15)], 1, "it has 16 tubes, more than 15" },
    };

    [Theory]
    [MemberData(nameof(SavedBoards))]
    public void A_saved_board_keeps_the_shape_and_colours_of_a_board_in_play(string why, int[][] board, int extraTube, string? fault)
    {
        // Comparing inside Assert.True lets the case's description serve as the failure message.
        Assert.True(fault == BoardRecordChecks.FindSavedFault(LevelOf(board), extraTube), why);
    }

    /// <summary>
    /// Each snapshot is compared with the shared board. In the first case, pouring the 3 from tube
    /// 1 into the empty tube 2 gives exactly that board. The snapshot with colour 4 in place of 3
    /// is sound by itself, with four of each, and fails only because its set of colours differs.
    /// The last case also has a tube of five, but the tube count is what gets reported.
    /// </summary>
    public static TheoryData<string, int[][][], int, bool, string?> Histories => new()
    {
        { "the board before the last pour", [[[2, 1, 1, 3], [], [1, 1, 3, 3], [2, 2, 2, 3]]], 0, false, null },
        { "fewer tubes than the board", [[[2, 1, 1, 3], [1, 1, 3, 3], [2, 2, 2, 3]]], 0, false, "snapshot 1: it has 3 tubes where the board has 4" },
        { "six balls in a tube", [[[2, 1, 1, 3, 3, 3], [], [1, 1], [2, 2, 2, 3]]], 0, false, "snapshot 1: tube 1 holds 6 balls, more than its 4" },
        { "a colour five times", [[[2, 1, 1, 3], [1], [1, 1, 3, 3], [2, 2, 2, 3]]], 0, false, "snapshot 1: colour 1 occurs 5 times, not 4" },
        { "another colour in place of one of the board's", [[[2, 1, 1, 4], [], [1, 1, 4, 4], [2, 2, 2, 4]]], 0, false, "snapshot 1: its colours are not the board's" },
        { "a second snapshot that breaks the rules", [[[2, 1, 1, 3], [], [1, 1, 3, 3], [2, 2, 2, 3]], [[2, 1, 1, 3, 1]]], 0, false, "snapshot 2: it has 1 tubes where the board has 4" },
    };

    [Theory]
    [MemberData(nameof(Histories))]
    public void An_undo_history_fits_its_board_snapshot_by_snapshot(string why, int[][][] snapshots, int extraTube, bool golden, string? fault)
    {
        var history = new ListLevel { Levels = [.. snapshots.Select(LevelOf)] };
        Assert.True(fault == BoardRecordChecks.FindHistoryFault(history, LevelOf(Board), extraTube, golden, hiddenLevel: false), why);
    }

    [Fact]
    public void A_snapshot_from_before_the_extra_tube_gets_its_empty_tube()
    {
        // The snapshot has three tubes and the board four. That is accepted only because the
        // board's fourth is an extra tube; with an extra size of 0 the same gap is a fault.
        var history = new ListLevel { Levels = [LevelOf([[1, 1], [2, 2, 2, 2], [1, 1]])] };
        Assert.Null(BoardRecordChecks.FindHistoryFault(history, LevelOf([[1, 1], [2, 2, 2, 2], [1], [1]]), extraTubeSize: 1, goldenLevel: false, hiddenLevel: false));
        // The check also changes the record: it appends an empty tube to the snapshot in place, so
        // that an undo gives back as many tubes as the board has.
        Assert.Equal([[1, 1], [2, 2, 2, 2], [1, 1], []], history.Levels[0].Tubes.Select(static t => t.Balls));
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "snapshot 1: its colours are not the board's")]
    public void On_a_golden_level_a_snapshot_may_still_hold_a_tube_collected_since(bool golden, string? fault)
    {
        // Tube 1 is complete in the snapshot and empty on the board. Colour 1 has therefore left
        // the board, which is legitimate only where complete tubes are collected.
        var history = new ListLevel { Levels = [LevelOf([[1, 1, 1, 1], [2, 2, 3, 3], [3, 3, 2, 2]])] };
        Assert.Equal(fault, BoardRecordChecks.FindHistoryFault(history, LevelOf([[], [2, 2, 3, 3], [3, 3, 2, 2]]), 0, golden, hiddenLevel: false));
    }

    [Fact]
    public void A_solved_snapshot_is_refused_where_no_ball_is_covered()
    {
        var solved = new ListLevel { Levels = [LevelOf([[1, 1, 1, 1], [2, 2, 2, 2], []])] };
        var board = LevelOf([[1, 1, 1], [2, 2, 2, 2], [1]]);
        Assert.Equal("snapshot 1: it is already solved", BoardRecordChecks.FindHistoryFault(solved, board, 0, goldenLevel: false, hiddenLevel: false));
        // On a hidden-ball level a tube of four alike is not complete while one of its balls is
        // covered, so the same snapshot may have been an unsolved board.
        Assert.Null(BoardRecordChecks.FindHistoryFault(solved, board, 0, goldenLevel: false, hiddenLevel: true));
    }

    /// <summary>
    /// For tube 1 the limit is 2: the board's tube has 3 balls and the snapshot's has 4, and the
    /// smaller one less its top ball decides. Missing entries are allowed, but surplus ones are
    /// not. On a level without hidden balls the limit is 0 for each tube.
    /// </summary>
    public static TheoryData<string, int[], bool, string?> Coverings => new()
    {
        { "the bottom two of the first tube", [2, 0, 3, 3], true, null },
        { "fewer entries than tubes", [2, 0], true, null },
        { "a covered top ball", [3, 0, 3, 3], true, "tube 1 has 3 covered balls, where at most 2 can be" },
        { "a negative entry", [-1, 0, 0, 0], true, "tube 1 has -1 covered balls, where at most 2 can be" },
        { "an entry for a tube the board lacks", [0, 0, 0, 0, 0], true, "it has 5 entries for 4 tubes" },
        { "covering on a level without hidden balls", [1, 0, 0, 0], false, "tube 1 has 1 covered balls, where at most 0 can be" },
    };

    [Theory]
    [MemberData(nameof(Coverings))]
    public void A_covering_never_hides_a_top_ball_now_or_after_an_undo(string why, int[] covering, bool hiddenLevel, string? fault)
    {
        Level[] history = [LevelOf([[2, 1, 1, 3], [], [1, 1, 3, 3], [2, 2, 2, 3]])];
        Assert.True(fault == BoardRecordChecks.FindCoveringFault(new LevelHidden { hiddenIndex = covering }, LevelOf(Board), history, hiddenLevel), why);
    }

    [Fact]
    public void An_undo_would_bring_back_a_tube_of_fewer_balls_so_the_covering_is_bounded_by_it()
    {
        // In this snapshot tube 1 holds two balls and on the board three, so its limit falls from
        // 2 to 1. Tube 2 goes the other way, with two balls before and one now, so the board's
        // single ball keeps its limit at 0.
        Level[] history = [LevelOf([[2, 1], [1, 3], [1, 1, 3, 3], [2, 2, 2, 3]])];
        Assert.Equal([1, 0, 3, 3], BoardRecordChecks.CoveringLimits(LevelOf(Board), history));
        Assert.Equal("tube 1 has 2 covered balls, where at most 1 can be",
            BoardRecordChecks.FindCoveringFault(new LevelHidden { hiddenIndex = [2, 0, 3, 3] }, LevelOf(Board), history, hiddenLevel: true));
    }

    /// <summary>
    /// Turns a literal into a record, one descriptor per inner array, with the last number of each
    /// array as the top ball.
    /// </summary>
    private static Level LevelOf(int[][] tubes) => new() { Tubes = [.. tubes.Select(static t => new TubeDescriptor { Balls = t })] };
}
