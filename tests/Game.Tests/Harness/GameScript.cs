using Tubeshift.Engine.Scripting;
using Tubeshift.Game.Core.Scripting;
using Tubeshift.Game.Shell.Scripting;

namespace Tubeshift.Game.Tests.Harness;

/// <summary>Runs script lines against a test game with the game's commands and state fields, as the app registers them.</summary>
public static class GameScript
{
    /// <summary>Runs the lines; returns the exit code, the state lines printed and the error text.</summary>
    public static (int Code, List<string> Lines, string Errors) Run(TestGame game, params string[] script)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var runner = new ScriptRunner(game.Host, output);
        BoardScriptCommands.Register(runner.Registry);
        ShellScriptCommands.Register(runner.Registry);
        TunableScriptState.Register(runner.Registry);
        var code = runner.Run(script, errors);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(static l => l.StartsWith('{')).ToList();
        return (code, lines, errors.ToString());
    }
}
