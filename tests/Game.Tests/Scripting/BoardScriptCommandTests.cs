/*
 * Drives the board through script commands and checks what the state line reports about it.
 * GameScript.Run returns the exit code, the printed lines and the error text, and each test reads
 * the part it needs. Errors are part of the behaviour checked: a bad command must end with the
 * script error code and a readable message.
 */
using System.Text.Json.Nodes;
using Tubeshift.Engine.Scripting;
using Tubeshift.Game.Tests.Harness;

namespace Tubeshift.Game.Tests.Scripting;

public sealed class BoardScriptCommandTests
{
    [Fact]
    public void Tapping_tubes_by_index_pours_and_the_state_line_reports_the_board()
    {
        using var game = TestGame.AtLevel(11, [[2, 1, 1, 3], [], [1, 1, 3, 3], [2, 2, 2, 3]]).Start();
        // The first state is taken with tube 0 selected, the second after 120 frames, enough for
        // the pour to finish.
        var (code, lines, _) = GameScript.Run(game, "tap-tube 0", "state", "tap-tube 1", "frames 120", "state");
        Assert.Equal(0, code);

        var selected = JsonNode.Parse(lines[0])!;
        Assert.Equal(0, (int)selected["selected"]!);
        // The game counts levels from 0, so level number 11 is reported as 10.
        Assert.Equal(11 - 1, (int)selected["level"]!);

        var after = JsonNode.Parse(lines[1])!;
        Assert.Equal("[[2,1,1],[3],[1,1,3,3],[2,2,2,3]]", after["tubes"]!.ToJsonString());
        Assert.Equal("[4,4,4,4]", after["capacity"]!.ToJsonString());
        // Counts the hidden balls in each tube. Once the 3 has left tube 0 both 1s are uncovered
        // and only the 2 stays hidden, giving 1. The two untouched tubes show just their top ball,
        // giving 3.
        Assert.Equal("[1,0,3,3]", after["hidden"]!.ToJsonString());
        Assert.Equal(-1, (int)after["selected"]!);
        Assert.Equal(1, (int)after["undo"]!);
        Assert.True((bool)after["pourComplete"]!);
        Assert.True((bool)after["hiddenLevel"]!);
        Assert.False((bool)after["golden"]!);
        Assert.Equal(0, (int)after["inFlight"]!);
        Assert.Equal(0, (int)after["moreTube"]!);
        var positions = after["positions"]!.AsArray();
        Assert.Equal(4, positions.Count);
        // The first coordinate is compared with a screen width of 1080, and tube 0 must stand to
        // the left of tube 1.
        Assert.All(positions, p => Assert.InRange((double)p![0]!, 0, 1080));
        Assert.True((double)positions[0]![0]! < (double)positions[1]![0]!);
    }

    [Fact]
    public void The_state_line_counts_the_balls_in_flight_during_a_pour()
    {
        using var game = TestGame.AtLevel(4, [[2, 1, 1, 1], [1], [2, 2, 2]]).Start();
        // Fifteen frames are late enough for the third ball to have left and too early for the
        // first to have landed, so all three count as in flight.
        var (_, lines, _) = GameScript.Run(game, "tap-tube 0", "tap-tube 1", "frames 15", "state");
        Assert.Equal(3, (int)JsonNode.Parse(lines[0])!["inFlight"]!);
    }

    [Fact]
    public void Next_language_switches_the_interface_and_the_state_line_names_it()
    {
        using var game = TestGame.AtLevel(4, [[1, 2], [2, 1], [1, 1, 2, 2]]).Start();
        var (_, lines, _) = GameScript.Run(game, "state", "next-language", "state");
        Assert.Equal(["English", "Japanese"], lines.Select(static l => (string)JsonNode.Parse(l)!["language"]!));
    }

    /// <summary>
    /// The cases cover an index past the last tube, an argument that is not a number, and an undo
    /// before any move was made.
    /// </summary>
    [Theory]
    [InlineData("tap-tube 7", "there is no tube 7")]
    [InlineData("tap-tube x", "'x' is not a whole number")]
    [InlineData("undo", "nothing to undo")]
    public void A_bad_board_command_stops_the_script_with_a_message(string line, string message)
    {
        using var game = TestGame.AtLevel(4, [[1, 2], [2, 1], [1, 1, 2, 2]]).Start();
        var (code, _, errors) = GameScript.Run(game, line);
        Assert.Equal(ScriptRunner.BadScriptExitCode, code);
        Assert.Contains(message, errors, StringComparison.Ordinal);
    }
}
