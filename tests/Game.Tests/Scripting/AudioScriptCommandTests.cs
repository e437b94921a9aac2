/*
 * Runs one script against a started game and reads back the JSON lines that its state commands
 * print. Each state line is a snapshot of the switches, the music, the last sound and the
 * vibration pulses at that point of the script.
 */
using System.Text.Json.Nodes;
using Tubeshift.Engine.Scripting;
using Tubeshift.Game.Core.Scripting;
using Tubeshift.Game.Shell.Audio;
using Tubeshift.Game.Tests.Harness;

namespace Tubeshift.Game.Tests.Scripting;

public sealed class AudioScriptCommandTests
{
    [Fact]
    public void The_switch_commands_flip_the_switches_and_the_state_line_reports_sound_music_and_pulses()
    {
        // The configured background volume of 50 is a percentage and comes back as 0.5 in the
        // state line.
        using var game = TestGame.AtLevel(3, [[1, 1, 1], [1], [2, 2], [2, 2]], new GameSetup().With("game_play_volume_bg_music", 50)).Start();
        var output = new StringWriter();
        // The board commands are registered as well, because the script taps tubes to cause a
        // sound and a pulse.
        var runner = new ScriptRunner(game.Host, output);
        BoardScriptCommands.Register(runner.Registry);
        AudioScriptCommands.Register(runner.Registry);

        var code = runner.Run(
            ["wait 3", "state", "toggle-vibration", "tap-tube 1", "tap-tube 0", "wait 1", "state", "toggle-sound", "state"],
            new StringWriter());
        Assert.Equal(0, code);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(static l => JsonNode.Parse(l)!).ToList();

        Assert.Equal("""{"sound":true,"vibration":false,"music":{"playing":true,"volume":0.5},"lastSound":"pourBall_1"}""", lines[0]["audio"]!.ToJsonString());
        Assert.Equal("""{"count":0,"last":[]}""", lines[0]["vibrations"]!.ToJsonString());
        Assert.True((bool)lines[1]["audio"]!["vibration"]!);
        Assert.Equal("filled", (string?)lines[1]["audio"]!["lastSound"]);
        // The pulse comes from the completed tube and appears only because vibration was switched
        // on before the taps.
        Assert.Equal(100, (long)lines[1]["vibrations"]!["last"]![0]!["ms"]!);
        // Switching sound off also stops the music and reports its volume as 0, not as the
        // configured 0.5.
        Assert.Equal("""{"sound":false,"vibration":true,"music":{"playing":false,"volume":0},"lastSound":"Click"}""", lines[2]["audio"]!.ToJsonString());
    }
}
