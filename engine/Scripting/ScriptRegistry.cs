using System.Text.Json.Nodes;

namespace Tubeshift.Engine.Scripting;

/// <summary>The commands a script may use and the fields its <c>state</c> line reports; the game and the SDK add theirs.</summary>
public sealed class ScriptRegistry
{
    private readonly Dictionary<string, (string Usage, Action<ScriptCommandContext> Run)> commands = new(StringComparer.Ordinal);
    private readonly List<(string Field, Func<JsonNode?> Read)> states = [];

    /// <summary>The fields of the state line, in order.</summary>
    public IReadOnlyList<(string Field, Func<JsonNode?> Read)> States => states;

    /// <summary>Adds (or replaces) a command.</summary>
    public void AddCommand(string name, string usage, Action<ScriptCommandContext> run) => commands[name] = (usage, run);

    /// <summary>Adds a field to the state line.</summary>
    public void AddState(string field, Func<JsonNode?> read)
    {
        states.RemoveAll(s => s.Field == field);
        states.Add((field, read));
    }

    /// <summary>Finds a command by name.</summary>
    public bool TryGet(string name, out (string Usage, Action<ScriptCommandContext> Run) command) => commands.TryGetValue(name, out command);

    /// <summary>Builds the state object from every field.</summary>
    public JsonObject BuildState()
    {
        var state = new JsonObject();
        foreach (var (field, read) in states)
        {
            try
            {
                state[field] = read();
            }
            catch (Exception e)
            {
                Diagnostics.Log.Fault(e, $"The state field '{field}' could not be read");
                state[field] = $"error: {e.Message}";
            }
        }

        return state;
    }
}
