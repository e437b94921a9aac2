namespace Tubeshift.Tools.Levels.Commands;

/// <summary>The options after the command name: "--name value" pairs, checked against the names a command accepts.</summary>
internal sealed class CommandArguments
{
    private readonly Dictionary<string, string> values;

    private CommandArguments(Dictionary<string, string> values) => this.values = values;

    public string? this[string name] => values.GetValueOrDefault(name);

    /// <summary>Parses the options; null with an error text for an unknown option, a missing value or a repeated option.</summary>
    public static CommandArguments? Parse(IReadOnlyList<string> arguments, IReadOnlyCollection<string> accepted, out string? error)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < arguments.Count; i++)
        {
            var name = arguments[i];
            if (!accepted.Contains(name))
            {
                error = $"unknown option {name}; accepted: {string.Join(", ", accepted)}";
                return null;
            }
            if (i + 1 >= arguments.Count)
            {
                error = $"option {name} needs a value";
                return null;
            }
            if (!values.TryAdd(name, arguments[++i]))
            {
                error = $"option {name} given twice";
                return null;
            }
        }
        error = null;
        return new CommandArguments(values);
    }

    /// <summary>A positive integer option, or the fallback when absent; null when present but not a positive integer.</summary>
    public int? PositiveInt(string name, int fallback) =>
        this[name] is not { } text ? fallback
        : int.TryParse(text, out var value) && value > 0 ? value
        : null;
}
